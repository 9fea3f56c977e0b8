using System.Runtime.InteropServices;
using SDL;
using Sideout.Engine.Rendering;
using static SDL.SDL3;

namespace Sideout.Desktop;

public sealed unsafe partial class DesktopWindow
{
    // While minimised nothing is drawn; the loop wakes this often only to notice a signal.
    private const int PausedWaitMilliseconds = 100;

    /// <summary>
    /// Runs the app in real time until it quits, the window is closed, or SIGINT or SIGTERM arrives; then shuts it down and
    /// gives its exit code. The app is paused while the window is minimised.
    /// </summary>
    /// <param name="start">Loads the first scene. It runs once <see cref="Screen"/> knows the window.</param>
    public int Run(GameApp app, Action start)
    {
        using PosixSignalRegistration interrupt = QuitOn(PosixSignal.SIGINT, app);
        using PosixSignalRegistration terminate = QuitOn(PosixSignal.SIGTERM, app);
        SDL_GL_SetSwapInterval(1);
        SDL_ShowWindow(_window);
        MeasureScreen();
        ListDisplays();
        start();

        var pacer = new FramePacer(TimeProvider.System);
        for (PumpEvents(app); !app.QuitRequested; PumpEvents(app))
        {
            if (app.IsPaused)
            {
                SDL_WaitEventTimeout(null, PausedWaitMilliseconds);
                pacer.Restart();
                continue;
            }

            app.Step(pacer.BeginFrame());

            // A frame that shows what the window already shows is not drawn, nor handed to the display.
            if (_screen.EndFrame())
            {
                _present.Show(_screen);
            }

            KeepAwake(Screen.StaysAwake);
            SDL_DelayNS((ulong)pacer.TimeToNextFrame(FrameTime.TargetRate).TotalNanoseconds);
        }

        app.ShutDown();
        return app.ExitCode;
    }

    // A second signal is left to end the process, in case the first could not.
    private static PosixSignalRegistration QuitOn(PosixSignal signal, GameApp app) =>
        PosixSignalRegistration.Create(signal, context =>
        {
            context.Cancel = !app.QuitRequested;
            GameApp.Quit();
        });

    private static void KeepAwake(bool staysAwake)
    {
        if (SDL_ScreenSaverEnabled() == staysAwake)
        {
            _ = staysAwake ? SDL_DisableScreenSaver() : SDL_EnableScreenSaver();
        }
    }

    private void PumpEvents(GameApp app)
    {
        SDL_Event next;
        while (SDL_PollEvent(&next))
        {
            Handle(next, app);
        }
    }

    private void Handle(in SDL_Event happened, GameApp app)
    {
        switch (happened.Type)
        {
            case SDL_EventType.SDL_EVENT_QUIT or SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                GameApp.Quit();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_MINIMIZED:
                app.SetPaused(true);
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_RESTORED or SDL_EventType.SDL_EVENT_WINDOW_MAXIMIZED:
                app.SetPaused(false);
                _screen.Invalidate();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_EXPOSED:
                _screen.Invalidate();
                break;
            case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED or SDL_EventType.SDL_EVENT_WINDOW_SAFE_AREA_CHANGED
                or SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                MeasureScreen();
                break;
            case SDL_EventType.SDL_EVENT_DISPLAY_ADDED or SDL_EventType.SDL_EVENT_DISPLAY_REMOVED:
                ListDisplays();
                break;
            default:
                _input.Handle(happened);
                break;
        }
    }

    private void MeasureScreen()
    {
        int width, height;
        SDL_GetWindowSizeInPixels(_window, &width, &height);
        Screen.Resize(width, height);
        Screen.Orientation = width >= height ? ScreenOrientation.LandscapeLeft : ScreenOrientation.Portrait;
        Screen.PixelDensity = Math.Max(SDL_GetWindowPixelDensity(_window), 1);

        SDL_Rect safe;
        Screen.Cutout = SDL_GetWindowSafeArea(_window, &safe)
            ? new ScreenInsets(Pixels(safe.x), height - Pixels(safe.y + safe.h), width - Pixels(safe.x + safe.w), Pixels(safe.y))
            : default;

        static int Pixels(int units) => (int)MathF.Round(units * Screen.PixelDensity);
    }

    private static void ListDisplays()
    {
        using SDLArray<SDL_DisplayID>? connected = SDL_GetDisplays();
        List<DisplaySize> displays = [];
        for (int i = 0; i < connected?.Count; i++)
        {
            SDL_DisplayMode* mode = SDL_GetCurrentDisplayMode(connected[i]);
            if (mode is not null)
            {
                displays.Add(new DisplaySize((int)(mode->w * mode->pixel_density), (int)(mode->h * mode->pixel_density)));
            }
        }

        Screen.Displays = displays;
    }
}
