/*
 * Tests AppSettingsData: the lifetime of its instance, the login address, the opening video flag,
 * the server list file and the delayed change notifications. Settings are built in code, and
 * Enable is called where a test needs the shared Instance or the stored flag.
 */
using NativeApp;

namespace Sideout.Shell.Tests.Startup;

public class AppSettingsTests
{
    [Fact]
    public void TheInstanceExistsOnlyWhileTheAssetIsLoaded()
    {
        using var app = new TestApp();
        var settings = new AppSettingsData().Enable();
        Assert.Same(settings, AppSettingsData.Instance);

        settings.DestroyNow();
        Assert.Equal("未创建实例!", Assert.Throws<InvalidOperationException>(() => AppSettingsData.Instance).Message);
    }

    /// <summary>
    /// The address is read twice to show that the slash is not added again on the second call.
    /// </summary>
    [Fact]
    public void TheLoginServerGetsOneSlashAndMustNotBeEmpty()
    {
        var settings = new AppSettingsData();
        Assert.Equal("登录服务器地址为空!", Assert.Throws<InvalidOperationException>(settings.GetLoginServer).Message);

        settings.customServer = "http://login";
        Assert.Equal(["http://login/", "http://login/"], [settings.GetLoginServer(), settings.GetLoginServer()]);
    }

    [Fact]
    public void TheOpeningVideoCountsAsSeenByFlagPreferenceOrSwitch()
    {
        using var app = new TestApp();
        var settings = new AppSettingsData { playOP = true }.Enable();
        Assert.False(settings.OPComplete);

        settings.OPComplete = true;
        // A second settings object sees the flag set through the first, so it is kept outside the
        // instance. The last assertion needs the flag reset to false first, otherwise it could not
        // show that playOP = false suffices alone.
        Assert.True(new AppSettingsData { playOP = true }.Enable().OPComplete);

        settings.OPComplete = false;
        Assert.False(settings.OPComplete);
        Assert.True(new AppSettingsData { playOP = false }.Enable().OPComplete);
    }

    [Fact]
    public void TheServerListHasNoEmptyLinesAndNoSlashes()
    {
        using var app = new TestApp();
        Assert.Empty(AppSettingsData.GetServerList());

        var folder = Directory.CreateDirectory($"{Folders.Packaged}/Editor/Common").FullName;
        File.WriteAllText($"{folder}/ServerEnum.txt", "http://a\r\n\nb\rc\n");
        Assert.Equal(["http:\u2215\u2215a", "b", "c"], AppSettingsData.GetServerList());
    }

    /// <summary>
    /// The release type change is requested first but heard last: the undelayed call arrives at
    /// frame 0, the delayed SDK call at 5 and the release type at 10. The throwing subscriber runs
    /// on both SDK notifications without disturbing the caller or the frames.
    /// </summary>
    [Fact]
    public void NotificationsComeAfterTheirDelayAndSwallowErrors()
    {
        using var app = new TestApp();
        List<string> heard = [];
        AppSettingsData.NotifySdkChanged += () => heard.Add($"sdk at {FrameTime.Count}");
        AppSettingsData.NotifySdkChanged += () => throw new TimeoutException();
        AppSettingsData.NotifyReleasePackageTypeChanged += (from, to) => heard.Add($"{from} to {to} at {FrameTime.Count}");

        var settings = new AppSettingsData();
        settings.OnReleasePackageNameChanged(EReleasePackageType.Dev, EReleasePackageType.ZrKROBT, needDelay: true);
        settings.OnSdkChanged(needDelay: true);
        settings.OnSdkChanged(needDelay: false);
        app.StepUntil(() => heard.Count == 3);

        Assert.Equal(["sdk at 0", "sdk at 5", "Dev to ZrKROBT at 10"], heard);
    }
}
