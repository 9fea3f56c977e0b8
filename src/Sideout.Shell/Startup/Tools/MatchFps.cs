using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>The frame rate in real time: in a label if it is given one, else in a window that can be dragged aside.</summary>
public sealed class MatchFps : Behaviour
{
    private static readonly GuiStyle fpsStyle = GuiStyle.Label with { Color = Color.Red, FontSize = 24 };

    public float updateInterval = 0.5f;
    public Label? fpsText;
    public Rect startRect = new(256, 24, 256, 50);

    private double lastInterval;
    private int frames;
    private int fps;

    protected override void OnFirstFrame() => (frames, lastInterval) = (0, FrameTime.RealTime);

    protected override void OnFrame()
    {
        frames++;
        var now = FrameTime.RealTime;
        if (lastInterval + updateInterval < now)
        {
            fps = (int)(frames / (now - lastInterval));
            (frames, lastInterval) = (0, now);
            fpsText.IfAlive()?.Text = $"FPS:{fps}";
        }
    }

    protected override void OnGui()
    {
        if (fpsText.IfAlive() is null)
        {
            startRect = Gui.Window(startRect, size => Gui.Label(new Rect(Vector2.Zero, size), $" FPS: {fps}", fpsStyle));
        }
    }
}
