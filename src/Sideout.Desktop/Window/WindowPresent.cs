using System.Runtime.InteropServices;
using SDL;
using Sideout.Engine.Rendering;
using static SDL.SDL3;

namespace Sideout.Desktop;

/// <summary>
/// Hands a frame's picture to the window. A swap leaves nothing promised in the back buffer, so after one the next frame
/// must be drawn whole. Where the X server's GL can copy part of the back buffer to the window, which leaves the back buffer
/// as it is, a frame is shown by copying only what it drew, and the back buffer holds the window's picture from frame to
/// frame: a frame may then be drawn in part. That is done only where the processor draws the pixels itself; a graphics
/// processor draws a whole frame for next to nothing, and its swap waits for the display, which a copy does not.
/// </summary>
internal sealed unsafe class WindowPresent
{
    private const string CopyExtension = "GLX_MESA_copy_sub_buffer";

    // Set by the X error handler while a copy is waited for; the main thread alone copies.
    private static bool s_copyFailed;

    private readonly SDL_Window* _window;
    private readonly nint _display;
    private readonly nint _drawable;
    private readonly delegate* unmanaged<nint, nint, int, int, int, int, void> _copy;
    private readonly delegate* unmanaged<delegate* unmanaged<nint, nint, int>, nint> _setErrorHandler;
    private readonly delegate* unmanaged<nint, int, int> _sync;

    // The back buffer is fitted to the window at a swap; a copy of more than it holds is an X error.
    private (int Width, int Height) _swappedSize;

    public WindowPresent(SDL_Window* window, bool isSoftware)
    {
        _window = window;
        if (!isSoftware || SDL_GetCurrentVideoDriver() != "x11" || !NativeLibrary.TryLoad("libX11.so.6", out nint x11))
        {
            return;
        }

        var currentDisplay = (delegate* unmanaged<nint>)SDL_GL_GetProcAddress("glXGetCurrentDisplay");
        var currentDrawable = (delegate* unmanaged<nint>)SDL_GL_GetProcAddress("glXGetCurrentDrawable");
        var extensions = (delegate* unmanaged<nint, int, byte*>)SDL_GL_GetProcAddress("glXQueryExtensionsString");
        _display = currentDisplay is null ? 0 : currentDisplay();
        _drawable = currentDrawable is null ? 0 : currentDrawable();
        if (_display == 0 || _drawable == 0 || extensions is null
            || !NativeLibrary.TryGetExport(x11, "XSetErrorHandler", out nint setErrorHandler)
            || !NativeLibrary.TryGetExport(x11, "XSync", out nint sync))
        {
            return;
        }

        int screen = (int)SDL_GetNumberProperty(SDL_GetWindowProperties(window), SDL_PROP_WINDOW_X11_SCREEN_NUMBER, 0);
        string? offered = Marshal.PtrToStringUTF8((nint)extensions(_display, screen));
        if (offered?.Split(' ').Contains(CopyExtension) == true)
        {
            _copy = (delegate* unmanaged<nint, nint, int, int, int, int, void>)SDL_GL_GetProcAddress("glXCopySubBufferMESA");
            _setErrorHandler = (delegate* unmanaged<delegate* unmanaged<nint, nint, int>, nint>)setErrorHandler;
            _sync = (delegate* unmanaged<nint, int, int>)sync;
        }
    }

    /// <summary>Whether the back buffer keeps the window's picture from one frame to the next.</summary>
    public bool KeepsBackBuffer => _copy is not null;

    /// <summary>Shows the frame that <paramref name="screen"/> has just drawn.</summary>
    public void Show(RetainedScreen screen)
    {
        (int, int) size = (Screen.Width, Screen.Height);
        if (_copy is null || size != _swappedSize)
        {
            // The swap also has the driver fit the back buffer to a window that has changed size.
            SDL_GL_SwapWindow(_window);
            if (_copy is not null)
            {
                _swappedSize = size;
                screen.Invalidate();
            }

            return;
        }

        // An error, as from a window that shrank after the last swap, would otherwise end the process.
        s_copyFailed = false;
        nint earlier = _setErrorHandler(&OnCopyError);
        foreach (PixelRect area in screen.DrawnArea)
        {
            _copy(_display, _drawable, area.X, area.Y, area.Width, area.Height);
        }

        _sync(_display, 0);
        _setErrorHandler((delegate* unmanaged<nint, nint, int>)earlier);
        if (s_copyFailed)
        {
            _swappedSize = default;
            screen.Invalidate();
        }
    }

    [UnmanagedCallersOnly]
    private static int OnCopyError(nint display, nint error)
    {
        s_copyFailed = true;
        return 0;
    }
}
