/*
 * Checks the layout of battle-pass groups: cells within a group, groups within the scrolled
 * content, and jumps to a group. The constructor builds a track with two groups, First with five
 * cells and Second with one. Sizes and places are worked out while frames run, so each test steps
 * the app before it reads them, and again after changing the cells. Anchors are at the top left,
 * so y grows more negative downwards.
 */
using NativeApp;
using UI.BattlePass;

namespace Sideout.Shell.Tests.UI.Lists;

public sealed class BattlePassGroupTests : IDisposable
{
    // Groups of 100 x 80 cells in two rows, under a head 40 high, with margins of 10 at the sides and 5 above and below.
    private const string Group = """
        "rect": { "anchor": [0, 1] },
        "components": {
          "UIStaticList": {},
          "BattlePassStaticGroup": {
            "groupHead": 40, "groupLeft": 10, "groupRight": 10, "groupTop": 5, "groupBottom": 5,
            "cellWidth": 100, "cellHeight": 80, "cellHoriSpacing": 8, "cellVertSpacing": 6, "headTransform": "Head" } }
        """;

    private const string Cell = """{ "name": "Cell", "rect": { "anchor": [0, 1] }, "components": { "UIListItem": {} } }""";

    /// <summary>
    /// Two dollar signs make {{ }} the mark for inserted text, which leaves the single braces of
    /// the JSON as they are.
    /// </summary>
    private static readonly string Template = $$"""
        { "name": "Track", "rect": { "anchor": [0, 0], "position": [100, 100], "size": [1000, 240] },
          "components": {
            "Image": {},
            "ScrollArea": { "content": "Content", "vertical": false },
            "BattlePassScrollGroup": {
              "groups": ["Content/First", "Content/Second"], "groupHead": 30, "groupPadding": 40, "groupTail": 50 } },
          "children": [
            { "name": "Content", "rect": { "anchor": [0, 1], "size": [0, 240] }, "children": [
              { "name": "First", {{Group}},
                "children": [{ "name": "Head", "rect": { "anchor": [0, 1] } }, {{Cell}}, {{Cell}}, {{Cell}}, {{Cell}}, {{Cell}}] },
              { "name": "Second", {{Group}}, "children": [{ "name": "Head", "rect": { "anchor": [0, 1] } }, {{Cell}}] } ] } ] }
        """;

    private readonly TestApp _app = new();
    private readonly Transform _content;
    private readonly BattlePassStaticGroup _first;
    private readonly BattlePassStaticGroup _second;

    public BattlePassGroupTests()
    {
        SceneObject track = _app.Instantiate(Template, TestCanvas.Create().Transform);
        // The paths must match the names in the template; a renamed object makes these lookups
        // null and fails every test in the constructor.
        _content = track.Transform.Find("Content")!;
        (_first, _second) = (_content.Find("First")!.Owner.Get<BattlePassStaticGroup>()!, _content.Find("Second")!.Owner.Get<BattlePassStaticGroup>()!);
    }

    public void Dispose() => _app.Dispose();

    [Fact]
    public void CellsFillColumnsUnderTheHeadAndTheGroupsStandSideBySide()
    {
        _app.Step();

        // Five cells in two rows need three columns: 10 + 3 x 100 + 2 x 8 + 10 = 336 wide, and 40
        // + 5 + 2 x 80 + 6 + 5 = 216 high.
        Assert.Equal(new Vector2(336, 216), _first.Size);
        Assert.Equal(new Vector2(336, 40), ((RectTransform)_first.Transform.Find("Head")!).Size);
        Vector2[] places = [.. Cells(_first).Select(cell => cell.Transform.LocalPosition.XY())];
        // A column is filled before the next begins. Columns are 100 + 8 apart and rows 80 + 6,
        // starting at 10 across and 40 + 5 down.
        Assert.Equal([new(10, -45), new(10, -131), new(118, -45), new(118, -131), new(226, -45)], places);

        // A lone cell takes one column, as no cell at all would.
        Assert.Equal(new Vector2(120, 216), _second.Size);
        // The second group starts at 30 + 336 + 40 = 406. With its width of 120 and the tail of
        // 50, the content is 576 long.
        Assert.Equal((30, 406), (_first.Transform.LocalPosition.X, _second.Transform.LocalPosition.X));
        Assert.Equal(576, ((RectTransform)_content).Size.X);
    }

    [Fact]
    public void AGroupThatGainsOrLosesCellsMovesTheGroupsAfterIt()
    {
        _app.Step();
        UIListViewData seven = new() { content = [.. Enumerable.Range(0, 7).Select(_ => new UIListItemData())] };
        _first.Owner.Get<UIStaticList>()!.SetValue(seven);
        _second.Owner.Get<UIStaticList>()!.Reset();
        _app.Step();

        // Seven cells need four columns: 20 + 400 + 24 = 444. The emptied group keeps the width of
        // one column, so it starts at 514 and the content ends at 684.
        Assert.Equal((444, 120), (_first.Size.X, _second.Size.X));
        Assert.Equal(new Vector2(334, -45), Cells(_first)[^1].Transform.LocalPosition.XY());
        Assert.Equal((514, 684f), (_second.Transform.LocalPosition.X, ((RectTransform)_content).Size.X));
    }

    /// <summary>
    /// The content goes to minus the group's own x. It is only 576 wide in a viewport of 1000, yet
    /// the jump is not held back by that. An index with no group leaves the content at 0.
    /// </summary>
    [Theory]
    [InlineData(1, -406)]
    [InlineData(0, -30)]
    [InlineData(2, 0)]
    [InlineData(-1, 0)]
    public void AJumpPutsTheGroupAtTheLeftEdge(int group, float contentX)
    {
        _app.Step();
        _content.Parent!.Owner.Get<BattlePassScrollGroup>()!.JumpTo(group);

        Assert.Equal(contentX, _content.LocalPosition.X);
    }

    private static UIListItem[] Cells(BattlePassStaticGroup group) =>
        [.. group.Owner.Get<UIStaticList>()!.UIListItems.Cast<UIListItem>()];
}
