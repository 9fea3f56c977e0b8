/*
 * Checks how wrapped text gets extra line breaks so that a line does not begin with punctuation or
 * split a double dash. The cases call OptimizeText directly or let a CustomText call it through
 * the static textOptimizer hook. They share FourWide, whose width of 82 decides where text of size
 * 20 wraps, so its numbers and the expected strings belong together.
 */
using Quendal.Multilanguage;
using Sideout.Engine.Text;
using Tovu;

namespace Sideout.Shell.Tests.UI.Text;

public sealed class TextDisplayOptimizerTests
{
    [Theory]
    [InlineData("一二三。", "一二三。")]
    [InlineData("一二三四。五", "一二三\n四。五")]
    [InlineData("一二三！？", "一二\n三！？")]
    [InlineData("一二三四，五", "一二三四，五")]
    [InlineData("一二三<b>四</b>。", "一二三<b>\n四</b>。")]
    [InlineData("一二三𠮷。", "一二三\n𠮷。")]
    [InlineData("一二三——", "一二三\n——")]
    [InlineData("一二三四——", "一二三四——")]
    [InlineData("一二\n。三四五。", "一二\n。三四\n五。")]
    [InlineData("。。。。。", "。。。。。")]
    [InlineData("一二三\n", "一二三\n")]
    [InlineData(null, "")]
    public void Moves_breaks_away_from_punctuation_and_out_of_double_dashes(string? text, string expected)
    {
        using var app = new TestApp();

        Assert.Equal(expected, StringUtility.TextDisplayOptimizer.OptimizeText(FourWide(), text, 20));
    }

    /// <summary>
    /// The hook and m_Optimize are set before Text, and reading Text back gives the corrected
    /// string. Thirty repeats offer more than ten bad breaks, yet only ten line breaks are added.
    /// </summary>
    [Fact]
    public void Serves_as_the_hook_of_custom_texts_and_makes_at_most_ten_corrections()
    {
        using var app = new TestApp();
        CustomText.textOptimizer = StringUtility.TextDisplayOptimizer.OptimizeText;
        CustomText text = FourWide();
        (text.m_Optimize, text.FontSize) = (true, 20);

        text.Text = "一二" + string.Concat(Enumerable.Repeat("三四。", 30));

        Assert.Equal(10, StringUtility.CountOccurrences(text.Text, "\n"));
    }

    [Fact]
    public void Leaves_text_alone_without_wrapping_or_without_punctuation()
    {
        using var app = new TestApp();
        var optimizer = new TextDisplayOptimizer(['五']);
        CustomText text = FourWide();
        // Null keeps the set given to the constructor, so 五 still pulls 四 down with it. The empty
        // array further on clears the set, and then even the double dash stays.
        optimizer.UpdatePunctuations(null);
        Assert.Equal("一二三\n四五", optimizer.OptimizeText(text, "一二三四五", 20));

        optimizer.UpdatePunctuations([]);
        Assert.Equal("一二三——", optimizer.OptimizeText(text, "一二三——", 20));

        text.HorizontalOverflow = HorizontalOverflow.Overflow;
        Assert.Equal("一二三四。", StringUtility.TextDisplayOptimizer.OptimizeText(text, "一二三四。", 20));
    }

    [Fact]
    public void Counts_and_crops()
    {
        // Matches do not overlap, so five letters hold two pairs. Crop searches from index 5, the
        // second opening bracket, and so skips "ab".
        Assert.Equal(2, StringUtility.CountOccurrences("aaaaa", "aa"));
        Assert.Equal("cd", StringUtility.Crop("x[ab][cd]", "[", "]", 5));
        Assert.All(["ab]", "[ab", "]a["], text =>
            Assert.Throws<ArgumentOutOfRangeException>(() => StringUtility.Crop(text, "[", "]", 0)));
    }

    /// <summary>Holds four ideographs of size 20 in a line, and shows only one line.</summary>
    private static CustomText FourWide() => TestCanvas.Create().AddRect<CustomText>(0, 0, 82, 30);
}
