using System.Globalization;
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// What the chat list and the snap list share: a loop list that serves a count-driven <see cref="UIScrollViewItem"/> on the
/// same object, whose item templates carry an <see cref="SScrollCell"/>. Main thread only.
/// </summary>
public abstract class LoopListAdapter : LoopList, IUIScrollView<IUIItemData>
{
    /// <summary>Found on the same object at set-up when the template leaves it empty.</summary>
    public UIScrollViewItem? viewItem;

    /// <summary>The list items before the first record.</summary>
    public int offSetCount;

    // Carried by both lists; only the chat list reads them.
    public float parameter = 100;
    public float sysOffPadding;
    public float otherOffPadding = 40;

    protected int ItemDataCount;
    protected Action<float>? OnScrollBarValueCallBack;

    private bool IsFristSet = true;

    /// <summary>True until the first <see cref="UpdateList(int)"/>.</summary>
    public bool IsFirst => IsFristSet;

    public LoopList mListView => this;

    /// <summary>Not supported.</summary>
    public virtual float ScrollerPosition
    {
        set => throw new NotImplementedException();
    }

    /// <summary>Moves the vertical scrollbar, and so the list.</summary>
    public float SetBarValue
    {
        set => VerticalBar?.Value = value;
    }

    /// <summary>
    /// Sets up the list for that many records the first time, at the last of them; later it changes the count and refreshes
    /// the items shown, where they are.
    /// </summary>
    public virtual void UpdateList(int itemCount)
    {
        ItemDataCount = itemCount;
        if (!IsFristSet)
        {
            SetItemCount(itemCount + offSetCount);
            RefreshShownItems();
            return;
        }

        IsFristSet = false;
        viewItem ??= Owner.Get<UIScrollViewItem>();
        Initialize(itemCount + offSetCount, ProvideItem);
        ValueChanged.Add(OnContentMoved);
        SetUp();

        // The lists have always started here, one item short of the end when there is a tip before the records.
        JumpTo(itemCount - offSetCount);
    }

    /// <summary>Does nothing: these lists are driven by a count.</summary>
    public virtual void UpdateList(IList<IUIItemData?> items)
    {
    }

    /// <summary>Puts the list item of that index, which counts the items before the records, at the top at once.</summary>
    public virtual void JumpToIndex(int index) => JumpTo(index);

    /// <summary>Does nothing.</summary>
    public virtual void SetInertia(bool state)
    {
    }

    /// <param name="duration">Taken as the snap's greatest speed, in units a second.</param>
    public virtual void ScrollToIndex(int index, float duration) => SnapTo(index, duration);

    public virtual void AddInitializeCellListener(Action<Transform>? callback) =>
        ItemCreated = callback is null ? null : item => callback(item.Transform);

    /// <summary>Called with the vertical position after each move of the content.</summary>
    public void AddScrollBarValueCallBack(Action<float>? callback) => OnScrollBarValueCallBack = callback;

    /// <summary>Switches snapping to the nearest item, where the list allows it.</summary>
    public abstract void SetSnap(bool snap);

    /// <summary>The rest of the first set-up: the drag and snap callbacks.</summary>
    protected abstract void SetUp();

    protected abstract LoopListItem? ProvideItem(LoopList list, int index);

    protected virtual void OnContentMoved(Vector2 normalizedPosition) => OnScrollBarValueCallBack?.Invoke(normalizedPosition.Y);

    /// <summary>The record of a record index, or null, which is logged, when the list item has none.</summary>
    /// <exception cref="InvalidCastException">It is not a cell record.</exception>
    protected UIListItemData? LoadRecord(int dataIndex)
    {
        if (viewItem?.LoadItemData(dataIndex) is not { } record)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "未找到对应Item的数据  Index=>{0}", dataIndex));
            return null;
        }

        return (UIListItemData)record;
    }

    /// <summary>Shows the record on the item's cell.</summary>
    protected static void ShowOn(LoopListItem item, int dataIndex, UIListItemData record) =>
        item.Owner.Get<SScrollCell>().Required().UpdateContent(dataIndex, record);
}
