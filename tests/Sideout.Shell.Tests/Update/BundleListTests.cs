/*
 * Covers the bundle list file and the look-up that rests on it. The first test reads and saves a
 * list through BundleListModel, the next two write packaged and installed lists and ask
 * AssetBundleUtils which copy wins, and the last checks how download addresses are rewritten. The
 * look-up answers only after a manager or module has been initialised, so the lists are written
 * before that.
 */
using NativeApp;
using NativeApp.TrelwinUpdate;
using Tovu;
using static Sideout.Shell.Tests.Update.UpdateSite;

namespace Sideout.Shell.Tests.Update;

public class BundleListTests
{
    [Fact]
    public void AListSurvivesAnyLineEndsAndSingleBadLinesAndAFailedSave()
    {
        using var app = new TestApp();
        var path = AssetBundleDef.PackagedListPath;
        // Mixes CRLF, a blank line and a bare CR. The size of 5000000000 does not fit in 32 bits.
        File.WriteAllText(path, "Bundle/a.ab\th1\t5000000000\r\n\r\nbad\tline\r../Video/v.mp4\th2\t7");

        var list = new BundleListModel(path);
        list.Save();

        app.Log.ExpectError("line content invalid bad\tline");
        // The key drops the leading "../", but the saved line must keep it, as it is part of the
        // path on disk.
        Assert.Equal(["Bundle/a.ab", "Video/v.mp4"], list.Data.Keys);
        const string saved = "Bundle/a.ab\th1\t5000000000\n../Video/v.mp4\th2\t7";
        Assert.Equal(saved, File.ReadAllText(path));

        // A failing disk must end in a logged error and not in an exception, with the file as it
        // was.
        Disk.Redirect = _ => throw new IOException("worn out");
        list.Remove("Bundle/a.ab");
        list.Save();

        app.Log.ExpectError("worn out");
        Assert.Equal(saved, File.ReadAllText(path));
    }

    [Fact]
    public void WithTheUpdateSwitchedOffInstalledBundlesAreIgnored()
    {
        using var app = new TestApp();
        new AppSettingsData { checkResourceUpdate = false }.Enable();
        ListedFile.WriteList(Folders.Packaged, [OldCode]);
        ListedFile.WriteList(AssetBundleDef.PersistentInstallRoot, [Code]);

        PackageUpdateManager.Instance.Init();
        PackageUpdateManager.Instance.IgnoreAll();

        Assert.True(PackageUpdateManager.Instance.IsStage(PackageUpdateStage.IgnoreAll));
        // The installed list holds a newer hotfix.ab, yet the packaged one has to be found.
        Assert.Equal(OldCode.Under(Folders.Packaged), AssetBundleUtils.GetAssetBundlePath("hotfix.ab"));
    }

    [Fact]
    public void TheUpdateServicesEditionsLookBundlesUpInItsOwnOverlay()
    {
        using var app = new TestApp();
        new AppSettingsData().Enable();
        VAppSdk.GetSingleton().Install(EAppSdkType.BRAQ, null);
        ListedFile.WriteList(Folders.Packaged, [Unchanged, OldCode]);
        ListedFile.WriteList(AssetBundleDef.PersistentInstallRoot, [Unchanged, Code, Video]);
        // Before the launch update has run there is no overlay, so even a packaged bundle is
        // unknown.
        Assert.Equal(
            "没有找到bundle信息: same.ab", Assert.ThrowsAny<Exception>(() => AssetBundleUtils.GetAssetBundlePath("same.ab")).Message);

        TrelwinModule.Inst.StartLaunchUpdate();

        Assert.True(TrelwinModule.Inst.Tick());
        Assert.Equal(Unchanged.Under(Folders.Packaged), AssetBundleUtils.GetAssetBundlePath("same.ab"));
        Assert.Equal(Code.Under(AssetBundleDef.PersistentInstallRoot), AssetBundleUtils.GetAssetBundlePath("hotfix.ab"));
        // same.ab is equal in both lists and so is missing from the report of differences.
        Assert.Equal(
            [
                "[热更差异]: pathType: Persistent name: hotfix.ab path: Bundle/hotfix.ab ",
                "[热更差异]: pathType: Persistent name: Video/op.mp4 path: ../Video/op.mp4 ",
            ],
            File.ReadAllLines(XLogger.RealPersistentDataPath + "/HotfixDiffAssetList.txt"));
    }

    [Fact]
    public void ACdnAddressHasExactlyOneRootMark()
    {
        // The host before the "@" is exchanged and "CDNTest/" is put right behind the mark. With
        // two marks the split would be ambiguous, so that throws.
        Assert.Equal("http://test/@CDNTest/Public/Hotfix", AppUrlInfo.GetTestCDNUrl("http://cdn/@Public/Hotfix", "http://test"));
        Assert.Equal("", AppUrlInfo.GetTestCDNUrl("http://cdn/unmarked", ""));
        Assert.Throws<FormatException>(() => AppUrlInfo.GetCDNPath("http://cdn/@a/@b"));
    }
}
