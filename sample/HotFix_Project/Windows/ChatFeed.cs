using NativeApp;
using Tovu;

namespace Sample;

/// <summary>
/// The lines of a list made from the template "ChatList.object", the oldest first. The player's own stand on the right, and
/// each bubble takes the height of its text.
/// </summary>
public sealed class ChatFeed
{
    private readonly UIScrollViewItem _list;

    /// <param name="list">The template's root. The feed loads its cells from now on.</param>
    public ChatFeed(UIScrollViewItem list)
    {
        _list = list;
        list.LoadCellData = Load;
        list.Owner.Get<SScrollView2>()?.AddOnScrollCellRefreshCompountCallBack(Size);
    }

    /// <summary>Change it freely, then call <see cref="Refresh"/>.</summary>
    public List<(string Text, bool IsOwn)> Lines { get; } = [];

    /// <summary>Shows the lines as they are now, keeping the place of those in sight.</summary>
    public void Refresh() => _list.CellCount = Lines.Count;

    /// <summary>Adds a line at the end and scrolls to it.</summary>
    public void Add(string text, bool isOwn, float scrollSpeed)
    {
        Lines.Add((text, isOwn));
        Refresh();
        _list.ScrollToIndex(Lines.Count, scrollSpeed);
    }

    private IUIItemData? Load(int index)
    {
        if (index < 0 || index >= Lines.Count)
        {
            return null;
        }

        var record = UIDataPool.Get<UIListItemData>();
        record.content = UIDataPool.GetDic();
        var text = UIDataPool.Get<UITextData>();
        text.content = Lines[index].Text;
        var arrow = UIDataPool.Get<UIBasicData>();
        arrow.visible = Lines[index].IsOwn;
        (record.content["Text"], record.content["arrow"]) = (text, arrow);
        return record;
    }

    private static void Size(Transform cell)
    {
        if (cell.Owner.Get<ChatTextCellItemScript>() is not { } script)
        {
            return;
        }

        script.SetItemData(timerShow: false, isPic: false, isSysChar: false, isShowItem: false);

        // Only now has the text its width, at which a wrap may leave a mark such as "。" alone on a line.
        if (script.mMsgText is { } text && StringUtility.TextDisplayOptimizer.OptimizeText(text, text.Text, -1) is var broken
            && broken != text.Text)
        {
            text.Text = broken;
            script.SetItemData(timerShow: false, isPic: false, isSysChar: false, isShowItem: false);
        }
    }
}
