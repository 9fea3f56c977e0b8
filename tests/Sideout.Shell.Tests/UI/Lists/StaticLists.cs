/*
 * Builds a static list inside a scroll area from a JSON template and checks what its viewport
 * shows. Create instantiates the template with a chosen number of cells, and the constructor finds
 * the list on the "Content" child and starts to record its events. Tests bind the output of
 * Records to Item, while Root gives the viewport against which cell positions are measured.
 * Records come from SnappingLists.Record, so both helpers expect the same "Row i" texts.
 */
using NativeApp;
using Sideout.Engine.UI;

namespace Sideout.Shell.Tests.UI.Lists;

/// <summary>
/// A static list in a scroll area of 300 x 400 units on a test canvas, its cells 50 high in a column that fits them. Each cell
/// has a "Text" and a "Button".
/// </summary>
internal sealed class StaticLists
{
    public const float Width = 300;
    public const float Height = 400;
    public const float RowHeight = 50;

    /// <summary>
    /// The root is the fixed viewport, and the list sits on its child, which moves when scrolled.
    /// That is why the view's edges are derived from Root and not from Item.
    /// </summary>
    private StaticLists(SceneObject root)
    {
        Item = root.Transform.Find("Content")!.Owner.Get<UIStaticList>()!;
        Root = (RectTransform)root.Transform;
        Item.ItemEvent += (_, raised) => Events.Add(raised);
    }

    public UIStaticList Item { get; }

    public RectTransform Root { get; }

    public List<IUIItemEventData> Events { get; } = [];

    /// <summary>The visible cells that the viewport overlaps, in order.</summary>
    public UIListItem[] Shown =>
        [.. Item.UIListItems.Cast<UIListItem>().Where(cell => cell.Owner.IsActiveInTree && Top(cell) > Bottom && Top(cell) - RowHeight < ViewTop)];

    /// <summary>
    /// Root's position is its centre, so the upper edge lies 200 units above it.
    /// </summary>
    private float ViewTop => Root.Position.Y + Height / 2;

    private float Bottom => ViewTop - Height;

    /// <param name="cells">How many cells the template brings.</param>
    public static StaticLists Create(TestApp app, int cells = 1)
    {
        // This string is not interpolated, so 300 and 50 are written out. They have to agree with
        // Width and RowHeight, or Top and the gap check measure wrongly.
        string cell = """
            { "name": "Cell", "rect": { "size": [300, 50] }, "components": { "Image": {}, "UIListItem": {} },
              "children": [
                { "name": "Text", "rect": "fill", "components": { "Label": {}, "UITextItem": {} } },
                { "name": "Button", "rect": { "size": [40, 40] }, "components": { "Image": {}, "Button": {}, "UIButtonItem": {} } } ] }
            """;
        // The content starts with no height and hangs from the top edge by its anchors and pivot.
        // The fitter gives it the height of the stacked cells, so it grows downwards as records
        // are added.
        string template = $$"""
            { "name": "Static", "rect": { "size": [{{Width}}, {{Height}}] }, "components": {
                "Image": {}, "ClipMask": {}, "ScrollArea": { "content": "Content", "horizontal": false } },
              "children": [{ "name": "Content", "rect": { "anchorMin": [0.5, 1], "anchorMax": [0.5, 1], "pivot": [0.5, 1], "size": [{{Width}}, 0] },
                "components": { "StackLayout": {}, "ContentFitter": { "FitsHeight": true }, "UIStaticList": {} },
                "children": [{{string.Join(", ", Enumerable.Repeat(cell, cells))}}] }] }
            """;
        SceneObject root = app.Instantiate(template, TestCanvas.Create().Transform);
        ((RectTransform)root.Transform).AnchoredPosition = Vector2.Zero;
        return new StaticLists(root);
    }

    /// <summary>
    /// The option travels with the records and tells the list how to apply them. The records
    /// themselves carry no index of their own.
    /// </summary>
    public static UIListViewData Records(int count, UIDataOpt opt = UIDataOpt.None) => new()
    {
        dataOpt = opt,
        content = [.. Enumerable.Range(0, count).Select(i => (IUIItemData?)SnappingLists.Record(i))],
    };

    public static string TextOf(UIListItem cell) => cell.GetChild<UITextItem>("Text")!.Owner.Get<Label>()!.Text;

    public static float Top(UIListItem cell) => cell.RectTransform!.Position.Y + RowHeight / 2;

    /// <summary>Each cell in view shows its own record right under the one before, and together they cover the viewport.</summary>
    public void AssertShowsOwnRecordsWithoutGap(int count)
    {
        // Brings the layout up to date first, because Shown picks its cells by position and stale
        // positions would pick the wrong ones.
        Canvas.RefreshAll();
        UIListItem[] shown = Shown;
        Assert.NotEmpty(shown);
        for (int i = 0; i < shown.Length; i++)
        {
            Assert.Equal($"Row {shown[i].index}", TextOf(shown[i]));
            if (i > 0)
            {
                Assert.Equal(shown[i - 1].index + 1, shown[i].index);
                // A cell's top has to lie one row height below the top of the one before, to two
                // decimals.
                Assert.Equal(Top(shown[i - 1]) - RowHeight, Top(shown[i]), 2);
            }
        }

        Assert.True(Top(shown[0]) >= ViewTop - 0.01f, "a gap at the top");
        // Passes when the last cell reaches the lower edge or is the last record. Three records
        // cover just 150 of the 400 units, and that is no gap.
        Assert.True(Top(shown[^1]) - RowHeight <= Bottom + 0.01f || shown[^1].index == count - 1, "a gap at the bottom");
    }
}
