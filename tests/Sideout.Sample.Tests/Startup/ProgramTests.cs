using System.Diagnostics;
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
        var log = AppProcess.LogFile(_folder.Combine("Data"));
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

    private string PackageFor(SampleServer server) => AppProcess.PackageFor(server, _folder.Combine("Package"));

    private Process Start(string package, string data, string videoDriver) =>
        _program = AppProcess.Start(package, data, videoDriver);
}
