using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// The chat list. List item 0 is the pull-to-refresh tip, and each one after it shows a message, as its own or another's. A pull
/// past the top that is let go asks for older messages; the list also says whether it rests at its newest one.
/// </summary>
public partial class SScrollView2 : LoopListAdapter
{
    private const string TipTemplate = "PullToRefreshItem";
    private const string SelfTemplate = "SelfChatMsg";
    private const string OtherTemplate = "OtherChatMsg";

    /// <summary>Held for the game logic, which loads that many older messages at a time.</summary>
    public int mLoadMoreCount = 20;

    protected Action? OnEndDragCallBack;
    protected Action<bool>? IsChatBarBottom;

    [Authored]
    private bool isPullDownRefresh;

    public SScrollView2() => offSetCount = 1;

    /// <summary>Whether the list rests at its bottom, as last reported.</summary>
    public bool OnTheBottom = true;

    /// <summary>Takes effect at the first <see cref="LoopListAdapter.UpdateList(int)"/>.</summary>
    public bool IsPullDownRefresh
    {
        set => isPullDownRefresh = value;
    }

    /// <summary>Switches snapping on and snaps to the list item of that index, which counts the tip.</summary>
    /// <param name="duration">Taken as the snap's greatest speed, in units a second.</param>
    public override void ScrollToIndex(int index, float duration)
    {
        SnapsToItems = true;
        SnapTo(index, duration);
    }

    public override void SetSnap(bool snap) => SnapsToItems = snap;

    /// <summary>Called when a load of older messages has had its time: the game logic then loads them and updates the count.</summary>
    public void AddSpecialCallBack(Action? callback) => OnEndDragCallBack = callback;

    /// <summary>Called with <see cref="OnTheBottom"/> each time it changes.</summary>
    public void AddSpecialBoolCallBack(Action<bool>? callback) => IsChatBarBottom = callback;

    /// <summary>Called with each item that the list has just filled, before it measures it: the place to size a message.</summary>
    public void AddOnScrollCellRefreshCompountCallBack(Action<Transform>? callback) =>
        ItemRefreshed = callback is null ? null : item => callback(item.Transform);

    protected override void SetUp()
    {
        if (isPullDownRefresh)
        {
            (BeganDrag, Dragged, EndedDrag) = (OnBeginDragging, OnDragging, OnEndDragging);
        }

        SnapFinished = () => SnapsToItems = false;
    }

    protected override LoopListItem? ProvideItem(LoopList list, int index)
    {
        if (index < 0 || index > ItemDataCount)
        {
            return null;
        }

        if (index == 0)
        {
            LoopListItem tip = NewItem(TipTemplate);
            UpdateTip(tip);
            return tip;
        }

        // Loaded before an item is taken, so that a missing record leaves the pool as it was.
        int dataIndex = index - 1;
        if (LoadRecord(dataIndex) is not { } record)
        {
            return null;
        }

        (string template, float padding) = IsShown(record, "systemTitle") ? (OtherTemplate, sysOffPadding)
            : IsShown(record, "arrow") ? (SelfTemplate, otherOffPadding)
            : (OtherTemplate, otherOffPadding);
        LoopListItem item = NewItem(template);
        item.Padding = padding;
        ShowOn(item, dataIndex, record);
        return item;
    }

    protected override void OnContentMoved(Vector2 normalizedPosition)
    {
        base.OnContentMoved(normalizedPosition);
        if (ShownItem(ItemDataCount) is not { } newest)
        {
            return;
        }

        bool atBottom = CornerInViewport(newest, Vector2.Zero).Y + Viewport.Size.Y >= -parameter;
        if (atBottom != OnTheBottom)
        {
            OnTheBottom = atBottom;
            IsChatBarBottom?.Invoke(atBottom);
        }
    }

    // The game logic has always set only the value, so the flag is not asked.
    private static bool IsShown(UIListItemData record, string child) =>
        record.content?.GetValueOrDefault(child) is UIBasicData { visible.value: true };
}
