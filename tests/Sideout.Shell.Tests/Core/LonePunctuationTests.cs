/*
 * Checks how Util.HandleText inserts a line break so that a mark wrapped onto a line of its own
 * takes the character before it along.
 */
using Framework;
using Sideout.Engine.Text;
using Sideout.Engine.UI;

namespace Sideout.Shell.Tests.Core;

/// <summary>
/// Tags take no width, a surrogate pair moves whole, and a mark just before the last one moves
/// together with the character before it. A break already in the text stays.
/// </summary>
public class LonePunctuationTests
{
    // The label is four full-width characters wide.
    [Theory]
    [InlineData("一二三四五六七八。", "一二三四五六七\n八。")]
    [InlineData("一二三四。\n五六七八！", "一二三\n四。\n五六七\n八！")]
    [InlineData("一二三！。", "一二\n三！。")]
    [InlineData("一二<b>三四</b>。", "一二<b>三\n四</b>。")]
    [InlineData("一二三𠮟。", "一二三\n𠮟。")]
    [InlineData("一二三四。五", "一二三四。五")]
    [InlineData("一二\n。", "一二\n。")]
    public void AMarkAloneOnItsLineTakesTheCharacterBeforeItAlong(string text, string expected)
    {
        using var app = new TestApp();
        var label = SceneObject.CreateRect("Label").Add<Label>();
        label.FontSize = 20;
        label.RectTransform.SizeDelta = new Vector2(85, 400);

        Assert.Equal(expected, Util.HandleText(label, text));
        // Without wrapping no mark can be stranded, so the text comes back unchanged.
        label.HorizontalOverflow = HorizontalOverflow.Overflow;
        Assert.Equal(text, Util.HandleText(label, text));
    }
}
