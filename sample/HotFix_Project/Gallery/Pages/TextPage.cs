/*
 * Keeps one counter, from which ShowScore derives the number, rotation and cheer, once on opening
 * and again after each click on Score.
 */
using NativeApp;

namespace Sample;

/// <summary>Values, a list of texts, emoji and links.</summary>
[GalleryPage(120)]
public sealed class TextPage : View
{
    private static readonly string[] Cheers = ["Nice serve! [ball]", "What a block [bolt][bolt]", "Match point [star] [heart]"];

    private int _points = 24;

    protected override void OnOpen()
    {
        OnClick("Score", () =>
        {
            _points++;
            ShowScore();
        });
        On<HyperlinkTextButtonClickEventData>("Links", link => SetText("Opened", 128, link.inner, link.url));
        ShowScore();
    }

    private void ShowScore()
    {
        var points = Set<UITextData>("Points");
        (points.content, points.fontPath) = (_points, "BoldFont.asset");
        // The remainders wrap round as points grow: 24 gives index 0 here and cheer 0 below, 29
        // gives 5 and 2.
        Set<UITextListData>("Rotation").index = _points % 6;
        Set<UIInlineTextData>("Cheer").content = Cheers[_points % Cheers.Length];
    }
}
