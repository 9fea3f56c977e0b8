using Sideout.Engine.Rendering;

namespace Sideout.Engine.UI;

/// <summary>
/// Something that a canvas draws and the pointer can hit; by itself, a plain rectangle. Changes only mark the mesh dirty:
/// it is rebuilt once, before the frame is drawn. A subclass that overrides a hook must call the base.
/// </summary>
public class Graphic : RectBehaviour, ILayoutSource
{
    private bool _isMeshDirty;
    private Texture? _builtFor;

    /// <summary>Raised inside <see cref="MarkMeshDirty"/>. A handler may change the graphic again.</summary>
    public event Action? MeshDirtied;

    /// <summary>Raised inside <see cref="MarkLayoutDirty"/>. A handler may change the graphic again.</summary>
    public event Action? LayoutDirtied;

    [Authored]
    public Color Color
    {
        get;
        set => SetAndRebuild(ref field, value);
    } = Color.White;

    /// <summary>Null draws with the default UI material.</summary>
    [Authored]
    public Material? Material { get; set; }

    /// <summary>Whether the pointer stops here. It hits the whole rect, whatever the mesh covers.</summary>
    [Authored]
    public bool CatchesPointer { get; set; } = true;

    /// <summary>Whether the stencil masks and clip masks above apply.</summary>
    [Authored]
    public bool Maskable { get; set; } = true;

    /// <summary>Multiplies the finished mesh without rebuilding it. Widgets show their state through it.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>
    /// Limits this graphic alone to an area of the root canvas's local space, on top of any mask. Null switches that off;
    /// an area of negative size shows nothing.
    /// </summary>
    public Rect? ClipRect { get; set; }

    /// <summary>
    /// Null stands for the material's own texture, or plain white. When it changes, the mesh is rebuilt unasked.
    /// </summary>
    public virtual Texture? MainTexture => null;

    /// <summary>The mesh as last built, effects included.</summary>
    public MeshBuilder Mesh { get; } = new();

    /// <summary>The nearest canvas on this object or above it.</summary>
    public Canvas? Canvas => Canvas.Above(Transform);

    /// <summary>Screen pixels to a unit of the canvas; 1 outside a canvas. The mesh is marked dirty when it changes.</summary>
    public float PixelsPerUnit => Canvas?.ScaleFactor ?? 1;

    /// <summary>The rect, with its edges on whole pixels when the canvas is pixel-perfect.</summary>
    public Rect PixelAdjustedRect
    {
        get
        {
            Rect rect = RectTransform.Rect;
            return Canvas is { Root.PixelPerfect: true }
                ? Rect.FromCorners(RoundToPixel(rect.Min), RoundToPixel(rect.Max))
                : rect;
        }
    }

    public virtual float PreferredWidth => 0;

    /// <summary>For the rect's current width.</summary>
    public virtual float PreferredHeight => 0;

    /// <summary>Counts the rebuilds, so that a canvas can tell whether its copy is current.</summary>
    internal int MeshVersion { get; private set; }

    internal PlacedMesh Placed { get; } = new();

    /// <summary>
    /// True puts the pivot on a whole screen pixel when drawing, so that a mesh laid out in whole pixels (glyphs) stays sharp
    /// wherever the object moves.
    /// </summary>
    protected internal virtual bool SnapsToPixels => false;

    /// <summary>The nearest local point that lies a whole number of pixels from the pivot.</summary>
    public Vector2 RoundToPixel(Vector2 point)
    {
        float pixelsPerUnit = PixelsPerUnit;
        return Vector2.Round(point * pixelsPerUnit) / pixelsPerUnit;
    }

    /// <summary>Does nothing while the graphic is disabled: enabling it marks everything dirty.</summary>
    public void MarkMeshDirty()
    {
        if (!IsRunning)
        {
            return;
        }

        if (!_isMeshDirty)
        {
            _isMeshDirty = true;
            CanvasSystem.Current.Enqueue(this);
        }

        MeshDirtied?.Invoke();
    }

    /// <summary>Says that the preferred size may have changed. Does nothing while the graphic is disabled.</summary>
    public void MarkLayoutDirty()
    {
        if (IsRunning)
        {
            Layout.MarkDirty(RectTransform);
            LayoutDirtied?.Invoke();
        }
    }

    public void MarkAllDirty()
    {
        MarkLayoutDirty();
        MarkMeshDirty();
    }

    /// <summary>Brings <see cref="Mesh"/> up to date now rather than before drawing.</summary>
    public void RebuildIfDirty()
    {
        if (!Change(ref _isMeshDirty, false) || !IsRunning)
        {
            return;
        }

        MeshVersion++;
        _builtFor = MainTexture;
        Mesh.Clear();
        Vector2 size = RectTransform.Size;
        if (!(size.X >= 0 && size.Y >= 0))
        {
            return;
        }

        BuildMesh(Mesh);
        using var _ = ScratchList<MeshEffect>.Borrow(out List<MeshEffect>? effects);
        Owner.Collect(effects);
        foreach (MeshEffect effect in effects)
        {
            if (effect.Enabled)
            {
                effect.Apply(Mesh);
            }
        }
    }

    /// <summary>A sprite can move into an atlas that arrives late, and its texture coordinates move with it.</summary>
    internal void WatchTexture()
    {
        if (!_isMeshDirty && MainTexture != _builtFor)
        {
            _isMeshDirty = true;
            CanvasSystem.Current.Enqueue(this);
        }
    }

    /// <summary>Decides whether the pointer hits a point inside the rect, given in local space.</summary>
    protected internal virtual bool IsHitAt(Vector2 localPoint) => true;

    /// <summary>The stencil test under <paramref name="depth"/> masks, at least one; not asked of a mask's own graphic.</summary>
    protected internal virtual StencilState StencilAt(int depth) => StencilMask.Inside(depth);

    /// <summary>Fills the empty builder. Not called while the rect has a negative size.</summary>
    protected virtual void BuildMesh(MeshBuilder mesh)
    {
        Rect rect = PixelAdjustedRect;
        mesh.AddRect(rect.Min, rect.Max, Color, Vector2.Zero, Vector2.One);
    }

    /// <summary>The body of a setter whose value shapes the mesh.</summary>
    protected void SetAndRebuild<T>(ref T current, T value)
    {
        if (Change(ref current, value))
        {
            MarkMeshDirty();
        }
    }

    /// <summary>The body of a setter whose value shapes the mesh and the preferred size.</summary>
    protected void SetAndLayOut<T>(ref T current, T value)
    {
        if (Change(ref current, value))
        {
            MarkAllDirty();
        }
    }

    /// <summary>Stops the rect from stretching with its parent, and gives it this size.</summary>
    protected void SetFixedSize(Vector2 size)
    {
        RectTransform.AnchorMax = RectTransform.AnchorMin;
        RectTransform.SizeDelta = size;
    }

    protected override void OnEnable() => MarkAllDirty();

    protected override void OnDisable() => Layout.MarkDirty(RectTransform);

    protected override void OnRectChanged() => MarkAllDirty();

    protected override void OnParentChanged() => MarkAllDirty();
}
