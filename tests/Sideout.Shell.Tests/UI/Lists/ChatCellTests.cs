/*
 * Feeds a chat cell built by hand a message and checks the sizes the script gives it. Text sets
 * the bubble's size and the bubble sets the cell's height, so the expected numbers are worked out
 * in that order. The rows vary the time line, the system layout and a text long enough to wrap.
 */
using NativeApp;
using Sideout.Engine.UI;

namespace Sideout.Shell.Tests.UI.Lists;

public class ChatCellTests
{
    [Theory]
    [InlineData("Nice serve", false, false)]
    [InlineData("Nice serve", true, false)]
    [InlineData("Nice serve", false, true)]
    [InlineData("A long message that goes on and on about the match, the block at the net, the libero's dig and the final kill", false, false)]
    public void AMessageSizesItsBubbleAndItsCellFromItsText(string message, bool timerShow, bool isSystem)
    {
        using var app = new TestApp();
        RectTransform cell = TestCanvas.Create().AddRect(0, 0, 800, 100, "OtherChatMsg");
        Image bubble = cell.AddRect<Image>(0, 0, 100, 50, "Bubble");
        Label text = bubble.AddRect<Label>(0, 0, 100, 30, "Text");
        RectTransform title = cell.AddRect(0, 0, 100, 20, "Title");
        title.AnchorMin = title.AnchorMax = new Vector2(0.5f);
        (text.Text, text.FontSize) = (message, 24);
        ChatTextCellItemScript script = cell.Owner.Add<ChatTextCellItemScript>();
        (script.mItemBg, script.mMsgText, script.ContentSize) = (bubble, text, text.Owner.Add<ContentFitter>());
        (script.sysTitle, script.ContentSize.FitsHeight) = (title, true);
        float preferred = text.PreferredWidth;

        script.SetItemData(timerShow, isPic: false, isSystem, isShowItem: false);

        // A text as wide as the limit or wider is held to the limit and grows downwards instead.
        bool wraps = preferred >= script.TextMaxWidth;
        Assert.Equal(wraps ? script.TextMaxWidth : preferred, text.RectTransform.Size.X, 1);
        Assert.Equal(text.RectTransform.Size + new Vector2(25), bubble.RectTransform.Size);
        // The bubble counts for at least 61 units: with a text 30 high, 55 + 61 makes a cell of
        // 116, or 216 with the time shown.
        float offset = (isSystem ? 45 : 55) + (timerShow ? 100 : 0);
        Assert.Equal(offset + Math.Max(text.RectTransform.Size.Y + 25, 61), cell.Size.Y, 2);
        Assert.Equal(isSystem ? -42 : 0, bubble.RectTransform.LocalPosition.X);
        Assert.Equal(isSystem ? -bubble.RectTransform.Size.Y / 2 : title.LocalPosition.Y, title.LocalPosition.Y, 2);
        // At font size 24 a wrapped text has two lines or more, hence over 40 units.
        Assert.True(text.RectTransform.Size.Y > (wraps ? 40 : 0));
    }
}
