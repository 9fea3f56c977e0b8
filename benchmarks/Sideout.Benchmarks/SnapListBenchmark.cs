using NativeApp;
using Sideout.Engine.UI;

namespace Sideout.Benchmarks;

/// <summary>A frame of a snapping list and of the glory carousel that scroll, with many records against few.</summary>
internal sealed class SnapListBenchmark : IBenchmark
{
    private const string Template = """
        { "name": "List", "rect": { "size": [440, 400] }, "components": {
            "Image": {}, "ClipMask": {}, "Scroller": {}, "FScrollView": { "cellSize": 60, "cellTemplate": "Cell" }, "UIScrollViewItem": {} },
          "children": [{ "name": "Cell", "rect": { "size": [440, 60] }, "components": { "FScrollCell": {}, "UIScrollCellItem": {} },
            "children": [{ "name": "Number", "rect": "fill", "components": { "Label": {}, "UITextItem": {} } }] }] }
        """;

    // The carousel with its ruler underneath, which follows it marker by marker.
    private const string GloryTemplate = """
        { "name": "Glory", "rect": { "size": [900, 400] }, "children": [
          { "name": "List", "rect": { "anchor": [0.5, 1], "size": [900, 240] }, "components": {
              "Image": {}, "ClipMask": {}, "Scroller": { "direction": "Horizontal" },
              "GloryScrollView": { "cellTemplate": "Cell", "cellInterval": 0.25 }, "UIScrollViewItem": {} },
            "children": [{ "name": "Cell", "rect": { "size": [200, 200] }, "components": { "GloryScrollCell": {}, "UIScrollCellItem": {} },
              "children": [{ "name": "Number", "rect": "fill", "components": { "Label": {}, "UITextItem": {} } }] }] },
          { "name": "Ruler", "rect": { "anchor": [0.5, 0], "size": [900, 100] }, "components": {
              "GloryProgress": { "scrollView": "../List", "pscale": "Scale", "pstep": "Scale/Step", "stepWidth": 225 }, "UIScrollViewItem": {} },
            "children": [{ "name": "Scale", "rect": { "anchor": [0.5, 0.5], "pivot": [0, 0.5], "size": [0, 4] }, "components": { "Image": {} },
              "children": [{ "name": "Step", "rect": { "size": [40, 40] }, "components": { "GloryProgressStep": {}, "UIScrollCellItem": {} },
                "children": [{ "name": "Number", "rect": "fill", "components": { "Label": {}, "UITextItem": {} } }] }] }] } ] }
        """;

    public IEnumerable<Row> Run()
    {
        double few = FrameMicroseconds(Template, 100);
        double many = FrameMicroseconds(Template, 100_000);
        yield return Row.AtMostTimes("Snapping list frame, 100,000 records against 100", many, few, "µs", 1.2);
        few = FrameMicroseconds(GloryTemplate, 100);
        many = FrameMicroseconds(GloryTemplate, 100_000);
        yield return Row.AtMostTimes("Glory carousel frame, 100,000 records against 100", many, few, "µs", 1.2);
    }

    private static double FrameMicroseconds(string template, int records)
    {
        using var app = new TestApp();
        SceneObject root = app.Instantiate(template, TestCanvas.Create().Transform);
        UIScrollViewItem[] lists = root.GetAllInChildren<UIScrollViewItem>();
        foreach (UIScrollViewItem item in lists)
        {
            item.LoadCellData = Record;
            item.CellCount = records;
        }

        Scroller scroller = lists[0].Owner.Get<Scroller>()!;
        app.Step();

        // Back and forth over the same eighty rows, so that both lists make and refill cells alike.
        int frame = 0;
        double[] samples = Measure.Samples(
            () =>
            {
                float swing = frame++ * 0.37f % 160;
                scroller.Position = 10 + (swing < 80 ? swing : 160 - swing);
                app.Step();
            },
            count: 600);
        return samples.Median() * 1000;
    }

    private static UIListItemData Record(int index)
    {
        var record = UIDataPool.Get<UIListItemData>();
        record.content = UIDataPool.GetDic();
        var number = UIDataPool.Get<UITextData>();
        number.content = index;
        record.content["Number"] = number;
        return record;
    }
}
