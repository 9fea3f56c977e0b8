/*
 * Mounts a four-megabyte volume, fills it and runs the real program on it until the storage error
 * reaches standard error. Then the filler is deleted and the program runs again until the launch
 * line is in the log. Both passes go through Run, which owns one process at a time and returns its
 * error lines together with its log. Server, package and volume stay the same, so the second start
 * also meets whatever the first one left behind.
 */
using System.Diagnostics;
using Sample.Content;
using Sample.Server;

namespace Sideout.Sample.Tests.Startup;

/// <summary>
/// The real executable started on a data folder whose volume is full. Staging one takes a small volume of its own, which
/// only the superuser may mount; elsewhere the test skips itself.
/// </summary>
public sealed class FullDiskTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AFullDiskAtStartIsSaidInOneLineAndTheStartAfterSpaceIsFreedReachesLaunch()
    {
        using var volume = SmallVolume.TryMount(_folder.Combine("Data"), megabytes: 4);
        Assert.SkipWhen(volume is null, "Only the superuser can mount the small volume that is filled here.");
        using var server = SampleServer.Start(new ServerOptions { Resources = SampleBuild.Ensure().ResourceTree });
        string package = AppProcess.PackageFor(server, _folder.Combine("Package"));
        string filler = volume.Fill();

        // This wait watches standard error and ignores the log, because the log's path lies on the
        // volume that has no room left.
        var (errors, _) = Run(package, volume.Path, until: (errors, _) => errors.Any(line => line.Contains("errorStr:", StringComparison.Ordinal)));

        string line = Assert.Single(errors, line => line.Contains(volume.Path, StringComparison.Ordinal));
        Assert.Contains("No free space on the disk", line);
        Assert.Contains(errors, line => line.EndsWith("errorStr: StorageError", StringComparison.Ordinal));

        File.Delete(filler);
        var (_, log) = Run(package, volume.Path, until: (_, log) => log.Contains(AppProcess.LaunchLine, StringComparison.Ordinal));

        Assert.Contains(AppProcess.LaunchLine, log);
    }

    private static (string[] Errors, string Log) Run(string package, string data, Func<string[], string, bool> until)
    {
        string log = AppProcess.LogFile(data);
        var errors = new System.Collections.Concurrent.ConcurrentQueue<string>();
        using Process program = AppProcess.Start(package, data, videoDriver: "offscreen");
        // The handler runs on other threads while the wait below reads the lines, hence the
        // concurrent queue. The end of the stream arrives as null and is stored as an empty line.
        program.ErrorDataReceived += (_, line) => errors.Enqueue(line.Data ?? "");
        program.BeginErrorReadLine();
        try
        {
            // The result is not looked at: after a timeout or an early exit the caller's
            // assertions fail on the lines collected so far.
            SpinWait.SpinUntil(() => program.HasExited || until([.. errors], Read(log)), Patience);
            return ([.. errors], Read(log));
        }
        finally
        {
            if (!program.HasExited)
            {
                // Kill only asks for the end, so the wait makes sure that no old process still
                // uses the data folder when the caller goes on.
                program.Kill(entireProcessTree: true);
                program.WaitForExit();
            }
        }
    }

    private static string Read(string log)
    {
        // The program may be writing the file at this moment; a failed read counts as an empty
        // log, and the next poll tries again.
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
