namespace NativeApp;

/// <summary>
/// What a recycling scroller offers to the <see cref="UIScrollViewItem"/> on its object. An operation that a scroller does
/// not support throws <see cref="NotImplementedException"/>. Main thread only.
/// </summary>
public interface IUIScrollView<T>
{
    /// <summary>In the scroller's own units.</summary>
    float ScrollerPosition { set; }

    /// <summary>Shows that many cells, and refreshes each visible one by its index.</summary>
    void UpdateList(int cellCount);

    /// <summary>Shows a cell for each record, and refreshes each visible one with its record. The list is kept.</summary>
    void UpdateList(IList<T?> items);

    void JumpToIndex(int index);

    void SetInertia(bool state);

    /// <param name="duration">Seconds, except in the loop lists, which take it as the greatest speed.</param>
    void ScrollToIndex(int index, float duration);

    /// <summary>Sets the one callback that is given each new cell object, before its first refresh.</summary>
    void AddInitializeCellListener(Action<Transform>? callback);
}

/// <summary>
/// What a recycled cell offers to the <see cref="UIScrollCellItem"/> on its object. It keeps one listener of each kind.
/// </summary>
public interface IUIScrollCell<T>
{
    /// <summary>The index that the cell shows now.</summary>
    int Index { get; }

    /// <summary>For a list that was given records.</summary>
    void AddUpdateContentListener(Action<T?>? callback);

    /// <summary>For a list that was given a count.</summary>
    void AddUpdateContentListener(Action<int>? callback);
}
