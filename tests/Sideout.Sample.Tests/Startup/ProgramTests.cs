/*
 * Starts the program through AppProcess and judges it from outside, by its exit code, its standard
 * error and its log file. Tests that need it to get as far as launch first start a SampleServer
 * and make a package for it, then poll the log for a line; those about a refused start need
 * neither. The process is kept in _program as soon as it exists, so Dispose can end it however the
 * test went.
 */
using System.Diagnostics;
using System.Globalization;
using Sample.Content;
using Sample.Server;
using Sideout.App;

namespace Sideout.Sample.Tests.Startup;

/// <summary>The real executable, in a process of its own.</summary>
public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// A ceiling and not a delay: the waits return as soon as their condition holds.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(2);

    private readonly TemporaryFolder _folder = new();
    private Process? _program;

    public void Dispose()
    {
        // The process goes first, because it works in the folder that is disposed of last. It is
        // null when a test was skipped or failed before starting it.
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
        // Nobody listens to these lines, but they must be drained, or a full pipe could block the
        // program.
        program.BeginErrorReadLine();

        SpinWait.SpinUntil(() => program.HasExited || Read(log).Contains("Running."), Patience);
        // Process.Kill would end the program with no chance to react, so the shell sends the
        // signal. Exit code 0 and the closing log lines then show that it was handled.
        using var kill = Process.Start("sh", ["-c", $"kill -{signal} {program.Id}"]);

        Assert.True(program.WaitForExit(Patience));
        Assert.Equal(0, program.ExitCode);
        Assert.Matches(@"(?s)进入Launch状态.*Running\..*Quitting\..*Stopped\.", Read(log));
    }

    [Fact]
    public void InAWindowItUpdatesByClicksAndEndsWhenTheWindowIsClosed()
    {
        using var display = X11Display.TryStart();
        Assert.SkipWhen(display is null, "No virtual X server (Xvfb) can be started here; ./test installs one.");
        var log = _folder.Combine("Data/android/android_xlog.txt");
        Vector2 update = AppProcess.WhereUpdateIsOffered();
        using var server = SampleServer.Start(new ServerOptions { Resources = SampleBuild.Ensure().ResourceTree, ResourceVersion = 2 });
        var program = Start(PackageFor(server), _folder.Combine("Data"), videoDriver: "x11", display.Name);
        program.BeginErrorReadLine();

        // The anchors make the whole title match. The answer may list several windows, one to a
        // line, and the first is taken.
        string window = display.Tool("search", "--sync", "--name", $"^{DesktopApp.Title}$").Split('\n')[0];
        // The app counts y upwards from the bottom and the X server downwards from the top, so in
        // a window 720 high a y of 200 becomes 520.
        var (x, y) = ((int)update.X, 720 - (int)update.Y);
        Assert.True(SpinWait.SpinUntil(
            () =>
            {
                // The prompt may not be up yet at the first click, so the click is repeated about
                // every half second until the log reports that the update began.
                display.Tool("mousemove", "--window", window, $"{x}", $"{y}", "click", "1");
                return program.HasExited || SpinWait.SpinUntil(() => Read(log).Contains("af_hotupdate_begin"), 500);
            },
            Patience), "The update was not offered, or a click did not start it.");
        Assert.True(SpinWait.SpinUntil(() => program.HasExited || Read(log).Contains("Running."), Patience));

        display.RequestClose(ulong.Parse(window, CultureInfo.InvariantCulture));

        Assert.True(program.WaitForExit(Patience));
        Assert.Equal(0, program.ExitCode);
        Assert.Matches(@"(?s)af_hotupdate_succeed.*Running\..*Quitting\..*Stopped\.", Read(log));
        // Neither the program nor a helper whose command names this folder may outlive the window.
        Assert.Empty(AppProcess.ProcessesNaming(_folder.Path));
    }

    [Theory]
    [InlineData("Missing", "Data", "offscreen", "does not exist")]
    [InlineData("Empty", "Data", "offscreen", "is damaged")]
    [InlineData("Empty", "file/Data", "offscreen", "cannot be written to")]
    [InlineData("Empty", "Data", "x11", "There is no display")]
    [InlineData("Empty", "Data", "dummy", "OpenGL 3.3 is not available")]
    public void WhatKeepsItFromStartingIsSaidInOneLine(string package, string data, string videoDriver, string complaint)
    {
        // With a plain file of this name in place, the data path "file/Data" cannot be created.
        // The folder "Missing" is never made, while "Empty" exists but holds no package.
        _folder.Write("file", "");
        Directory.CreateDirectory(_folder.Combine("Empty"));

        var program = Start(_folder.Combine(package), _folder.Combine(data), videoDriver);
        // Reading starts before the wait, so the program cannot hang on a full pipe. The task
        // completes when the program's end closes the stream.
        var errors = program.StandardError.ReadToEndAsync();

        Assert.True(program.WaitForExit(Patience));
        // The last line break is trimmed first, or Split would add an empty entry. A second line
        // of output makes Assert.Single fail.
        Assert.Contains(complaint, Assert.Single(errors.Result.TrimEnd().Split('\n')));
        Assert.Equal(1, program.ExitCode);
    }

    [Theory]
    [InlineData("Cache", "A file stood where the folder")]
    [InlineData("android", "A file stood where the log folder")]
    [InlineData("preferences.json/", "could not be read and have been set aside")]
    public void WhatStandsInTheWayInTheDataFolderIsSetAsideWithOneLineAndTheAppStarts(string name, string complaint)
    {
        string data = _folder.Combine("Data");
        string inTheWay = Path.Combine(data, name.TrimEnd('/'));
        // The trailing slash is a mark of this test: "preferences.json/" puts a folder where a
        // file belongs, while the other names put a file where a folder belongs.
        Directory.CreateDirectory(name.EndsWith('/') ? inTheWay : data);
        if (!name.EndsWith('/'))
        {
            File.WriteAllText(inTheWay, "in the way");
        }

        var log = AppProcess.LogFile(data);
        using var server = SampleServer.Start(new ServerOptions { Resources = SampleBuild.Ensure().ResourceTree });
        var program = Start(PackageFor(server), data, videoDriver: "offscreen");
        var errors = new System.Collections.Concurrent.ConcurrentQueue<string>();
        program.ErrorDataReceived += (_, line) => errors.Enqueue(line.Data ?? "");
        program.BeginErrorReadLine();

        // If the wait fails, the message carries what the program wrote to standard error.
        Assert.True(SpinWait.SpinUntil(() => program.HasExited || Read(log).Contains(AppProcess.LaunchLine), Patience), string.Join('\n', errors));
        string line = Assert.Single(errors, line => line.Contains(inTheWay, StringComparison.Ordinal));
        Assert.Contains(complaint, line);
        Assert.Contains($"set aside as {inTheWay}.damaged", line);
        // Must hold for the log folder's own case too, where the complaint arises before there is
        // a folder to log into.
        Assert.Contains(line, Read(log));
        // What was in the way is renamed, not deleted: Data/Cache becomes Data/Cache.damaged.
        Assert.True(Path.Exists(inTheWay + ".damaged"));
    }

    [Fact]
    public void WithoutASoundCardItSaysSoInOneLineAndRunsSilent()
    {
        var log = AppProcess.LogFile(_folder.Combine("Data"));
        using var server = SampleServer.Start(new ServerOptions { Resources = SampleBuild.Ensure().ResourceTree });

        // A sound library with an empty configuration knows no device, whatever this machine has, and says so at length.
        _folder.Write("asound.conf", "");
        // Start takes no environment variables, so the process is put into _program here for
        // Dispose to find.
        _program = AppProcess.Start(
            PackageFor(server), _folder.Combine("Data"), "offscreen", display: null, ("SDL_AUDIO_DRIVER", "alsa"), ("ALSA_CONFIG_PATH", _folder.Combine("asound.conf")));
        var errors = _program.StandardError.ReadToEndAsync();
        Assert.True(SpinWait.SpinUntil(() => _program.HasExited || Read(log).Contains("Running."), Patience));
        using var kill = Process.Start("sh", ["-c", $"kill -TERM {_program.Id}"]);

        Assert.True(_program.WaitForExit(Patience));
        // The sound library's own long output must not get through, so the app's sentence is the
        // only line.
        Assert.StartsWith("No sound device, so the app runs silent: ", Assert.Single(errors.Result.TrimEnd().Split('\n')));
        Assert.Equal(0, _program.ExitCode);
    }

    [Fact]
    public void OnASystemWithoutFontsItSaysWhyTextIsBlank()
    {
        // The only font folder named here is empty, and FONTCONFIG_FILE replaces the system's
        // configuration, so the program finds no font whatever is installed.
        _folder.Write("fonts.conf", $"<fontconfig><dir>{_folder.Combine("NoFonts")}</dir><cachedir>{_folder.Combine("Cache")}</cachedir></fontconfig>");
        Directory.CreateDirectory(_folder.Combine("NoFonts"));
        var log = AppProcess.LogFile(_folder.Combine("Data"));
        using var server = SampleServer.Start(new ServerOptions { Resources = SampleBuild.Ensure().ResourceTree });
        _program = AppProcess.Start(
            PackageFor(server), _folder.Combine("Data"), "offscreen", display: null, ("FONTCONFIG_FILE", _folder.Combine("fonts.conf")));
        _program.BeginErrorReadLine();

        Assert.True(SpinWait.SpinUntil(() => _program.HasExited || Read(log).Contains("Running."), Patience));
        // The program got as far as running, so missing fonts are a remark in the log and not a
        // reason to stop.
        Assert.Contains("No font of this system draws letters", Read(log));
    }

    /// <summary>
    /// The log does not exist until the program creates it; until then the polls see an empty text
    /// and go on.
    /// </summary>
    private static string Read(string log) => File.Exists(log) ? File.ReadAllText(log) : "";

    private string PackageFor(SampleServer server) => AppProcess.PackageFor(server, _folder.Combine("Package"));

    private Process Start(string package, string data, string videoDriver, string? display = null) =>
        _program = AppProcess.Start(package, data, videoDriver, display);
}
