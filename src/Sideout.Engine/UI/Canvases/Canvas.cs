using Sideout.Engine.Rendering;

namespace Sideout.Engine.UI;

public enum CanvasMode
{
    /// <summary>Covers the screen and is drawn after all cameras. Its world units are screen pixels.</summary>
    Overlay,

    /// <summary>Fills its camera's view at the plane distance. Without a camera it is an overlay.</summary>
    Camera,

    /// <summary>Stands in the scene like any other object.</summary>
    World,
}

/// <summary>
/// Draws the graphics on its object and below it, in tree order. The topmost canvas, the root, decides where they appear;
/// a nested one matters when it overrides sorting, which also frees its graphics from the masks above it.
/// A disabled canvas hides everything below it.
/// </summary>
public sealed class Canvas : RectBehaviour
{
    private float _scaleFactor = 1;
    private (float ScaleFactor, bool PixelPerfect) _meshesBuiltFor = (1, false);

    /// <summary>Only the root's counts.</summary>
    [Authored]
    public CanvasMode Mode
    {
        get;
        set => SetAndFit(ref field, value);
    }

    /// <summary>Only the root's counts. A world canvas without one is pointed at through the main camera.</summary>
    [Authored]
    public Camera? Camera
    {
        get;
        set => SetAndFit(ref field, value);
    }

    [Authored]
    public float PlaneDistance
    {
        get;
        set => SetAndFit(ref field, value);
    } = 100;

    /// <summary>Screen pixels to a unit. A nested canvas reads its root's. Values that are not positive are ignored.</summary>
    public float ScaleFactor
    {
        get => Root._scaleFactor;
        set => SetAndFit(ref _scaleFactor, value > 0 && float.IsFinite(value) ? value : _scaleFactor);
    }

    /// <summary>
    /// Puts every graphic on whole pixels: crisp edges, at the price of movement in steps. Only the root's counts.
    /// </summary>
    [Authored]
    public bool PixelPerfect { get; set; }

    [Authored]
    public bool OverrideSorting { get; set; }

    /// <summary>
    /// Higher orders are drawn later and hit first. Counts for a root, and for a canvas that overrides sorting.
    /// </summary>
    [Authored]
    public int SortingOrder { get; set; }

    /// <summary>
    /// Flags for the vertex channels beyond position, colour and texture coordinates that the canvas's materials read.
    /// There is one vertex layout and it is always sent whole, so asking for more costs nothing and changes nothing.
    /// </summary>
    [Authored]
    public int ExtraChannels { get; set; }

    /// <summary>The display that the canvas is laid out for. It is drawn in the app's one window in any case.</summary>
    [Authored]
    public int TargetDisplay { get; set; }

    public bool IsRoot => Above(Transform.Parent) is null;

    public Canvas Root => Above(Transform.Parent)?.Root ?? this;

    /// <summary>The camera through which screen points map onto this canvas; null for an overlay.</summary>
    public Camera? PointerCamera
    {
        get
        {
            Canvas root = Root;
            Camera? own = root.Camera is { IsAlive: true } ? root.Camera : null;
            return root.Mode switch
            {
                CanvasMode.Camera => own,
                CanvasMode.World => own ?? Camera.Main,
                _ => null,
            };
        }
    }

    /// <summary>The size in pixels of the screen area that a root canvas covers.</summary>
    internal Vector2 PixelSize =>
        Mode == CanvasMode.Camera && PointerCamera?.PixelRect is { } view ? new Vector2(view.Width, view.Height) : Screen.Size;

    internal CanvasSheet Sheet => field ??= new CanvasSheet(this);

    /// <summary>The nearest canvas on a transform or above it, active or not.</summary>
    public static Canvas? Above(Transform? transform) => transform?.Owner.GetInParents<Canvas>(includeInactive: true);

    /// <summary>Does now, for all canvases, what precedes drawing: fitting to the screen, layout, meshes and batches.</summary>
    public static void RefreshAll() => CanvasSystem.Current.Refresh();

    /// <summary>Sizes and places a root canvas for the screen and the camera as they are now.</summary>
    internal void Fit()
    {
        if (!IsRunning || !IsRoot)
        {
            return;
        }

        Owner.Get<CanvasScaler>()?.Apply(this);
        if (Mode != CanvasMode.World)
        {
            CoverView();
        }

        if (Change(ref _meshesBuiltFor, (_scaleFactor, PixelPerfect)))
        {
            foreach (Graphic graphic in Owner.GetAllInChildren<Graphic>())
            {
                graphic.MarkAllDirty();
            }
        }
    }

    protected override void OnEnable()
    {
        Fit();
        CanvasSystem.Current.Canvases.Add(this);
    }

    protected override void OnDisable() => CanvasSystem.Current.Canvases.Remove(this);

    protected override void OnDestroy() => Sheet.Release();

    private void CoverView()
    {
        RectTransform rect = RectTransform;
        Vector2 pixels = PixelSize;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = new Vector2(0.5f);
        rect.SizeDelta = pixels / _scaleFactor;

        if (PointerCamera is not { } camera)
        {
            Place(new Vector3(pixels / 2, 0), Quaternion.Identity, _scaleFactor);
            return;
        }

        float viewHeight = 2 * camera.HalfViewSize(PlaneDistance).Y;
        Transform eye = camera.Transform;
        Place(eye.Position + eye.Forward * PlaneDistance, eye.Rotation, viewHeight * _scaleFactor / Math.Max(pixels.Y, 1));
    }

    private void Place(Vector3 position, Quaternion rotation, float scale)
    {
        Vector3 parentScale = Transform.Parent?.WorldScale ?? Vector3.One;
        Transform.Position = position;
        Transform.Rotation = rotation;
        Transform.LocalScale = new Vector3(scale) / parentScale;
    }

    private void SetAndFit<T>(ref T current, T value)
    {
        if (Change(ref current, value))
        {
            Fit();
        }
    }
}
