/*
 * Checks a package settings row whose asset gives only the skip text: hotUpdateStr stays null
 * instead of failing on load.
 */
using NativeApp;

namespace Sideout.Shell.Tests.Startup;

public class RegionSettingsTests
{
    [Fact]
    public void ARowWithoutTheUpdateTextsHasNoneAndRefusesEveryTip()
    {
        using var app = new TestApp();
        new AppSettingsData().Enable();
        app.WriteResource("BuildPackInfoData.asset", """
            { "type": "NativeApp.BuildPackInfoData", "packSettingDatas": [{ "opSkipText": "Skip" }] }
            """);

        var row = CheckVersionAssetUtil.GetPackSettingData();

        Assert.Equal(("Skip", null), (row.opSkipText, row.hotUpdateStr));
        // Asking for a tip the row does not hold throws instead of returning null or an empty
        // text.
        Assert.Throws<IndexOutOfRangeException>(() => CheckVersionAssetUtil.GetPackageUpdateTip(PackageUpdateTipType.Retry7));
        Assert.Null(new BuildReplaceResource().replacePath);
    }
}
