/*
 * Checks the masking of listed words, the whitelist and the test for permitted scripts, all
 * through static methods of IllegalWordsDetectionUtils. Init loads a list as a task that has to
 * run to its end before the whole list counts. Filter then returns the masked text, while
 * IsExistIllegalWords only answers whether a word was hit. Lists add up across calls to Init.
 */
using System.Globalization;
using static NativeApp.IllegalWordsDetectionUtils;

namespace Sideout.Shell.Tests.UI.Text;

public sealed class WordFilterTests
{
    /// <summary>
    /// In the second argument of Init a star marks the side on which a letter excuses the word:
    /// "ass*" hits "crass" but not "assume", and "*hell" hits "hello" but not "shell". Spaces are
    /// skipped in matching, so the "a b" in " a bad day " counts as "ab". Overlapping hits are
    /// masked together, and an empty line ends the list.
    /// </summary>
    [Theory]
    [InlineData("bad", "a bad day", "a *** day")]
    [InlineData("bad", "xBaDx", "x***x")]
    [InlineData("bad\r\nab", " a bad day ", " * *** day ")]
    [InlineData("bad\nab", "abad", "****")]
    [InlineData("bad\nbadly", "badly", "***ly")]
    [InlineData("坏\nabcdefghijk", "好坏 abcdefghijk abcdefghiXk", "好* *********** abcdefghiXk")]
    [InlineData("bad\n\nworse", "worse", "worse")]
    [InlineData("bad", "ass! assume, crass", "***! assume, cr***")]
    [InlineData("bad", "hello,hell shell", "****o,**** shell")]
    [InlineData("bad", "b\uFFFFad \uFFFF", "b\uFFFFad \uFFFF")]
    [InlineData("bad", "", "")]
    [InlineData("bad", "   ", "   ")]
    public void Masks_listed_words_and_leaves_the_rest_in_place(string list, string text, string expected)
    {
        using var app = new TestApp();
        app.Run(Init(list, ["ass*", "*hell", "*", ""]));

        Assert.Equal(expected, Filter(text, out bool found));
        Assert.Equal((expected != text, expected != text), (found, IsExistIllegalWords(text)));
    }

    [Theory]
    [InlineData("xbadx", false)]
    [InlineData("X BADX", false)]
    [InlineData("xbadxbad", true)]
    [InlineData("badx", true)]
    [InlineData("badge", true)]
    public void The_whitelist_excuses_only_what_it_covers_and_never_stops_the_mask(string text, bool illegal)
    {
        using var app = new TestApp();
        app.Run(Init("bad", null));
        InitWhiteList(["badge"]);
        // This list takes the place of the first one, which is why "badge" is illegal again.
        InitWhiteList(["xbadx", "Badge"]);

        Assert.Equal(illegal, IsExistIllegalWords(text));
        Assert.Contains("###", Filter(text, out _, '#'));
    }

    [Fact]
    public void A_long_list_is_spread_over_frames_and_adds_to_the_earlier_one_in_any_culture()
    {
        using var app = new TestApp();
        CultureInfo before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo("tr-TR");
        try
        {
            app.Run(Init("EVIL", null));
            Task loading = Init(string.Join('\n', Enumerable.Range(0, 10_000).Select(i => $"w{i}w").Append("zz")), null);
            // The unfinished load has taken in its early words but not "zz", the last of 10,001.
            Assert.Equal((true, false), (IsExistIllegalWords("w77w"), IsExistIllegalWords("zz")));

            app.Run(loading);
            Assert.Equal("** ****", Filter("zz evil", out _));
        }
        finally
        {
            CultureInfo.CurrentCulture = before;
        }
    }

    [Theory]
    [InlineData("", true)]
    [InlineData("한글かなカナ漢字ไทยAz09", true)]
    [InlineData("a b", false)]
    [InlineData("漢。", false)]
    [InlineData("é", false)]
    public void Accepts_only_the_scripts_of_the_game(string text, bool accepted) =>
        Assert.Equal(accepted, CheckRegionLanguageWords(text));
}
