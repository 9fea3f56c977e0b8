/*
 * Checks how tree menus and static lists keep their cells when records grow, shrink, vanish or are
 * partly updated. The trees come from TreeMenus and the lists from StaticLists, each on its own
 * TestApp. Most checks read the state right after SetViewData, and the app is stepped mainly
 * before clicks. Objects that exist are told apart from objects that are switched on: ChildCount
 * and UIListItems count the former, Nodes and Visible pick the latter.
 */
using NativeApp;

namespace Sideout.Shell.Tests.UI.Lists;

public class TreeAndStaticListTests
{
    [Fact]
    public void ATreeThatShrinksGrowsOrEmptiesKeepsItsNodesAndItsHeightWhole()
    {
        using var app = new TestApp();
        TreeMenus tree = TreeMenus.Create(app);
        tree.Item.SetViewData(TreeMenus.Records(5, leaves: 3, selectIndex: 4));
        app.Step();
        // Index 4 was selected, so the last node is expanded: 5 * 50 for the nodes and 3 * 40 for
        // its leaves make 370.
        Assert.Equal(5 * TreeMenus.NodeHeight + 3 * TreeMenus.LeafHeight, tree.Content.Size.Y);

        // Shrinking hides the spare node objects and drops the expanded one's height; growing again reuses them.
        tree.Item.SetViewData(TreeMenus.Records(3, leaves: 3));
        Assert.Equal(3, tree.Nodes.Length);
        // Nodes skips inactive objects but ChildCount does not, so 3 against 5 shows that two
        // nodes were hidden and kept.
        Assert.Equal(5, tree.Content.ChildCount);
        Assert.Equal(3 * TreeMenus.NodeHeight, tree.Content.Size.Y);
        tree.Item.SetViewData(TreeMenus.Records(5, leaves: 1));
        Assert.Equal(["Row 0", "Row 1", "Row 2", "Row 3", "Row 4"], tree.Nodes.Select(TreeMenus.TextOf));
        // Still five objects after growing back, so no new ones were made for the nodes that
        // returned.
        Assert.Equal(5, tree.Content.ChildCount);

        // A single node, then none: an empty list keeps the old height rather than collapsing to nothing.
        tree.Item.SetViewData(TreeMenus.Records(1));
        Assert.Equal(TreeMenus.NodeHeight, tree.Content.Size.Y);
        tree.Item.SetViewData(TreeMenus.Records(0));
        Assert.Empty(tree.Nodes);
        Assert.Equal(TreeMenus.NodeHeight, tree.Content.Size.Y);
        Assert.Empty(tree.Item.GetChildren());

        // Absent children change nothing; indexes beyond the nodes find none and expand none.
        tree.Item.SetViewData(TreeMenus.Records(2));
        tree.Menu.SetValue(null);
        Assert.Equal(2, tree.Nodes.Length);
        // Valid indexes here are 0 and 1, so 2 is the first one past the end.
        tree.Menu.SelectNode(2);
        tree.Menu.SelectNode(-3);
        Assert.All(tree.Nodes, node => Assert.False(node.isExpanded));
        Assert.Null(tree.Item.GetChild<UITreeNodeItem>(2));
        // This node was bound without leaves, and asking for its first child gives null rather
        // than throwing.
        Assert.Null(tree.Menu.GetChild(0)!.GetChild(0));
    }

    [Fact]
    public void EachNodeKnowsTheDepthOfItsChildren()
    {
        using var app = new TestApp();
        TreeMenus tree = TreeMenus.Create(app);
        tree.Item.SetViewData(TreeMenus.Records(2, leaves: 1));

        UITreeNodeItem node = tree.Menu.GetChild(0)!;
        // Depth goes up by one per level, counted from the menu's own, so the test holds whatever
        // depth the menu starts at.
        Assert.Equal((tree.Menu.treeDepth + 1, tree.Menu.treeDepth + 2), (node.treeDepth, node.GetChild(0)!.treeDepth));
    }

    [Fact]
    public void ClickingNodesFoldsTheOldestAndRaisesTheirPath()
    {
        using var app = new TestApp();
        TreeMenus tree = TreeMenus.Create(app);
        tree.Item.SetViewData(TreeMenus.Records(3, leaves: 3));
        app.Step();

        app.Click(tree.Nodes[0].titleButton!.Owner);
        app.Click(tree.Nodes[1].titleButton!.Owner);
        // Opening the second node has folded the first.
        Assert.Equal([false, true, false], tree.Nodes.Select(node => node.isExpanded));
        app.Click(tree.Menu.GetChild(1)!.GetChild(2)!.titleButton!.Owner);
        // Each event holds the indexes from the top level down to the node clicked, so leaf 2 of
        // node 1 gives [1, 2].
        Assert.Equal([[0], [1], [1, 2]], tree.Events.Cast<TreeMenuSelectedEventData>().Select(raised => raised.selectedIndexes));
        // The click on a leaf folds nothing: three nodes and the three leaves of node 1 make 150 +
        // 120 = 270.
        Assert.Equal(3 * TreeMenus.NodeHeight + 3 * TreeMenus.LeafHeight, tree.Content.Size.Y);
    }

