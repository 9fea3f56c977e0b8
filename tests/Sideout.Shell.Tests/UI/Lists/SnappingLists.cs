/*
 * Builds a snapping list or grid from a JSON template and offers the checks that tests run on it.
 * List and Grid fill in a template, Create instantiates it on a fresh test canvas, and the private
 * constructor looks up the scroller and starts to record events. Tests then bind the output of
 * Records to Item and call AssertShowsOwnRecordsWithoutGap once the view has come to rest. The
 * size constants go into both the templates and the expected positions, so the two stay in step.
 */
using NativeApp;
using Sideout.Engine.UI;

namespace Sideout.Shell.Tests.UI.Lists;

/// <summary>A snapping list or grid of 300 x 400 units on a test canvas, whose cells each have a "Text" and a "Button".</summary>
internal sealed class SnappingLists
{
    public const float Width = 300;
    public const float Height = 400;
    public const float RowHeight = 50;

    /// <summary>
    /// A bare property with no braces around it, because it is pasted into the cell object of both
    /// templates. The child names matter: Record keys its data by "Text", and TextOf looks the
    /// child up by that name.
    /// </summary>
    private const string CellChildren = """
        "children": [
          { "name": "Text", "rect": "fill", "components": { "Label": {}, "UITextItem": {} } },
          { "name": "Button", "rect": { "size": [40, 40] }, "components": { "Image": {}, "Button": {}, "UIButtonItem": {} } } ]
        """;

    private SnappingLists(UIScrollViewItem item, int perRow)
    {
        (Item, PerRow) = (item, perRow);
        Scroller = item.Owner.Get<Scroller>()!;
        Events = [];
        Item.ItemEvent += (_, raised) => Events.Add(raised);
    }

    public UIScrollViewItem Item { get; }

    public Scroller Scroller { get; }

    /// <summary>Cells across one row: 1 for a list.</summary>
    public int PerRow { get; }

    public List<IUIItemEventData> Events { get; }

    /// <summary>The cells that are switched on, by index.</summary>
    public UIScrollCellItem[] Shown =>
        [.. Item.GetChildren().Cast<UIScrollCellItem>().Where(cell => cell.Owner.IsActiveInTree).OrderBy(cell => cell.Index)];

    /// <summary>
    /// Both extras are pasted in as raw JSON. The scroller text fills an otherwise empty object and
    /// must not start with a comma, while the view text follows other properties and must start
    /// with one.
    /// </summary>
    public static SnappingLists List(TestApp app, string scroller = "", string view = "")
    {
        string template = $$"""
            { "name": "List", "rect": { "size": [{{Width}}, {{Height}}] }, "components": {
                "Image": {}, "ClipMask": {}, "Scroller": { {{scroller}} },
                "FScrollView": { "cellSize": {{RowHeight}}, "cellTemplate": "Cell" {{view}} }, "UIScrollViewItem": {} },
              "children": [{ "name": "Cell", "rect": { "size": [{{Width}}, {{RowHeight}}] },
                "components": { "FScrollCell": {}, "UIScrollCellItem": {} }, {{CellChildren}} }] }
            """;
        return new SnappingLists(Create(app, template), 1);
    }

    /// <summary>
    /// Three cells of 100 units fill the width of 300. The 3 passed to the constructor has to match
    /// cellsPerGroup, since the row arithmetic of the checks rests on it.
    /// </summary>
    public static SnappingLists Grid(TestApp app)
    {
        string template = $$"""
            { "name": "Grid", "rect": { "size": [{{Width}}, {{Height}}] }, "components": {
                "Image": {}, "ClipMask": {}, "Scroller": {},
                "FGridView": { "cellTemplate": "Cell", "cellsPerGroup": 3 }, "UIScrollViewItem": {} },
              "children": [{ "name": "Cell", "rect": { "size": [100, {{RowHeight}}] },
                "components": { "FGridCell": {}, "UIScrollCellItem": {} }, {{CellChildren}} }] }
            """;
        return new SnappingLists(Create(app, template), 3);
    }

    /// <summary>
    /// Numbers the texts from first on: Records(2, 5) gives "Row 5" and "Row 6".
    /// </summary>
    public static UIListViewData Records(int count, int first = 0) => new()
    {
        content = [.. Enumerable.Range(first, count).Select(i => (IUIItemData?)Record(i))],
    };

    public static UIListItemData Record(int index) => new()
    {
        content = new Dictionary<string, IUIItemData?> { ["Text"] = new UITextData { content = $"Row {index}" } },
    };

    /// <summary>
    /// Reads the label itself rather than the bound record, so a cell that was reused but not
    /// refreshed is found out.
    /// </summary>
    public static string TextOf(UIScrollCellItem cell) => cell.GetChild<UITextItem>("Text")!.Owner.Get<Label>()!.Text;

    /// <summary>
    /// Each cell in view shows its own record, the rows follow each other with no gap from the top of the viewport to its
    /// bottom, and no more cells are on than fit.
    /// </summary>
    public void AssertShowsOwnRecordsWithoutGap(Func<int, string> expected, int count)
    {
        UIScrollCellItem[] shown = Shown;
        // Rounds up to whole rows: 25 cells at 3 a row give (25 + 2) / 3 = 9. No cells give 0,
        // which fails the range check before shown[0] is touched.
        int rows = (shown.Length + PerRow - 1) / PerRow;
        // Eight rows of 50 fill the 400 units, and a ninth fits when the view stands between two
        // rows.
        Assert.InRange(rows, 1, Height / RowHeight + 1);
        // The list's position is taken as its centre, so half its height leads to the upper edge.
        // Cells are treated the same way below.
        float top = Item.RectTransform!.Position.Y + Height / 2;
        for (int i = 0; i < shown.Length; i++)
        {
            Assert.Equal(expected(shown[i].Index), TextOf(shown[i]));
            Assert.Equal(i == 0 ? shown[0].Index : shown[i - 1].Index + 1, shown[i].Index);
            float cellTop = shown[i].RectTransform!.Position.Y + RowHeight / 2;
            // Rows are counted down from the first shown cell. In a grid, cells 0 to 2 share its
            // height and cells 3 to 5 are expected 50 units lower.
            float rowTop = shown[0].RectTransform!.Position.Y + RowHeight / 2 - (i / PerRow - shown[0].Index % PerRow / PerRow) * RowHeight;
            Assert.Equal(rowTop, cellTop, 2);
        }

        Assert.True(shown[0].RectTransform!.Position.Y + RowHeight / 2 >= top - 0.01f, "a gap at the top");
        float bottom = shown[^1].RectTransform!.Position.Y - RowHeight / 2;
        // Short content need not reach the bottom: 5 records in a list cover 250 units, while 300
        // in a grid make 100 rows and are capped at 400. The 0.01 absorbs rounding.
        Assert.True(bottom <= top - Math.Min(Height, (count + PerRow - 1) / PerRow * RowHeight) + 0.01f, "a gap at the bottom");
    }

    private static UIScrollViewItem Create(TestApp app, string template)
    {
        Canvas canvas = TestCanvas.Create();
        SceneObject list = app.Instantiate(template, canvas.Transform);
        ((RectTransform)list.Transform).AnchoredPosition = Vector2.Zero;
        return list.Get<UIScrollViewItem>()!;
    }
}
