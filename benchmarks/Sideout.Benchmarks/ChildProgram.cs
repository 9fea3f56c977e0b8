using System.Diagnostics;
using System.Globalization;
using Sample.Content;
using Sample.Server;
using Sideout.Sample.Tests.Startup;

namespace Sideout.Benchmarks;

/// <summary>
/// The real executable, or the bare program that only opens its window and draws a line, as a process of its own with no
/// display. Either is ready once it has shown what it starts for: the app when it enters Launch, the bare program its line.
/// </summary>
internal sealed class ChildProgram : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly Process _process;
    private readonly Func<bool> _isReady;

    private ChildProgram(Process process, Func<bool> isReady) => (_process, _isReady) = (process, isReady);

    public int Id => _process.Id;

    /// <summary>
    /// Starts the app on a package that names the server, with no display or in a window on <paramref name="display"/>. It is
    /// ready once it enters Launch.
    /// </summary>
    public static ChildProgram StartApp(string package, string data, string? display = null)
    {
        string log = AppProcess.LogFile(data);
        // The app would set the last run's log aside itself, but only once it has started.
        if (File.Exists(log))
        {
            File.Delete(log);
        }

        Process process = AppProcess.Start(package, data, display is null ? "offscreen" : "x11", display);
        process.BeginErrorReadLine();
        return new ChildProgram(process, () => File.Exists(log) && File.ReadAllText(log).Contains(AppProcess.LaunchLine));
    }

    public static ChildProgram StartBare() => StartBare(display: null);

    /// <summary>
    /// Starts the bare program with no display, or in a window on <paramref name="display"/>; with
    /// <paramref name="drawsLayers"/>, drawing three blended layers over the whole window.
    /// </summary>
    public static ChildProgram StartBare(string? display, bool drawsLayers = false)
    {
        string[] arguments = [SampleBuild.BuiltFile("Sideout.BareWindow", "Sideout.BareWindow.dll"), .. drawsLayers ? ["layers"] : Array.Empty<string>()];
        var start = new ProcessStartInfo("dotnet", arguments)
        {
            RedirectStandardOutput = true,
            Environment =
            {
                ["SDL_VIDEO_DRIVER"] = display is null ? "offscreen" : "x11", ["SDL_AUDIO_DRIVER"] = "dummy", ["DISPLAY"] = display,
            },
        };
        Process process = Process.Start(start) ?? throw new InvalidOperationException("The bare program did not start.");
        Task<string?> line = process.StandardOutput.ReadLineAsync();
        return new ChildProgram(process, () => line.IsCompleted && line.Result == "Drawn.");
    }

    /// <summary>Waits until the program is ready, and gives the milliseconds since it was started.</summary>
    public double WaitUntilReady()
    {
        while (!_isReady())
        {
            if (_process.HasExited || DateTime.Now - _process.StartTime > Patience)
            {
                throw new InvalidOperationException($"The program {_process.StartInfo.ArgumentList[0]} never became ready.");
            }

            // Short enough to be lost in the figure, long enough to leave the machine to the program.
            Thread.Sleep(2);
        }

        return (DateTime.Now - _process.StartTime).TotalMilliseconds;
    }

    /// <summary>Seconds on a processor of the main thread so far, and the times it gave up the processor of its own accord.</summary>
    public (double Seconds, long Sleeps) MainThreadUse()
    {
        string task = $"/proc/{Id}/task/{Id}";
        long sleeps = File.ReadLines($"{task}/status")
            .Where(line => line.StartsWith("voluntary_ctxt_switches:", StringComparison.Ordinal))
            .Select(line => long.Parse(line.Split(':')[1], CultureInfo.InvariantCulture))
            .Single();

        // The scheduler's own count is in nanoseconds; the older one only in ticks of a hundredth of a second.
        if (File.Exists($"{task}/schedstat"))
        {
            return (long.Parse(File.ReadAllText($"{task}/schedstat").Split(' ')[0], CultureInfo.InvariantCulture) / 1e9, sleeps);
        }

        string[] fields = File.ReadAllText($"{task}/stat").Split(')')[1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return ((long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0, sleeps);
    }

    /// <summary>Seconds on a processor of all its threads so far, the driver's included.</summary>
    public double ProcessSeconds()
    {
        string[] fields = File.ReadAllText($"/proc/{Id}/stat").Split(')')[1].Split(' ', StringSplitOptions.RemoveEmptyEntries);
        return (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
    }

    /// <summary>
    /// Seconds on a processor so far of each of its threads, by the name that the thread gave itself; threads of one name are
    /// added up. A thread that ended is not counted.
    /// </summary>
    public Dictionary<string, double> ThreadSeconds()
    {
        var seconds = new Dictionary<string, double>(StringComparer.Ordinal);
        foreach (string task in Directory.EnumerateDirectories($"/proc/{Id}/task"))
        {
            try
            {
                string stat = File.ReadAllText($"{task}/stat");
                int open = stat.IndexOf('(', StringComparison.Ordinal);
                int close = stat.LastIndexOf(')');
                string[] fields = stat[(close + 1)..].Split(' ', StringSplitOptions.RemoveEmptyEntries);
                double used = (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) / 100.0;
                string name = stat[(open + 1)..close];
                seconds[name] = seconds.GetValueOrDefault(name) + used;
            }
            catch (IOException)
            {
                // The thread ended while it was read.
            }
        }

        return seconds;
    }

    /// <summary>Asks it to quit as a player's signal would, and waits for it; kills it if it does not.</summary>
    public void Dispose()
    {
        if (!_process.HasExited)
        {
            using var signal = Process.Start("kill", ["-TERM", Id.ToString(CultureInfo.InvariantCulture)]);
            if (!_process.WaitForExit(Patience))
            {
                _process.Kill();
            }
        }

        _process.Dispose();
    }
}

/// <summary>The sample's servers, offering only the version that the package has, and a copy of the package that names them.</summary>
internal sealed class ServedApp : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly SampleServer _server = SampleServer.Start(new ServerOptions { Resources = SampleBuild.Ensure().ResourceTree });

    public ServedApp() => Package = AppProcess.PackageFor(_server, _folder.Combine("Package"));

    public string Package { get; }

    /// <summary>Kept from one start to the next, so that every start after the first finds everything installed.</summary>
    public string Data => _folder.Combine("Data");

    public ChildProgram Start() => ChildProgram.StartApp(Package, Data);

    /// <summary>Starts the app in a window on that display.</summary>
    public ChildProgram Start(string display) => ChildProgram.StartApp(Package, Data, display);

    public void Dispose()
    {
        _server.Dispose();
        _folder.Dispose();
    }
}
