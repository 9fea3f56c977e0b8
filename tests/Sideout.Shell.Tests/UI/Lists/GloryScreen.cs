using NativeApp;
using Sideout.Engine.UI;

namespace Sideout.Shell.Tests.UI.Lists;

/// <summary>
/// A glory carousel of 900 x 240 units, four entries to its width, with a ruler of markers 225 units apart underneath. Both
/// are filled by count: each cell shows "Entry i" and each marker "i", from records made once.
/// </summary>
internal sealed class GloryScreen
{
    public const float Width = 900;
    public const float StepWidth = 225;

    private static readonly string Template = $$"""
        { "name": "Screen", "rect": { "size": [{{Width}}, 400] }, "children": [
          { "name": "Carousel", "rect": { "anchor": [0.5, 1], "size": [{{Width}}, 240] }, "components": {
              "Image": {}, "ClipMask": {}, "Scroller": { "direction": "Horizontal" },
              "GloryScrollView": { "cellTemplate": "Cell", "cellInterval": 0.25 }, "UIScrollViewItem": {},
              "GloryScrollEventDispatch": { "scrollView": ".", "scrollViewItem": "." } },
            "children": [{ "name": "Cell", "rect": { "size": [200, 200] },
              "components": { "GloryScrollCell": { "animator": "." }, "UIScrollCellItem": {},
                "KeyframeAnimator": { "controller": { "states": [{ "name": "scroll", "clip": { "name": "scroll", "tracks": [
                  { "property": "LocalScale", "keys": [{ "value": [0.5, 0.5, 1] }, { "time": 0.5, "value": [1, 1, 1] },
                    { "time": 1, "value": [0.5, 0.5, 1] }] }] } }] } } },
              "children": [
                { "name": "Text", "rect": "fill", "components": { "Label": {}, "UITextItem": {} } },
                { "name": "Button", "rect": { "size": [60, 60] }, "components": { "Image": {}, "Button": {}, "UIButtonItem": {} } } ] }] },
          { "name": "Ruler", "rect": { "anchor": [0.5, 0], "size": [{{Width}}, 100] }, "components": {
              "GloryProgress": { "scrollView": "../Carousel", "pslider": "Fill", "pscale": "Scale", "pstep": "Scale/Step",
                "psliderText": "Value", "stepWidth": {{StepWidth}} },
              "UIScrollViewItem": {} },
            "children": [
              { "name": "Fill", "rect": { "anchor": [0.5, 0.5], "pivot": [0, 0.5], "size": [0, 8] },
                "components": { "Slider": { "fill": "Bar", "interactable": false } },
                "children": [{ "name": "Bar", "rect": "fill", "components": { "Image": {} } }] },
              { "name": "Scale", "rect": { "anchor": [0.5, 0.5], "pivot": [0, 0.5], "size": [0, 4] }, "components": { "Image": {} },
                "children": [{ "name": "Step", "rect": { "size": [40, 40] },
                  "components": { "GloryProgressStep": {}, "UIScrollCellItem": {} },
                  "children": [{ "name": "Number", "rect": "fill", "components": { "Label": {}, "UITextItem": {} } }] }] },
              { "name": "Value", "rect": { "anchor": [1, 0], "size": [80, 30] }, "components": { "Label": {} } } ] } ] }
        """;

    private readonly UIListItemData[] entries;
    private readonly UIListItemData[] markers;

    private GloryScreen(SceneObject screen, int records)
    {
        Root = screen;
        Carousel = Find<UIScrollViewItem>("Carousel");
        View = Carousel.Owner.Get<GloryScrollView>()!;
        Scroller = Carousel.Owner.Get<Scroller>()!;
        Ruler = Find<UIScrollViewItem>("Ruler");
        Progress = Ruler.Owner.Get<GloryProgress>()!;
        Carousel.ItemEvent += (_, raised) => Events.Add(raised);
        entries = [.. Enumerable.Range(0, records).Select(i => Record("Text", $"Entry {i}"))];
        markers = [.. Enumerable.Range(0, records).Select(i => Record("Number", $"{i}"))];
        Carousel.LoadCellData = index => entries[index];
        Ruler.LoadCellData = index => markers[index];
    }

