using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;
using System.Text.RegularExpressions;
using Sideout.Sample.Tests.Startup;

namespace Sideout.Benchmarks.Trials;

/// <summary>
/// One start of the real executable in a window on a display of its own, read through its log file as it writes it, clicked
/// with xdotool, and ended with a SIGKILL or a SIGTERM. Whatever happens, it is gone once this object is disposed.
/// </summary>
internal sealed partial class WatchedApp : IDisposable
{
    private const int SigKill = 9;
    private const int SigStop = 19;

    private static readonly TimeSpan ClickEvery = TimeSpan.FromMilliseconds(400);

    private readonly Process _process;
    private readonly X11Display _display;
    private readonly string _logFile;
    private readonly StringBuilder _log = new();
    private readonly Decoder _decoder = Encoding.UTF8.GetDecoder();
    private readonly byte[] _bytes = new byte[1 << 16];
    private readonly char[] _chars = new char[(1 << 16) + 4];
    private readonly ConcurrentQueue<string> _errorOutput = new();
    private FileStream? _reader;
    private string _text = "";
    private long _lastClick;

    private WatchedApp(Process process, X11Display display, string logFile)
    {
        (_process, _display, _logFile) = (process, display, logFile);
        _process.ErrorDataReceived += (_, line) =>
        {
            if (!string.IsNullOrWhiteSpace(line.Data))
            {
                _errorOutput.Enqueue(line.Data);
            }
        };
        _process.BeginErrorReadLine();
    }

    public int Id => _process.Id;

    public bool HasExited => _process.HasExited;

    /// <summary>Once it has ended: its exit code, or 128 and the signal that ended it.</summary>
    public int ExitCode => _process.ExitCode;

    public TimeSpan Age => DateTime.Now - _process.StartTime;

    /// <summary>The log so far, as of the last <see cref="Read"/>.</summary>
    public string Log => _text;

    /// <summary>What the app printed to its error stream: the errors of its log, and whatever kept it from starting.</summary>
    public IReadOnlyCollection<string> ErrorOutput => _errorOutput;

    /// <summary>Starts the app on a data folder, with a log of its own: an earlier run's is set aside first.</summary>
    public static WatchedApp Start(string package, string data, X11Display display)
    {
        string log = AppProcess.LogFile(data);
        if (File.Exists(log))
        {
            File.Move(log, log + ".before", overwrite: true);
        }

        return new WatchedApp(AppProcess.Start(package, data, videoDriver: "x11", display.Name), display, log);
    }

    /// <summary>Takes in what the app has written to its log since the last call.</summary>
    public void Read()
    {
        if (_reader is null)
        {
            if (!File.Exists(_logFile))
            {
                return;
            }

            try
            {
                _reader = new FileStream(_logFile, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
            }
            catch (FileNotFoundException)
            {
                return;
            }
        }

        int before = _log.Length;
        while (_reader.Read(_bytes) is var count and > 0)
        {
            _log.Append(_chars, 0, _decoder.GetChars(_bytes, 0, count, _chars, 0));
        }

        if (_log.Length != before)
        {
            _text = _log.ToString();
        }
    }

    public bool Logged(string text) => _text.Contains(text, StringComparison.Ordinal);

    /// <summary>The messages of the errors and exceptions in the log so far.</summary>
    public IEnumerable<string> LoggedErrors() =>
        ErrorEntry().Matches(_text).Select(match => match.Groups[1].Value.Trim());

    /// <summary>Clicks a point of the window, given with y downwards, unless it did so a moment ago or has no window yet.</summary>
    public void ClickNowAndThen(int x, int y)
    {
        if (Stopwatch.GetElapsedTime(_lastClick) < ClickEvery)
        {
            return;
        }

        _lastClick = Stopwatch.GetTimestamp();
        if (Tool("search", "--name", "^Sideout$") is [var window, ..])
        {
            Tool("mousemove", "--window", window, $"{x}", $"{y}", "click", "1");
        }
    }

    /// <summary>Ends it there and then, as a phone that kills an app does: it can neither finish nor tidy anything.</summary>
    public void Kill()
    {
        // Stopped first, so that the moment of the kill is this one and not the end of the search for its children (a video's
        // decoder is one), which takes a while; a stopped process runs no more code of its own before the SIGKILL.
        int[] family = [Id, .. StopDescendants(Id)];
        foreach (int member in family)
        {
            _ = SendSignal(member, SigKill);
        }

        _process.WaitForExit();
        Read();
    }

    /// <summary>Asks it to quit, and gives its exit code; kills it if it takes longer than <paramref name="patience"/>.</summary>
    public int? Quit(TimeSpan patience)
    {
        using (var signal = Process.Start("kill", ["-TERM", Id.ToString(CultureInfo.InvariantCulture)]))
        {
            signal.WaitForExit();
        }

        if (!_process.WaitForExit(patience))
        {
            Kill();
            return null;
        }

        _process.WaitForExit();
        Read();
        return _process.ExitCode;
    }

    public void Dispose()
    {
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
            _process.WaitForExit();
        }

        _process.Dispose();
        _reader?.Dispose();
    }

    private static List<int> StopDescendants(int parent)
    {
        _ = SendSignal(parent, SigStop);
        var found = new List<int>();
        string[] threads;
        try
        {
            threads = Directory.GetDirectories($"/proc/{parent}/task");
        }
        catch (DirectoryNotFoundException)
        {
            return found;
        }

        foreach (string thread in threads)
        {
            string children;
            try
            {
                children = File.ReadAllText(Path.Combine(thread, "children"));
            }
            catch (IOException)
            {
                continue;
            }

            foreach (string child in children.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                int id = int.Parse(child, CultureInfo.InvariantCulture);
                found.Add(id);
                found.AddRange(StopDescendants(id));
            }
        }

        return found;
    }

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int SendSignal(int process, int signal);

    [GeneratedRegex(@"\r\n\r\n(?:Error|Exception|Assert) \d{4}-\d\d-\d\d \d\d:\d\d:\d\d \| (.*?)(?=\r\n\r\n|\z)", RegexOptions.Singleline)]
    private static partial Regex ErrorEntry();

    /// <summary>Runs xdotool on the app's display and gives the lines it printed; none if it failed, as it does for a window that has just gone.</summary>
    private string[] Tool(params string[] arguments)
    {
        var start = new ProcessStartInfo("xdotool", arguments) { RedirectStandardOutput = true, Environment = { ["DISPLAY"] = _display.Name } };
        using var tool = Process.Start(start) ?? throw new InvalidOperationException("xdotool did not start.");
        string output = tool.StandardOutput.ReadToEnd();
        tool.WaitForExit();
        return tool.ExitCode == 0 ? output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) : [];
    }
}