    [Fact]
    public void AStaticListFillsMakesAndHidesCellsAndPassesOverBadIndexes()
    {
        using var app = new TestApp();
        StaticLists list = StaticLists.Create(app, cells: 3);
        app.Step();

        // More records than cells: copies of the first are made for the rest.
        list.Item.SetViewData(StaticLists.Records(5));
        app.Step();
        Assert.Equal(["Row 0", "Row 1", "Row 2", "Row 3", "Row 4"], Visible(list).Select(StaticLists.TextOf));
        // Cell 4 is one of those made for records beyond the template's three. Its button has to
        // raise events with its own index, not that of the cell it was copied from.
        app.Click(((UIListItem)list.Item.UIListItems[4]).GetChild<UIButtonItem>("Button")!.Owner);
        Assert.Equal(4, Assert.IsType<StaticListCellEventData>(Assert.Single(list.Events)).index);

        // Shrinking to one, then to none, hides the others; no cell is destroyed.
        list.Item.SetViewData(StaticLists.Records(1));
        Assert.Equal(["Row 0"], Visible(list).Select(StaticLists.TextOf));
        list.Item.SetViewData(StaticLists.Records(0));
        Assert.Empty(Visible(list));
        Assert.Equal(5, list.Item.UIListItems.Count);

        // Updates at indexes beyond the cells, or below 0, are passed over and the rest still apply.
        list.Item.SetViewData(StaticLists.Records(3));
        var update = new UIListViewData
        {
            dataOpt = UIDataOpt.Update,
            content = [Updated(7, "Seven"), Updated(-1, "Minus"), Updated(1, "One")],
        };
        // The one valid update comes last, behind 7 and -1, so it is applied only if the bad
        // indexes do not end the loop.
        list.Item.SetViewData(update);
        Assert.Equal(["Row 0", "One", "Row 2"], Visible(list).Select(StaticLists.TextOf));
        Assert.Null(list.Item.GetChild<UIListItem>(9));

        // A record of another kind fails clearly, and what was bound stays.
        var wrong = new UIListViewData { content = [new UITextData { content = "not a cell" }] };
        // Assert.Throws accepts exactly this exception type, so a change to another type fails the
        // test even if the bound cells survive.
        Assert.Throws<NullReferenceException>(() => list.Item.SetViewData(wrong));
        Assert.Equal(["Row 0", "One", "Row 2"], Visible(list).Select(StaticLists.TextOf));
    }

    [Fact]
    public void AStaticListReplacedAfterAResetMakesEveryCellAnew()
    {
        using var app = new TestApp();
        StaticLists list = StaticLists.Create(app, cells: 2);
        app.Step();
        list.Item.SetViewData(StaticLists.Records(2));
        // Copied into an array before the reset, because the list's own collection is about to
        // change.
        UIListItem[] before = [.. list.Item.UIListItems.Cast<UIListItem>()];

        list.Item.Reset();
        list.Item.SetViewData(StaticLists.Records(2));

        Assert.Equal(2, list.Item.UIListItems.Count);
        // Together with the count of 2, this shows that both cells are new objects and that the
        // old ones have left the collection.
        Assert.DoesNotContain(list.Item.UIListItems, cell => before.Contains(cell));
        Assert.Equal(["Row 0", "Row 1"], list.Item.UIListItems.Cast<UIListItem>().Select(StaticLists.TextOf));
    }

    /// <summary>
    /// Goes by the cell's own flag and not by its position, so no layout is needed first.
    /// StaticLists.Shown, in contrast, asks whether the viewport overlaps the cell.
    /// </summary>
    private static UIListItem[] Visible(StaticLists list) => [.. list.Item.UIListItems.Cast<UIListItem>().Where(cell => cell.Visible)];

    /// <summary>
    /// The index chooses the cell to update, and the "Text" key names the child that receives the
    /// new text.
    /// </summary>
    private static UIListItemData Updated(int index, string text) => new()
    {
        index = index,
        content = new Dictionary<string, IUIItemData?> { ["Text"] = new UITextData { content = text } },
    };
}