    public SceneObject Root { get; }

    public UIScrollViewItem Carousel { get; }

    public GloryScrollView View { get; }

    public Scroller Scroller { get; }

    public UIScrollViewItem Ruler { get; }

    public GloryProgress Progress { get; }

    public List<IUIItemEventData> Events { get; } = [];

    /// <summary>The cells that are switched on, by index.</summary>
    public UIScrollCellItem[] Cells => Shown(Carousel);

    /// <summary>The markers that lie over the ruler's width, by index.</summary>
    public UIScrollCellItem[] Markers =>
        [.. Shown(Ruler).Where(marker => Math.Abs(marker.RectTransform!.Position.X - Ruler.RectTransform!.Position.X) <= Width / 2 + 1)];

    public RectTransform Scale => Find<RectTransform>("Scale");

    /// <summary>A screen of that many records, shown on both the carousel and the ruler.</summary>
    public static GloryScreen Create(TestApp app, int records, int shown = -1)
    {
        SceneObject screen = app.Instantiate(Template, TestCanvas.Create().Transform);
        ((RectTransform)screen.Transform).AnchoredPosition = Vector2.Zero;
        var glory = new GloryScreen(screen, records);
        glory.Show(shown < 0 ? records : shown);
        return glory;
    }

    public static string TextOf(UIScrollCellItem cell, string child) => cell.GetChild<UITextItem>(child)!.Owner.Get<Label>()!.Text;

    /// <summary>Has both show that many of the records.</summary>
    public void Show(int count) => (Carousel.CellCount, Ruler.CellCount) = (count, count);

    public T Find<T>(string name)
        where T : Component => Root.GetAllInChildren<T>(includeInactive: true).First(found => found.Owner.Name == name);

    /// <summary>
    /// Each cell in view shows its own entry at its place, four to the viewport's width, the one of the position in the middle;
    /// the ruler lies under the position with a marker for each entry over its width, each showing its own number right
    /// under its entry's place, and no more markers than it needs. Nothing is not a number.
    /// </summary>
    public void AssertFollows(int count)
    {
        float position = Scroller.Position;
        Assert.True(float.IsFinite(position), $"the position is {position}");
        float middle = Carousel.RectTransform!.Position.X;
        UIScrollCellItem[] cells = Cells;
        Assert.InRange(cells.Length, Math.Min(count, 1), 5);
        for (int i = 0; i < cells.Length; i++)
        {
            Assert.Equal($"Entry {cells[i].Index}", TextOf(cells[i], "Text"));
            Assert.Equal(i == 0 ? cells[0].Index : cells[i - 1].Index + 1, cells[i].Index);
            Assert.Equal(middle + (cells[i].Index - position) * StepWidth, cells[i].RectTransform!.Position.X, 2);
            Assert.True(float.IsFinite(cells[i].RectTransform!.LocalScale.X));
        }

        Assert.Equal(count == 0 ? 0 : -position * StepWidth, Scale.AnchoredPosition.X, 2);
        UIScrollCellItem[] markers = Markers;
        Assert.Equal(Enumerable.Range(0, count).Where(i => Math.Abs(i - position) <= 2), markers.Select(marker => marker.Index));
        Assert.InRange(Ruler.GetChildren().Length, Math.Min(count, 1), 8);
        foreach (UIScrollCellItem marker in markers)
        {
            Assert.Equal($"{marker.Index}", TextOf(marker, "Number"));
            Assert.Equal(middle + (marker.Index - position) * StepWidth, marker.RectTransform!.Position.X, 2);
        }
    }

    private static UIScrollCellItem[] Shown(UIScrollViewItem list) =>
        [.. list.GetChildren().Cast<UIScrollCellItem>().Where(cell => cell.Owner.IsActiveInTree).OrderBy(cell => cell.Index)];

    private static UIListItemData Record(string child, string text) => new()
    {
        content = new Dictionary<string, IUIItemData?> { [child] = new UITextData { content = text } },
    };
}
