/*
 * Puts seven list set-ups behind one interface, so that a single table of tests can run the same
 * steps on each. Create turns a case's name into an adapter around a freshly built test list, and
 * the adapter forwards each request to that list and its own checks. The list starts without the
 * adapter's records: Fill comes first, since the members that look at shown cells index into them.
 * A click is then checked by taking the button from Middle, filtering the raised events with
 * IsClick and comparing ClickedIndex with the index that Middle gave. Kinds that cannot move
 * themselves throw NotSupportedException, so a table must leave those pairs out.
 */
using NativeApp;

namespace Sideout.Shell.Tests.UI.Lists;

/// <summary>What the table of list kinds asks of each kind: to be filled, moved, looked at and clicked.</summary>
internal interface IListKind
{
    /// <summary>How many records it is filled with.</summary>
    int Count { get; }

    /// <summary>Where the pointer drags, flings and turns the wheel.</summary>
    Component Surface { get; }

    /// <summary>The events raised since the last click.</summary>
    List<IUIItemEventData> Events { get; }

    /// <summary>The lowest index in view.</summary>
    int FirstShown { get; }

    /// <summary>How many cells or nodes there are, out of sight ones included, and how many there may be.</summary>
    (int Made, int Bound) Cells { get; }

    void Fill();

    /// <summary>
    /// Goes to the index without easing; the tree and the static list throw NotSupportedException.
    /// </summary>
    void Jump(int index);

    /// <summary>
    /// Moves to the index over time, so the app must be stepped before the result is checked. The
    /// infinite list, the tree and the static list throw NotSupportedException.
    /// </summary>
    void Glide(int index);

    void AssertShowsOwnRecordsWithoutGap();

    /// <summary>A button in the middle of the view, with the index that its click must carry.</summary>
    (SceneObject Button, int Index) Middle();

    /// <summary>Whether an event is the list's report of a click, which the table then expects alone among such events.</summary>
    bool IsClick(IUIItemEventData raised);

    /// <summary>The index that a click report carries; fails unless it also carries the button's own record.</summary>
    int ClickedIndex(IUIItemEventData raised);

