using System.Diagnostics;
using System.IO.Compression;
using System.Text;
using Sample.Content;
using Sample.Server;

namespace Sideout.Sample.Tests.Startup;

/// <summary>The real executable, in a process of its own.</summary>
public sealed class ProgramTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly TemporaryFolder _folder = new();
    private Process? _program;

    public void Dispose()
    {
        _program?.Kill();
        _program?.Dispose();
        _folder.Dispose();
    }

    [Theory]
    [InlineData("INT")]
    [InlineData("TERM")]
    public void ItReachesLaunchInAWindowAndQuitsInOrderOnASignal(string signal)
    {
        var log = _folder.Combine("Data/android/android_xlog.txt");
        using var server = SampleServer.Start(new ServerOptions { Resources = SampleBuild.Ensure().ResourceTree });
        var program = Start(PackageFor(server), _folder.Combine("Data"), videoDriver: "offscreen");
        program.BeginErrorReadLine();

        SpinWait.SpinUntil(() => program.HasExited || Read(log).Contains("Running."), Patience);
        using var kill = Process.Start("sh", ["-c", $"kill -{signal} {program.Id}"]);

        Assert.True(program.WaitForExit(Patience));
        Assert.Equal(0, program.ExitCode);
        Assert.Matches(@"(?s)进入Launch状态.*Running\..*Quitting\..*Stopped\.", Read(log));
    }

    [Theory]
    [InlineData("Missing", "Data", "offscreen", "does not exist")]
    [InlineData("Empty", "Data", "offscreen", "is damaged")]
    [InlineData("Empty", "file/Data", "offscreen", "cannot be written to")]
    [InlineData("Empty", "Data", "x11", "There is no display")]
    [InlineData("Empty", "Data", "dummy", "OpenGL 3.3 is not available")]
    public void WhatKeepsItFromStartingIsSaidInOneLine(string package, string data, string videoDriver, string complaint)
    {
        _folder.Write("file", "");
        Directory.CreateDirectory(_folder.Combine("Empty"));

        var program = Start(_folder.Combine(package), _folder.Combine(data), videoDriver);
        var errors = program.StandardError.ReadToEndAsync();

        Assert.True(program.WaitForExit(Patience));
        Assert.Contains(complaint, Assert.Single(errors.Result.TrimEnd().Split('\n')));
        Assert.Equal(1, program.ExitCode);
    }

    private static string Read(string log) => File.Exists(log) ? File.ReadAllText(log) : "";

    /// <summary>A copy of the sample's package whose settings name that server, and have the opening video off.</summary>
    private string PackageFor(SampleServer server)
    {
        var (original, copy) = (SampleBuild.Ensure().Package, _folder.Combine("Package"));
        foreach (var file in Directory.GetFiles(original, "*", SearchOption.AllDirectories))
        {
            File.Copy(file, _folder.Write($"Package/{Path.GetRelativePath(original, file)}", ""), overwrite: true);
        }

        using var builtIn = ZipFile.OpenRead(Path.Combine(original, BuiltInAssets.BundleName));
        var assets = builtIn.Entries.Where(entry => entry.FullName != "index").ToDictionary(entry => entry.FullName, Edited);
        File.WriteAllBytes(Path.Combine(copy, BuiltInAssets.BundleName), BundleArchive.Pack(assets));
        return copy;

        byte[] Edited(ZipArchiveEntry entry)
        {
            using var content = new BinaryReader(entry.Open());
            var bytes = content.ReadBytes((int)entry.Length);
            return !entry.Name.EndsWith(".asset") ? bytes : Encoding.UTF8.GetBytes(Encoding.UTF8.GetString(bytes)
                .Replace("http://127.0.0.1:18080/", server.Url)
                .Replace("\"playOP\": true", "\"playOP\": false"));
        }
    }

    private Process Start(string package, string data, string videoDriver)
    {
        // A test run that was started in the background ignores SIGINT, and its children would inherit that.
        var program = SampleBuild.BuiltFile("Sideout.App", "Sideout.App.dll");
        var start = new ProcessStartInfo("env", ["--default-signal", "dotnet", program, "--package", package, "--data", data])
        {
            RedirectStandardError = true,
            Environment = { ["SDL_VIDEO_DRIVER"] = videoDriver, ["SDL_AUDIO_DRIVER"] = "dummy", ["DISPLAY"] = null },
        };
        return _program = Process.Start(start) ?? throw new InvalidOperationException("The program did not start.");
    }
}
