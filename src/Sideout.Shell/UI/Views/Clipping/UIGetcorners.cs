using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// Clips the scene renderers below a UI object to its rect on the screen. It writes their shared materials, so every other renderer
/// with one of those is clipped too. They show nothing until the object is below the canvas "UIRoot_Common".
/// </summary>
public class UIGetcorners : Behaviour
{
    private const string RootCanvasName = "UIRoot_Common";

    private static readonly ShaderProperty[] Edges = ["_MinX", "_MinY", "_MaxX", "_MaxY"];

    private readonly List<Renderer> renderers = [];
    private Camera? uiCamera;
    private bool setClipShow = true;

    [Authored]
    private SceneObject? localSceneObject;

    /// <summary>The behaviour's own object unless another is set.</summary>
    public SceneObject ThisSceneObject
    {
        get => localSceneObject.IfAlive() ?? Owner;
        set => localSceneObject = value;
    }

    /// <summary>The rect that was last measured.</summary>
    public Vector4 m_corners;

    /// <summary>False clips everything away, from the next frame on.</summary>
    public void SetClipState(bool state) => setClipShow = state;

    /// <summary>The left, bottom, right and top of an object's rect, in fractions of the screen.</summary>
    public Vector4 GetScreenCorners(SceneObject go)
    {
        uiCamera = uiCamera.IfAlive() ?? FindCamera();
        if (uiCamera is null || !setClipShow || go.Transform is not RectTransform rect)
        {
            return Vector4.Zero;
        }

        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        var (low, high) = (uiCamera.WorldToScreen(corners[0]), uiCamera.WorldToScreen(corners[2]));
        return m_corners = new Vector4(low.X / Screen.Width, low.Y / Screen.Height, high.X / Screen.Width, high.Y / Screen.Height);
    }

    public void SetMask(Vector4 corners)
    {
        foreach (var renderer in renderers)
        {
            for (int edge = 0; edge < Edges.Length; edge++)
            {
                renderer.IfAlive()?.SharedMaterial?.SetFloat(Edges[edge], corners[edge]);
            }
        }
    }

    /// <summary>Clips the renderers that the last frame found.</summary>
    public void UpdateMask() => SetMask(GetScreenCorners(ThisSceneObject));

    protected override void OnFirstFrame() => OnFrame();

    protected override void OnFrame()
    {
        renderers.Clear();
        ThisSceneObject.CollectInChildren(renderers);
        UpdateMask();
    }

    private Camera? FindCamera()
    {
        for (var ancestor = ThisSceneObject.Transform.Parent; ancestor is not null; ancestor = ancestor.Parent)
        {
            if (ancestor.Owner.Name == RootCanvasName && ancestor.Owner.Get<Canvas>() is { Mode: CanvasMode.Camera } canvas)
            {
                return canvas.Camera.IfAlive();
            }
        }

        return null;
    }
}
