using NativeApp;
using Sideout.Engine.UI;

namespace Sideout.Benchmarks;

/// <summary>A frame of a snapping list of the windows that scrolls, with many records against few.</summary>
internal sealed class SnapListBenchmark : IBenchmark
{
    private const string Template = """
        { "name": "List", "rect": { "size": [440, 400] }, "components": {
            "Image": {}, "ClipMask": {}, "Scroller": {}, "FScrollView": { "cellSize": 60, "cellTemplate": "Cell" }, "UIScrollViewItem": {} },
          "children": [{ "name": "Cell", "rect": { "size": [440, 60] }, "components": { "FScrollCell": {}, "UIScrollCellItem": {} },
            "children": [{ "name": "Number", "rect": "fill", "components": { "Label": {}, "UITextItem": {} } }] }] }
        """;

    public IEnumerable<Row> Run()
    {
        double few = FrameMicroseconds(100);
        double many = FrameMicroseconds(100_000);
        yield return Row.AtMostTimes("Snapping list frame, 100,000 records against 100", many, few, "µs", 1.2);
    }

    private static double FrameMicroseconds(int records)
    {
        using var app = new TestApp();
        SceneObject list = app.Instantiate(Template, TestCanvas.Create().Transform);
        var item = list.Get<UIScrollViewItem>()!;
        Scroller scroller = list.Get<Scroller>()!;
        item.LoadCellData = Record;
        item.CellCount = records;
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
