using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Sideout.Sample.Tests.Startup;

/// <summary>
/// A virtual X display of a test's own, without a window manager. It does for a window what a window manager would: it asks
/// the window to close, through the protocol that a close button uses.
/// </summary>
internal sealed class X11Display : IDisposable
{
    private const int ClientMessage = 33;

    private readonly Process _server;

    private X11Display(Process server, string name) => (_server, Name) = (server, name);

    /// <summary>As DISPLAY gives it: ":99".</summary>
    public string Name { get; }

    /// <summary>Starts a 1280 by 720 display, or gives null when this machine has no virtual X server.</summary>
    public static X11Display? TryStart()
    {
        var start = new ProcessStartInfo("Xvfb", ["-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        Process server;
        try
        {
            server = Process.Start(start) ?? throw new InvalidOperationException("Xvfb did not start.");
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }

        server.BeginErrorReadLine();

        // The server writes its display's number once it accepts clients.
        string? number = server.StandardOutput.ReadLine();
        if (number is null)
        {
            server.WaitForExit();
            server.Dispose();
            return null;
        }

        return new X11Display(server, $":{number.Trim()}");
    }

    /// <summary>Runs an xdotool command on this display, and gives what it printed.</summary>
    public string Tool(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, Environment = { ["DISPLAY"] = Name } };
        using var tool = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        string output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        Assert.True(tool.ExitCode == 0, $"xdotool {string.Join(' ', arguments)} failed with {tool.ExitCode}.");
        return output.Trim();
    }

    /// <summary>Sends WM_DELETE_WINDOW to a top-level window, as a window manager does when its close button is pressed.</summary>
    public void RequestClose(ulong window)
    {
        nint display = XOpenDisplay(Name);
        Assert.NotEqual(0, display);
        try
        {
            nint[] message = new nint[24];
            message[0] = ClientMessage;
            message[2] = 1;
            message[3] = display;
            message[4] = (nint)window;
            message[5] = (nint)XInternAtom(display, "WM_PROTOCOLS", onlyIfExists: false);
            message[6] = 32;
            message[7] = (nint)XInternAtom(display, "WM_DELETE_WINDOW", onlyIfExists: false);
            Assert.NotEqual(0, XSendEvent(display, (nint)window, propagate: false, eventMask: 0, message));
            XFlush(display);
        }
        finally
        {
            XCloseDisplay(display);
        }
    }

    public void Dispose()
    {
        _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    private static extern ulong XInternAtom(nint display, [MarshalAs(UnmanagedType.LPUTF8Str)] string name, [MarshalAs(UnmanagedType.Bool)] bool onlyIfExists);

    // The event is an XClientMessageEvent in the 24 words of an XEvent: type, serial, send_event, display, window,
    // message_type, format, and then its data.
    [DllImport("libX11.so.6")]
    private static extern int XSendEvent(
        nint display, nint window, [MarshalAs(UnmanagedType.Bool)] bool propagate, nint eventMask, nint[] message);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);
}
