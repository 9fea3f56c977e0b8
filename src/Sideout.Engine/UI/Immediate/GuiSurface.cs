using Sideout.Engine.Rendering;

namespace Sideout.Engine.UI;

/// <summary>The canvas behind <see cref="Gui"/>. The n-th call of a frame is always served by the n-th control.</summary>
internal sealed class GuiSurface
{
    // Above an open drop-down list, which is above every window.
    private const int SortingOrder = 32_000;

    private static readonly AppLocal<GuiSurface> Local = new(() => new GuiSurface());

    private readonly List<GuiControl> _controls = [];
    private readonly Canvas _canvas;
    private int _used;

    private GuiSurface()
    {
        SceneObject root = SceneObject.CreateRect("Gui");
        root.KeepAcrossScenes();
        root.Add<HitTester>();
        _canvas = root.Add<Canvas>();
        _canvas.SortingOrder = SortingOrder;
        FrameLoop.Join(FramePhase.Gui, EndFrame);
    }

    public static GuiSurface Current => Local.Value;

    /// <summary>What the areas of controls are measured from.</summary>
    public Vector2 Origin { get; set; }

    /// <summary>The height of this frame's stacked labels so far.</summary>
    public float StackHeight { get; set; }

    public GuiControl Next()
    {
        if (_used == _controls.Count)
        {
            _controls.Add(SceneObject.CreateRect("Control", _canvas.Transform).Add<GuiControl>());
        }

        return _controls[_used++];
    }

    private void EndFrame()
    {
        for (int spare = _used; spare < _controls.Count; spare++)
        {
            _controls[spare].Owner.Active = false;
        }

        _canvas.ScaleFactor = Screen.PixelDensity;
        (_used, StackHeight) = (0, 0);
    }
}
