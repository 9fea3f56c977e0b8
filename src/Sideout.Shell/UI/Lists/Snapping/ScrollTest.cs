namespace NativeApp;

/// <summary>
/// Tries a list out during development, with no window and no hot-update code behind it: a hundred rows whose "Text" shows
/// the row's number. A click on a row's button logs the row and takes it out of the list.
/// </summary>
public sealed class ScrollTest : Behaviour
{
    private const int Rows = 100;

    /// <summary>The list to fill; when none is set, the one on this object.</summary>
    public UIScrollViewItem? scrollView;

    private readonly List<int> _numbers = [];

    protected override void OnFirstFrame()
    {
        scrollView ??= Owner.Get<UIScrollViewItem>();
        if (scrollView is null)
        {
            Log.Warning("ScrollTest: there is no list to fill");
            return;
        }

        _numbers.AddRange(Enumerable.Range(0, Rows));
        scrollView.LoadCellData = Load;
        scrollView.ItemEvent += OnItemEvent;
        scrollView.CellCount = _numbers.Count;
    }

    protected override void OnDestroy() => scrollView?.ItemEvent -= OnItemEvent;

    // The list hands each record back to the pool once its row shows it, so every row gets a new one.
    private UIListItemData? Load(int index)
    {
        if (index < 0 || index >= _numbers.Count)
        {
            return null;
        }

        var row = UIDataPool.Get<UIListItemData>();
        row.content = UIDataPool.GetDic();
        var number = UIDataPool.Get<UITextData>();
        number.content = _numbers[index];
        row.content["Text"] = number;
        return row;
    }

    private void OnItemEvent(IInteractableUIItem sender, IUIItemEventData raised)
    {
        if (raised is not ScrollCellEventData { childEventData: ButtonClickedEventData, index: var index }
            || index < 0 || index >= _numbers.Count || scrollView is null)
        {
            return;
        }

        Log.Info($"item event: {index}");
        _numbers.RemoveAt(index);
        scrollView.CellCount = _numbers.Count;
    }
}
