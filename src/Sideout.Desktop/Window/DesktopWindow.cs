using SDL;
using Sideout.Engine.Input;
using Sideout.Engine.Rendering;
using static SDL.SDL3;

namespace Sideout.Desktop;

/// <summary>
/// A window with an OpenGL context. The thread that opens it must be the app's main thread, and must dispose it after the app.
/// </summary>
public sealed unsafe partial class DesktopWindow : IDisposable
{
    private const int DefaultWidth = 1280;
    private const int DefaultHeight = 720;

    private readonly SDL_Window* _window;
    private readonly SDL_GLContextState* _context;
    private readonly GlDevice _graphics;
    private readonly RetainedScreen _screen;
    private readonly WindowPresent _present;
    private readonly SdlInput _input;

    private DesktopWindow(string title, bool isOffScreen)
    {
        StartVideo(isOffScreen);
        _window = CreateWindow(title, isOffScreen);
        _context = _window is null ? null : CreateContext(_window);
        if (_context is null)
        {
            var error = new DesktopException($"OpenGL 3.3 is not available ({SDL_GetError()}).");
            Close();
            throw error;
        }

        _graphics = new GlDevice(name => SDL_GL_GetProcAddress(name), isOffScreen);
        _present = new WindowPresent(_window, _graphics.IsSoftware);
        _screen = new RetainedScreen(_graphics, keepsPixels: isOffScreen || _present.KeepsBackBuffer);
        _input = new SdlInput(_window);
    }

    /// <summary>For <see cref="DeviceSet.Graphics"/>.</summary>
    public IGraphicsDevice Graphics => _screen;

    /// <summary>For <see cref="DeviceSet.Input"/>.</summary>
    public IInputDevice Input => _input;

    /// <summary>Opens a resizable window. It stays hidden until <see cref="Run"/>.</summary>
    /// <exception cref="DesktopException">There is no display, or no OpenGL 3.3.</exception>
    public static DesktopWindow Open(string title) => new(title, isOffScreen: false);

    /// <summary>
    /// Gives real OpenGL without a display, for an app that is stepped by hand. Its screen has whatever size
    /// <see cref="Screen"/> is given, and keeps its pixels from one frame to the next.
    /// </summary>
    /// <exception cref="DesktopException">There is no OpenGL 3.3.</exception>
    public static DesktopWindow OpenOffScreen() => new("", isOffScreen: true);

    public void Dispose()
    {
        _graphics.Dispose();
        Close();
    }

    private static void StartVideo(bool isOffScreen)
    {
        // The run time has its own signal handlers, through which the loop hears of them.
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_VIDEO_ALLOW_SCREENSAVER, "1");
        SdlInput.SetHints();
        if (isOffScreen)
        {
            SDL_SetHintWithPriority(SDL_HINT_VIDEO_DRIVER, "offscreen", SDL_HintPriority.SDL_HINT_OVERRIDE);
        }
        else if (OperatingSystem.IsLinux() && Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is null)
        {
            // Wayland cannot work without that folder, and merely trying it prints complaints. The user's own choice still wins.
            SDL_SetHint(SDL_HINT_VIDEO_DRIVER, "x11");
        }

        if (!SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO))
        {
            throw new DesktopException($"There is no display to open a window on ({SDL_GetError()}).");
        }

        // Left to itself SDL falls back to drawing nowhere, and the player would wait for a window that never comes.
        bool drawsNowhere = SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" or "evdev";
        if (drawsNowhere && string.IsNullOrEmpty(SDL_GetHint(SDL_HINT_VIDEO_DRIVER)))
        {
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
            throw new DesktopException("There is no display to open a window on.");
        }
    }

    private static SDL_Window* CreateWindow(string title, bool isOffScreen)
    {
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK, (int)SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DEPTH_SIZE, 24);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
        SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_ALPHA_SIZE, 0);

        float scale = isOffScreen ? 1f / DefaultHeight : StartingScale();
        SDL_WindowFlags flags = SDL_WindowFlags.SDL_WINDOW_OPENGL | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
            | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY | SDL_WindowFlags.SDL_WINDOW_HIDDEN;
        return SDL_CreateWindow(title, (int)MathF.Round(DefaultWidth * scale), (int)MathF.Round(DefaultHeight * scale), flags);
    }

    /// <summary>Follows the user's display scaling, as far as the window still fits on the display.</summary>
    private static float StartingScale()
    {
        SDL_DisplayID display = SDL_GetPrimaryDisplay();
        float scale = Math.Max(SDL_GetDisplayContentScale(display), 1);
        SDL_Rect usable;
        return SDL_GetDisplayUsableBounds(display, &usable)
            ? Math.Min(scale, Math.Min((float)usable.w / DefaultWidth, (float)usable.h / DefaultHeight))
            : scale;
    }

    // Some drivers give exactly the version asked for, so the one with compute shaders is tried first.
    private static SDL_GLContextState* CreateContext(SDL_Window* window)
    {
        foreach (int major in (ReadOnlySpan<int>)[4, 3])
        {
            SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, major);
            SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, 3);
            SDL_GLContextState* context = SDL_GL_CreateContext(window);
            if (context is not null)
            {
                return context;
            }
        }

        return null;
    }

    private void Close()
    {
        SDL_GL_DestroyContext(_context);
        SDL_DestroyWindow(_window);
        SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_VIDEO);
    }
}

/// <summary>
/// The machine lacks something that the app cannot start without. The message is one line, meant for the player.
/// </summary>
public sealed class DesktopException(string message) : Exception(message);