    /// <summary>
    /// Builds a new list in the given app at each call, so cases share no cells or events. The
    /// names are the table's case names: one that matches no arm throws instead of falling back to
    /// some kind.
    /// </summary>
    public static IListKind Create(string kind, TestApp app) => kind switch
    {
        "list of records" => new Snapping(SnappingLists.List(app), byCount: false),
        "list by count" => new Snapping(SnappingLists.List(app), byCount: true),
        "grid of records" => new Snapping(SnappingLists.Grid(app), byCount: false),
        "grouped" => new Grouped(GroupedLists.Create(app)),
        "infinite" => new Infinite(InfiniteLists.Create(app)),
        "tree" => new Tree(TreeMenus.Create(app)),
        "static" => new Static(StaticLists.Create(app, cells: 3)),
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    /// <summary>
    /// Unwraps a click report whose type differs from list to list: the caller's read function
    /// picks out the index and the nested event. Both type checks are exact, so a report of a
    /// derived type, or one with a null child, fails the test.
    /// </summary>
    private static int ButtonIndex<T>(IUIItemEventData raised, Func<T, (int Index, IUIItemEventData? Child)> read)
    {
        (int index, IUIItemEventData? child) = read(Assert.IsType<T>(raised));
        Assert.IsType<ButtonClickedEventData>(child);
        return index;
    }

    /// <summary>
    /// Serves three of the set-ups: the grid differs from the list just in the rig it is given, and
    /// byCount chooses how the records arrive.
    /// </summary>
    private sealed class Snapping(SnappingLists list, bool byCount) : IListKind
    {
        public int Count => 600;

        public Component Surface => list.Item;

        public List<IUIItemEventData> Events => list.Events;

        public int FirstShown => list.Shown[0].Index;

        /// <summary>
        /// The cast cuts the row count to a whole number before it is multiplied by the cells per
        /// row. With a height of 400 and rows of 60, for instance, 6.67 + 2 becomes 8 rows, so a
        /// grid of 3 per row may have 24 cells. The two extra rows leave room for those cut by the
        /// view's edges.
        /// </summary>
        public (int, int) Cells =>
            (list.Item.GetChildren().Length, (int)(SnappingLists.Height / SnappingLists.RowHeight + 2) * list.PerRow);

        public void Fill()
        {
            if (byCount)
            {
                // The loader is set before the count, so that whatever cells the count brings in
                // can already ask for their records.
                list.Item.LoadCellData = SnappingLists.Record;
                list.Item.CellCount = Count;
            }
            else
            {
                list.Item.SetViewData(SnappingLists.Records(Count));
            }
        }

        public void Jump(int index) => list.Item.JumpToIndex(index);

        public void Glide(int index) => list.Item.ScrollToIndex(index, 0.4f);

        public void AssertShowsOwnRecordsWithoutGap() => list.AssertShowsOwnRecordsWithoutGap(index => $"Row {index}", Count);

        public (SceneObject, int) Middle()
        {
            // Integer division picks the later of two middle cells: of 7 shown it takes place 3,
            // of 6 also place 3. A cell there is clear of the edges, where its button could be cut
            // off.
            UIScrollCellItem cell = list.Shown[list.Shown.Length / 2];
            return (cell.GetChild<UIButtonItem>("Button")!.Owner, cell.Index);
        }

        /// <summary>
        /// Other event types are passed over here, whereas the kinds that return true count
        /// everything raised, so that one stray event beside the click is enough to fail the
        /// table's check.
        /// </summary>
        public bool IsClick(IUIItemEventData raised) => raised is ScrollCellEventData;

        public int ClickedIndex(IUIItemEventData raised) =>
            ButtonIndex<ScrollCellEventData>(raised, clicked => (clicked.index, clicked.childEventData));
    }

    private sealed class Grouped(GroupedLists list) : IListKind
    {
        public int Count => 600;

        public Component Surface => list.Item;

        public List<IUIItemEventData> Events => list.Events;

        public int FirstShown => list.Shown[0].Index;

        /// <summary>
        /// Same sum as for the snapping lists, with a fixed allowance of three cells for each row.
        /// </summary>
        public (int, int) Cells => (list.Item.GetChildren().Length, (int)(GroupedLists.Height / GroupedLists.RowHeight + 2) * 3);

        public void Fill() => list.Fill(Count);

        public void Jump(int index) => list.Item.JumpToIndex(index);

        public void Glide(int index) => list.Item.ScrollToIndex(index, 0.4f);

        public void AssertShowsOwnRecordsWithoutGap() => list.AssertShowsOwnRecordsWithoutGap(index => $"Row {index}");

        public (SceneObject, int) Middle()
        {
            UIScrollCellItem cell = list.Shown[list.Shown.Length / 2];
            return (cell.GetChild<UIButtonItem>("Button")!.Owner, cell.Index);
        }

        public bool IsClick(IUIItemEventData raised) => true;

        public int ClickedIndex(IUIItemEventData raised) =>
            ButtonIndex<ScrollCellEventData>(raised, clicked => (clicked.index, clicked.childEventData));
    }

    private sealed class Infinite(InfiniteLists list) : IListKind
    {
        public int Count => 600;

        public Component Surface => list.Item;

        public List<IUIItemEventData> Events => list.Events;

        public int FirstShown => list.Shown[0].Index;

        /// <summary>
        /// Cells are counted under the port and held against the rig's own limit, which does not
        /// grow with the 600 records.
        /// </summary>
        public (int, int) Cells => (list.Port.ChildCount, InfiniteLists.Limit);

        public void Fill() => list.Fill(Count);

        /// <summary>
        /// The jump goes to the scroll component, while the records and events belong to the item.
        /// </summary>
        public void Jump(int index) => list.Scroll.JumpToIndex(index);

        public void Glide(int index) => throw new NotSupportedException("The infinite list has no eased scroll.");

        public void AssertShowsOwnRecordsWithoutGap() => list.AssertShowsOwnRecordsWithoutGap(index => $"Row {index}");

        public (SceneObject, int) Middle()
        {
            UIInfiniteCellItem cell = list.Shown[list.Shown.Length / 2];
            return (cell.GetChild<UIButtonItem>("Button")!.Owner, cell.Index);
        }

        public bool IsClick(IUIItemEventData raised) => true;

        public int ClickedIndex(IUIItemEventData raised) =>
            ButtonIndex<InfiniteScrollCellEventData>(raised, clicked => (clicked.index, clicked.childEventData));
    }

    // Neither the tree nor the static list recycles: each record has its own node or cell, and only a scroll area moves them.
    private sealed class Tree(TreeMenus tree) : IListKind
    {
        public int Count => 60;

        public Component Surface => tree.Item;

        public List<IUIItemEventData> Events => tree.Events;

        public int FirstShown => tree.Shown[0].index;

        /// <summary>
        /// With a node for each record the bound is the record count itself, so a refill that left
        /// old nodes behind would go over it.
        /// </summary>
        public (int, int) Cells => (tree.Content.ChildCount, Count);

        public void Fill() => tree.Item.SetViewData(TreeMenus.Records(Count, leaves: 2, selectIndex: 5));

        public void Jump(int index) => throw new NotSupportedException("A tree menu does not scroll itself.");

        /// <summary>
        /// Ends in the same exception as Jump, so neither way of moving is open to the tree.
        /// </summary>
        public void Glide(int index) => Jump(index);

        public void AssertShowsOwnRecordsWithoutGap() => tree.AssertShowsOwnRecordsWithoutGap(Count);

        public (SceneObject, int) Middle()
        {
            UITreeNodeItem node = tree.Shown[tree.Shown.Length / 2];
            // The node holds its button in a field, so there is no search for a child by name as
            // in the other kinds.
            return (node.titleButton!.Owner, node.index);
        }

        public bool IsClick(IUIItemEventData raised) => true;

        /// <summary>
        /// A tree reports a selection and not a nested button event, so the index is read from the
        /// selected ones. There must be exactly one: an empty selection or a second index fails.
        /// </summary>
        public int ClickedIndex(IUIItemEventData raised) =>
            Assert.Single(Assert.IsType<TreeMenuSelectedEventData>(raised).selectedIndexes);
    }

    private sealed class Static(StaticLists list) : IListKind
    {
        public int Count => 60;

        /// <summary>
        /// The pointer works on the rig's root and not on the list item, since the list does not
        /// scroll itself.
        /// </summary>
        public Component Surface => list.Root;

        public List<IUIItemEventData> Events => list.Events;

        public int FirstShown => list.Shown[0].index;

        /// <summary>
        /// Counts the items that the list keeps, not the children in the scene; 60 records allow 60
        /// of them.
        /// </summary>
        public (int, int) Cells => (list.Item.UIListItems.Count, Count);

        public void Fill() => list.Item.SetViewData(StaticLists.Records(Count));

        public void Jump(int index) => throw new NotSupportedException("A static list does not scroll itself.");

        public void Glide(int index) => Jump(index);

        public void AssertShowsOwnRecordsWithoutGap() => list.AssertShowsOwnRecordsWithoutGap(Count);

        public (SceneObject, int) Middle()
        {
            UIListItem cell = list.Shown[list.Shown.Length / 2];
            return (cell.GetChild<UIButtonItem>("Button")!.Owner, cell.index);
        }

        public bool IsClick(IUIItemEventData raised) => true;

        public int ClickedIndex(IUIItemEventData raised) =>
            ButtonIndex<StaticListCellEventData>(raised, clicked => (clicked.index, clicked.childEventData));
    }
}
