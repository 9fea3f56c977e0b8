using Sideout.Desktop;
using Sideout.Engine.Rendering;

namespace Sideout.Testing;

/// <summary>
/// A <see cref="TestApp"/> that really draws, through OpenGL, without a display. A driver error fails the test.
/// </summary>
public class DrawingApp : TestApp
{
    private readonly DesktopWindow _window;

    public DrawingApp(int width = 200, int height = 200, Func<AppOptions, AppOptions>? configure = null)
        : this(DesktopWindow.OpenOffScreen(), configure) => Screen.Resize(width, height);

    private DrawingApp(DesktopWindow window, Func<AppOptions, AppOptions>? configure)
        : base(options => WithGraphics(configure?.Invoke(options) ?? options, window)) => _window = window;

    /// <summary>Runs one frame and gives its pixels; (0, 0) is at the bottom left.</summary>
    public Picture Draw(float seconds = FrameSeconds)
    {
        Step(1, seconds);
        return Graphics.ReadScreen();
    }

    public override void Dispose()
    {
        GC.SuppressFinalize(this);
        using (_window)
        {
            // Errors are asked for when a frame begins, so the last frame's would go unseen.
            Graphics.Device.BeginFrame(Screen.Width, Screen.Height);
            base.Dispose();
        }
    }

    private static AppOptions WithGraphics(AppOptions options, DesktopWindow window) =>
        options with { Devices = options.Devices with { Graphics = window.Graphics } };
}
