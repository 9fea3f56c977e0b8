using NativeApp;
using Sideout.Engine.UI;

namespace Sideout.Shell.Tests.UI.Lists;

/// <summary>
/// A grouped list of 300 x 400 units on a test canvas: a grid of three across under a tall header, a single column, and a grid
/// with gaps between its rows. Each cell has a "Text" and a "Button".
/// </summary>
internal sealed class GroupedLists
{
    public const float Width = 300;
    public const float Height = 400;
    public const float RowHeight = 50;

    // Per group: cells across, header height and gap between rows.
    private static readonly (int Across, float Header, float Gap)[] Groups = [(3, 60, 0), (1, 30, 0), (3, 30, 10)];

    private GroupedLists(UIScrollViewItem item)
    {
        Item = item;
        View = item.Owner.Get<GroupListView>()!;
        Content = (RectTransform)item.Transform.Find("Content")!;
        Item.ItemEvent += (_, raised) => Events.Add(raised);
    }

    public UIScrollViewItem Item { get; }

    public GroupListView View { get; }

    public RectTransform Content { get; }

    public List<IUIItemEventData> Events { get; } = [];

    public List<int> Counts { get; private set; } = [];

    /// <summary>The cells in their places rather than out of sight, by index.</summary>
    public UIScrollCellItem[] Shown =>
        [.. Item.GetChildren().Cast<UIScrollCellItem>().Where(cell => Math.Abs(cell.Transform.LocalPosition.Y) < 5000).OrderBy(cell => cell.Index)];

    public float ScrollOffset => Content.LocalPosition.Y;

    public static GroupedLists Create(TestApp app)
    {
        string cell = """
            { "name": "Cell", "rect": { "anchorMin": [0.5, 1], "anchorMax": [0.5, 1], "pivot": [0.5, 1], "size": [100, 50] },
              "components": { "Image": {}, "GroupListCell": {}, "UIScrollCellItem": {} },
              "children": [
                { "name": "Text", "rect": "fill", "components": { "Label": {}, "UITextItem": {} } },
                { "name": "Button", "rect": { "size": [40, 40] }, "components": { "Image": {}, "Button": {}, "UIButtonItem": {} } } ] }
            """;
        string header = """{ "name": "Header{0}", "rect": { "anchorMin": [0.5, 1], "anchorMax": [0.5, 1], "pivot": [0.5, 1], "size": [300, 30] } }""";
        string layouts = string.Join(", ", Groups.Select((group, i) => $$"""
            { "headerTemplate": "Content/Header{{i}}", "ColCount": {{group.Across}}, "HeaderHeight": {{group.Header}},
              "CellPadding": [0, {{group.Gap}}], "CellSize": [{{Width / group.Across}}, {{RowHeight}}] }
            """));
        string template = $$"""
            { "name": "Grouped", "rect": { "size": [{{Width}}, {{Height}}], "pivot": [0.5, 1] }, "components": {
                "Image": {}, "ClipMask": {}, "ScrollArea": { "content": "Content", "horizontal": false },
                "GroupListView": { "cellTemplate": "Content/Cell", "listHead": 20, "listTail": 20, "layouts": [{{layouts}}] },
                "UIScrollViewItem": {} },
              "children": [{ "name": "Content", "rect": { "anchorMin": [0.5, 1], "anchorMax": [0.5, 1], "pivot": [0.5, 1], "size": [{{Width}}, 0] },
                "children": [{{string.Join(", ", Enumerable.Range(0, 3).Select(i => header.Replace("{0}", $"{i}")))}}, {{cell}}] }] }
            """;
        Canvas canvas = TestCanvas.Create();
        SceneObject list = app.Instantiate(template, canvas.Transform);
        ((RectTransform)list.Transform).AnchoredPosition = new Vector2(0, Height / 2);
        return new GroupedLists(list.Get<UIScrollViewItem>()!);
    }

    /// <summary>Spreads that many cells over the three groups, most of them in the last.</summary>
    public void Fill(int count, Func<int, IUIItemData?>? load = null)
    {
        Item.LoadCellData = load ?? (index => SnappingLists.Record(index));
        int first = Math.Min(count, 7);
        int second = Math.Min(count - first, 20);
        Fill([first, second, count - first - second]);
    }

    public void Fill(List<int> counts)
    {
        Counts = counts;
        View.UpdateGroupList(counts);
    }

    /// <summary>The offset of a cell's top edge and its height, as the groups are meant to lay it out.</summary>
    public (float Top, float Height) Place(int index)
    {
        float offset = View.listHead;
        for (int group = 0; group < Counts.Count; group++)
        {
            (int across, float header, float gap) = Groups[group];
            if (Counts[group] == 0)
            {
                continue;
            }

            offset += header;
            if (index < Counts[group])
            {
                return (offset + index / across * (RowHeight + gap), RowHeight);
            }

            offset += (Counts[group] + across - 1) / across * (RowHeight + gap) - gap;
            index -= Counts[group];
        }

        throw new ArgumentOutOfRangeException(nameof(index));
    }

    /// <summary>
    /// Each cell in view shows its own record where its index belongs, the shown indexes run without a break, and every cell
    /// that the viewport overlaps is among them.
    /// </summary>
    public void AssertShowsOwnRecordsWithoutGap(Func<int, string> expected)
    {
        UIScrollCellItem[] shown = Shown;
        float offset = ScrollOffset;
        Assert.False(float.IsNaN(offset));
        for (int i = 0; i < shown.Length; i++)
        {
            Assert.Equal(expected(shown[i].Index), SnappingLists.TextOf(shown[i]));
            Assert.Equal(i == 0 ? shown[0].Index : shown[i - 1].Index + 1, shown[i].Index);
            Assert.Equal(Place(shown[i].Index).Top, -shown[i].RectTransform!.AnchoredPosition.Y, 2);
        }

        var seen = shown.Select(cell => cell.Index).ToHashSet();
        for (int index = 0; index < Counts.Sum(); index++)
        {
            (float top, float height) = Place(index);
            if (top < offset + Height && top + height > offset)
            {
                Assert.True(seen.Contains(index), $"cell {index} is in view but not shown, at offset {offset}");
            }
        }
    }
}
