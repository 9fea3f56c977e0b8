using System.Diagnostics;
using Sample.Content;
using Sample.Server;
using Sideout.Sample.Tests.Startup;

namespace Sideout.Benchmarks.Trials;

/// <summary>
/// A start of the real executable on a data folder that something hostile has been at, against a good server, with no display.
/// It must reach Launch; what it printed to its error stream is kept, for the line that names what it repaired.
/// </summary>
internal static class GoodStart
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    /// <returns>The time to Launch, or null if it was not reached; and the lines of the error stream.</returns>
    public static (TimeSpan? ToLaunch, string[] Errors) Run(string data, string scratch)
    {
        using var server = SampleServer.Start(new ServerOptions { Resources = SampleBuild.Ensure().ResourceTree });
        string package = AppProcess.PackageFor(server, Path.Combine(scratch, "package"));
        string log = AppProcess.LogFile(data);
        var errors = new System.Collections.Concurrent.ConcurrentQueue<string>();
        long start = Stopwatch.GetTimestamp();
        using Process program = AppProcess.Start(package, data, videoDriver: "offscreen");
        program.ErrorDataReceived += (_, line) => errors.Enqueue(line.Data ?? "");
        program.BeginErrorReadLine();
        try
        {
            bool launched = SpinWait.SpinUntil(() => program.HasExited || Read(log).Contains(AppProcess.LaunchLine), Patience)
                && Read(log).Contains(AppProcess.LaunchLine);
            return (launched ? Stopwatch.GetElapsedTime(start) : null, [.. errors]);
        }
        finally
        {
            if (!program.HasExited)
            {
                program.Kill(entireProcessTree: true);
                program.WaitForExit();
            }
        }
    }

    private static string Read(string log)
    {
        try
        {
            return File.Exists(log) ? File.ReadAllText(log) : "";
        }
        catch (IOException)
        {
            return "";
        }
    }
}
