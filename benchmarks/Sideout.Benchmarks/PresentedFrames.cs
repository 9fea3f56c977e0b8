using System.Diagnostics;
using System.Runtime.InteropServices;

namespace Sideout.Benchmarks;

/// <summary>
/// Counts the frames that a window presents, as the X server sees them: each swap puts a new picture into the window, which
/// the server reports as damage. Watched from a client of its own on a thread of its own, so the program is not changed.
/// </summary>
internal sealed class PresentedFrames : IDisposable
{
    private const int DamageReportNonEmpty = 3;

    // A picture put in several requests still lands within a few milliseconds; frames at 30 a second are 33 apart.
    private static readonly TimeSpan OneFrame = TimeSpan.FromMilliseconds(8);

    private readonly List<TimeSpan> _frames = [];
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly Thread _thread;
    private volatile bool _isStopping;

    public PresentedFrames(string display, ulong window)
    {
        nint connection = XOpenDisplay(display);
        if (connection == 0 || XDamageQueryExtension(connection, out int eventBase, out _) == 0)
        {
            throw new InvalidOperationException($"The display {display} cannot report damage.");
        }

        ulong damage = XDamageCreate(connection, window, DamageReportNonEmpty);
        XFlush(connection);
        _thread = new Thread(() => Watch(connection, damage, eventBase)) { IsBackground = true, Name = "Presented frames" };
        _thread.Start();
    }

    /// <summary>How many frames came in each whole second from <paramref name="from"/> on, measured since this began.</summary>
    public int[] PerSecond(TimeSpan from, TimeSpan until)
    {
        lock (_frames)
        {
            int seconds = (int)(until - from).TotalSeconds;
            int[] counts = new int[seconds];
            foreach (TimeSpan frame in _frames)
            {
                int second = (int)Math.Floor((frame - from).TotalSeconds);
                if (second >= 0 && second < seconds)
                {
                    counts[second]++;
                }
            }

            return counts;
        }
    }

    public TimeSpan Now => _clock.Elapsed;

    public void Dispose()
    {
        _isStopping = true;
        _thread.Join();
    }

    private void Watch(nint connection, ulong damage, int eventBase)
    {
        nint[] happened = new nint[24];
        try
        {
            while (!_isStopping)
            {
                if (XPending(connection) == 0)
                {
                    Thread.Sleep(1);
                    continue;
                }

                XNextEvent(connection, happened);
                if ((int)happened[0] != eventBase)
                {
                    continue;
                }

                // Asks for the next report, which comes with the next picture.
                XDamageSubtract(connection, damage, 0, 0);
                XFlush(connection);
                lock (_frames)
                {
                    TimeSpan now = _clock.Elapsed;
                    if (_frames.Count == 0 || now - _frames[^1] > OneFrame)
                    {
                        _frames.Add(now);
                    }
                }
            }
        }
        finally
        {
            XCloseDisplay(connection);
        }
    }

    [DllImport("libX11.so.6")]
    private static extern nint XOpenDisplay([MarshalAs(UnmanagedType.LPUTF8Str)] string name);

    [DllImport("libX11.so.6")]
    private static extern int XPending(nint display);

    // An XEvent is 24 words; its first is the event's type.
    [DllImport("libX11.so.6")]
    private static extern int XNextEvent(nint display, [Out] nint[] happened);

    [DllImport("libX11.so.6")]
    private static extern int XFlush(nint display);

    [DllImport("libX11.so.6")]
    private static extern int XCloseDisplay(nint display);

    [DllImport("libXdamage.so.1")]
    private static extern int XDamageQueryExtension(nint display, out int eventBase, out int errorBase);

    [DllImport("libXdamage.so.1")]
    private static extern ulong XDamageCreate(nint display, ulong drawable, int level);

    [DllImport("libXdamage.so.1")]
    private static extern void XDamageSubtract(nint display, ulong damage, ulong repair, ulong parts);
}
