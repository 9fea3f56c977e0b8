/*
 * Checks which addresses Platform hands to the host, what DesktopHost reports about the machine
 * and what CrashReports writes to its file. The first and last tests run in a TestApp, whose
 * HeadlessHost keeps a list of opened addresses; the second reads the real machine.
 */
using Sideout.Desktop;

namespace Sideout.Engine.Tests.Device;

public class HostTests
{
    [Theory]
    [InlineData("https://store.example/app?id=1;x", true)]
    [InlineData("market://details?id=sideout", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("/usr/bin/true", false)]
    [InlineData("--help", false)]
    [InlineData(null, false)]
    public void Only_web_and_store_addresses_are_opened(string? url, bool opened)
    {
        using var app = new TestApp();
        app.Log.AllowErrors("Refused to open");

        Assert.Equal(opened, Platform.OpenUrl(url));
        Assert.Equal(opened ? 1 : 0, Assert.IsType<HeadlessHost>(GameApp.Devices.Host).OpenedUrls.Count);
    }

    [Fact]
    public void The_desktop_describes_this_machine_the_same_way_every_time()
    {
        var host = new DesktopHost();

        Assert.Equal(host.Facts, new DesktopHost().Facts);
        Assert.Matches("^[0-9a-f]{32}$", host.Facts.UniqueId);
        Assert.True(host.Facts.MemoryMegabytes > 100);
        Assert.InRange(host.Battery.Percent, 0, 100);
        // This depends on the machine: it fails where the host reports no network.
        Assert.NotEqual(Reachability.None, host.Reachability);
    }

    [Fact]
    public void A_repeating_exception_is_recorded_once_with_the_build_and_the_player()
    {
        using var app = new TestApp();
        app.Log.AllowErrors("boom");
        CrashReports.SetUserId("player-7");
        CrashReports.Start("build-1");

        Log.Error("boom, but no exception");
        Log.Exception(new InvalidOperationException("boom"));
        Log.Exception(new InvalidOperationException("boom"));

        var lines = File.ReadAllLines(CrashReports.FilePath);
        Assert.EndsWith("app build-1 user player-7", lines[0]);
        // Two exception objects with the same type and message count as a repeat, and the plain
        // error leaves no line, so "boom" is found once.
        Assert.Equal("InvalidOperationException: boom", Assert.Single(lines, line => line.Contains("boom")));
    }
}
