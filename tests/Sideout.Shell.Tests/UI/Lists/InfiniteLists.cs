/*
 * Builds an infinite list for tests, fills it with numbered records and checks what its cells show
 * and where they lie. Create instantiates the template, and the constructor looks up its parts by
 * name and starts collecting events. Fill must run before AssertShowsOwnRecordsWithoutGap, which
 * uses the Count stored there to tell a real gap from the end of the data.
 */
using NativeApp;
using Sideout.Engine.UI;

namespace Sideout.Shell.Tests.UI.Lists;

/// <summary>An infinite list of 300 x 400 units on a test canvas with rows of 50, whose cells have a "Text" and a "Button".</summary>
internal sealed class InfiniteLists
{
    public const float Width = 300;
    public const float Height = 400;
    public const float RowHeight = 50;
    /// <summary>
    /// The cap on cells, passed to the template as "raw". Ten rows of 50 cover 500 units, 100 more
    /// than the viewport, so scrolling has two rows to spare.
    /// </summary>
    public const int Limit = 10;

    /// <summary>
    /// The paths looked up here must match the names in Create's template; a renamed child breaks
    /// the lookup.
    /// </summary>
    private InfiniteLists(UIInfiniteScrollItem item)
    {
        Item = item;
        Scroll = item.Owner.Get<InfiniteScroll>()!;
        Prototype = item.Transform.Find("Cell")!.Owner;
        Port = (RectTransform)item.Transform.Find("View/Port")!;
        Item.ItemEvent += (_, raised) => Events.Add(raised);
    }

    public UIInfiniteScrollItem Item { get; }

    public InfiniteScroll Scroll { get; }

    public SceneObject Prototype { get; }

    public RectTransform Port { get; }

    /// <summary>
    /// Grows until a test clears it, since Fill leaves it alone. Clear it before an action whose
    /// events are to be counted.
    /// </summary>
    public List<IUIItemEventData> Events { get; } = [];

    public int Count { get; private set; }

    /// <summary>The cells of the last refill, by index.</summary>
    public UIInfiniteCellItem[] Shown => [.. Item.GetChildren().Cast<UIInfiniteCellItem>().OrderBy(cell => cell.Index)];

    public static InfiniteLists Create(TestApp app)
    {
        string template = $$"""
            { "name": "Infinite", "rect": { "size": [{{Width}}, {{Height}}] }, "components": {
                "Image": {},
                "InfiniteScroll": { "viewport": "View", "scrollHandle": "View/Handle", "contentPort": "View/Port",
                  "constraint": { "column": 1, "raw": {{Limit}} },
                  "cellSize": [{{Width}}, {{RowHeight}}], "scrollDirection": "Vertical" },
                "UIInfiniteScrollItem": {} },
              "children": [
                { "name": "View", "rect": "fill", "components": { "ClipMask": {} },
                  "children": [{ "name": "Handle", "rect": {} }, { "name": "Port", "rect": {} }] },
                { "name": "Cell", "active": false, "rect": { "size": [{{Width}}, {{RowHeight}}] },
                  "components": { "Image": {}, "LongPressButton": {}, "UIInfiniteCellItem": {} },
                  "children": [
                    { "name": "Text", "rect": "fill", "components": { "Label": {}, "UITextItem": {} } },
                    { "name": "Button", "rect": { "size": [40, 40] }, "components": { "Image": {}, "Button": {}, "UIButtonItem": {} } } ] }] }
            """;
        Canvas canvas = TestCanvas.Create();
        SceneObject list = app.Instantiate(template, canvas.Transform);
        ((RectTransform)list.Transform).AnchoredPosition = Vector2.Zero;
        return new InfiniteLists(list.Get<UIInfiniteScrollItem>()!);
    }

    /// <summary>
    /// The key "Text" has to match the child that TextOf reads. Record(7, "Other") yields the text
    /// "Other 7".
    /// </summary>
    public static UIInfiniteCellData Record(int index, string text = "Row") => new()
    {
        content = new Dictionary<string, IUIItemData?> { ["Text"] = new UITextData { content = $"{text} {index}" } },
    };

    /// <summary>
    /// Makes new records on each call and replaces the whole data list, so it can also be called in
    /// mid-scroll. Another text tells the new records from the old at the same indexes.
    /// </summary>
    public void Fill(int count, string text = "Row")
    {
        Count = count;
        Item.SetViewData(new UIInfiniteScrollData
        {
            itemObj = Prototype,
            dataList = [.. Enumerable.Range(0, count).Select(i => Record(i, text))],
        });
    }

    /// <summary>
    /// Reads the label itself rather than the record, so a cell that was moved but not refreshed is
    /// caught.
    /// </summary>
    public static string TextOf(UIInfiniteCellItem cell) => cell.GetChild<UITextItem>("Text")!.Owner.Get<Label>()!.Text;

    /// <summary>
    /// Each cell shows its own record, the cells lie edge to edge in index order, and together they cover the viewport from top
    /// to bottom unless the data ends first.
    /// </summary>
    public void AssertShowsOwnRecordsWithoutGap(Func<int, string> expected)
    {
        UIInfiniteCellItem[] shown = Shown;
        // At least one cell is required, so an empty list has to be checked through Shown instead.
        Assert.InRange(shown.Length, 1, Limit);
        // Takes the item's position as its centre: at Y 0 the viewport runs from 200 down to -200.
        float top = Item.RectTransform!.Position.Y + Height / 2;
        float bottom = top - Height;
        for (int i = 0; i < shown.Length; i++)
        {
            Assert.Equal(expected(shown[i].Index), TextOf(shown[i]));
            Vector3 position = shown[i].RectTransform!.Position;
            Assert.False(float.IsNaN(position.Y));
            if (i > 0)
            {
                Assert.Equal(shown[i - 1].Index + 1, shown[i].Index);
                // Y grows upwards, so each next cell lies 50 lower; a cell at 175 is followed by
                // one at 125.
                Assert.Equal(shown[i - 1].RectTransform!.Position.Y - RowHeight, position.Y, 2);
            }
        }

        float firstTop = shown[0].RectTransform!.Position.Y + RowHeight / 2;
        float lastBottom = shown[^1].RectTransform!.Position.Y - RowHeight / 2;
        // Uncovered space is allowed only beyond the first or last record. With 5 records the rows
        // span 250 of the 400 units, and the check at the bottom passes because the last index, 4,
        // equals Count - 1.
        Assert.True(firstTop >= top - 0.01f || shown[0].Index == 0, $"a gap at the top: {firstTop} below {top}");
        Assert.True(lastBottom <= bottom + 0.01f || shown[^1].Index == Count - 1, $"a gap at the bottom: {lastBottom} above {bottom}; " + string.Join(", ", shown.Select(c => $"{c.Index}@{c.RectTransform!.Position.Y}")));
    }
}
