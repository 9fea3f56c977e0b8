/*
 * Pins down the text rules by which assets are found: the format of the asset map, the building
 * and splitting of atlas tags, and the message for an unknown region. The methods under test are
 * called directly with literal input, and an app is started only where an error may be logged.
 */
using NativeApp;

namespace Sideout.Shell.Tests.Assets;

public class AssetNamingTests
{
    [Fact]
    public void TheMapKeepsTheFirstLineOfAnAddressAndEndsAtAnEmptyLine()
    {
        // "\r\n" has to count as one line break, or the empty line between its halves would end
        // the map before "b". The fifth field is ignored, the second "a" is dropped, and "short"
        // is never parsed because the empty line stops the reading.
        var map = AssetUtils.ParseAssetsMap("a\tone.ab\tx\tp\textra\r\na\ttwo.ab\tx\tp\rb\t\ty\tq\n\nshort");

        Assert.Equal(["a one.ab", "b "], map.Select(line => $"{line.Key} {line.Value.bundleName}"));
        // Three fields are one too few.
        Assert.Throws<FormatException>(() => AssetUtils.ParseAssetsMap("a\tone.ab\tx"));
    }

    [Theory]
    [InlineData("ui/@Shop/Icons.png", "Icons", "Shop_Icons")]
    [InlineData("ui/@Shop/@Menu.png", "@Icons", "Menu_Icons_atlas")]
    public void AnAtlasTagNamesTheFileOrItsFolder(string file, string atlas, string expected) =>
        Assert.Equal(expected, AssetUtils.GetAtlasTag(file, atlas));

    [Theory]
    [InlineData("c2hvcEBpY29ucw==", "shop")]
    [InlineData("c2hvcA==", "c2hvcA==")]
    [InlineData("ui/shop/icons.png", "ui/shop")]
    public void AnAtlasTagGivesItsPrefixBack(string tag, string expected)
    {
        using var app = new TestApp();
        // Only the second case logs this error, and its tag comes back whole as the prefix.
        app.Log.AllowErrors("图集c2hvcA==的标签格式不对");

        Assert.Equal((expected, tag), AssetUtils.ParseAtlasTag(tag));
    }

    [Fact]
    public void AnUnknownRegionIsRefusedInItsOwnWords()
    {
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => AssetDef.GetRegionInfo((ERegionType)7));

        // The whole message is compared: .NET would append the parameter's name if the exception
        // were given one.
        Assert.Equal("区域类型7不存在", error.Message);
    }
}
