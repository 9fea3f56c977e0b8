/*
 * Times one frame of four kinds of scrolling list, each with 100,000 records and with 100, and
 * allows the long list at most 1.2 times the short one's time. Each kind has a scene in JSON and a
 * method that builds it in a fresh TestApp, fills it, steps once so that it is set up, and hands
 * Sweep a function that moves it. Sweep does the timing for all four and returns the median frame
 * in microseconds. The scroll ranges are chosen to fit within 100 records, so both sizes travel
 * over the same rows.
 */
using NativeApp;
using Sideout.Engine.UI;

namespace Sideout.Benchmarks;

/// <summary>A frame of each recycling list of the windows, and of the glory carousel, while it scrolls, with many records against few.</summary>
internal sealed class SnapListBenchmark : IBenchmark
{
    /// <summary>
    /// The cellSize of 60 matches the height of Cell. A view 400 high has room for fewer than seven
    /// such rows, however many records there are.
    /// </summary>
    private const string Snapping = """
        { "name": "List", "rect": { "size": [440, 400] }, "components": {
            "Image": {}, "ClipMask": {}, "Scroller": {}, "FScrollView": { "cellSize": 60, "cellTemplate": "Cell" }, "UIScrollViewItem": {} },
          "children": [{ "name": "Cell", "rect": { "size": [440, 60] }, "components": { "FScrollCell": {}, "UIScrollCellItem": {} },
            "children": [{ "name": "Number", "rect": "fill", "components": { "Label": {}, "UITextItem": {} } }] }] }
        """;

    /// <summary>
    /// Four columns of 110 fill the width of 440. GroupedFrame moves Content by multiples of 60, so
    /// the height in CellSize and the number there have to change together.
    /// </summary>
    private const string Grouped = """
        { "name": "Grouped", "rect": { "size": [440, 400], "pivot": [0.5, 1] }, "components": {
            "Image": {}, "ClipMask": {}, "ScrollArea": { "content": "Content", "horizontal": false },
            "GroupListView": { "cellTemplate": "Content/Cell", "layouts": [
              { "headerTemplate": "Content/Header", "ColCount": 4, "HeaderHeight": 40, "CellSize": [110, 60] }] },
            "UIScrollViewItem": {} },
          "children": [{ "name": "Content", "rect": { "anchorMin": [0.5, 1], "anchorMax": [0.5, 1], "pivot": [0.5, 1], "size": [440, 0] },
            "children": [
              { "name": "Header", "rect": { "anchorMin": [0.5, 1], "anchorMax": [0.5, 1], "pivot": [0.5, 1], "size": [440, 40] } },
              { "name": "Cell", "rect": { "anchorMin": [0.5, 1], "anchorMax": [0.5, 1], "pivot": [0.5, 1], "size": [110, 60] },
                "components": { "GroupListCell": {}, "UIScrollCellItem": {} },
                "children": [{ "name": "Number", "rect": "fill", "components": { "Label": {}, "UITextItem": {} } }] }] }] }
        """;

    /// <summary>
    /// Cell is inactive and lies outside View, as it is only the template that InfiniteFrame passes
    /// on as itemObj. Its height of 60 is also the row height by which that method scrolls.
    /// </summary>
    private const string Infinite = """
        { "name": "Infinite", "rect": { "size": [440, 400] }, "components": {
            "Image": {},
            "InfiniteScroll": { "viewport": "View", "scrollHandle": "View/Handle", "contentPort": "View/Port",
              "constraint": { "column": 1, "raw": 10 }, "cellSize": [440, 60], "scrollDirection": "Vertical" },
            "UIInfiniteScrollItem": {} },
          "children": [
            { "name": "View", "rect": "fill", "components": { "ClipMask": {} },
              "children": [{ "name": "Handle", "rect": {} }, { "name": "Port", "rect": {} }] },
            { "name": "Cell", "active": false, "rect": { "size": [440, 60] }, "components": { "UIInfiniteCellItem": {} },
              "children": [{ "name": "Number", "rect": "fill", "components": { "Label": {}, "UITextItem": {} } }] }] }
        """;

    // The carousel with its ruler underneath, which follows it marker by marker.
    private const string Glory = """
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

    /// <summary>
    /// As an iterator, this builds and times each kind of list only when the caller asks for its
    /// row. Within a row the long list is measured before the short one.
    /// </summary>
    public IEnumerable<Row> Run()
    {
        // Once over first, so that neither figure pays for compiling the code.
        _ = SnappingFrame(100);
        yield return Row.AtMostTimes("Snapping list frame, 100,000 records against 100", SnappingFrame(100_000), SnappingFrame(100),
            "µs", 1.2);

        _ = GroupedFrame(100);
        yield return Row.AtMostTimes("Grouped list frame, 100,000 records against 100", GroupedFrame(100_000), GroupedFrame(100),
            "µs", 1.2);

        _ = InfiniteFrame(100);
        yield return Row.AtMostTimes("Infinite list frame, 100,000 records against 100", InfiniteFrame(100_000), InfiniteFrame(100),
            "µs", 1.2);

        _ = GloryFrame(100);
        yield return Row.AtMostTimes("Glory carousel frame, 100,000 records against 100", GloryFrame(100_000), GloryFrame(100),
            "µs", 1.2);
    }

    private static double SnappingFrame(int records)
    {
        using var app = new TestApp();
        SceneObject list = app.Instantiate(Snapping, TestCanvas.Create().Transform);
        var item = list.Get<UIScrollViewItem>()!;
        Scroller scroller = list.Get<Scroller>()!;
        // Records are made by index through this callback, so no collection of 100,000 is built
        // here beforehand.
        item.LoadCellData = Record;
        item.CellCount = records;
        app.Step();
        // The position runs from 10 to 90 records, which leaves ten at either end even in the
        // short list.
        return Sweep(app, 80, rows => scroller.Position = 10 + rows);
    }

    private static double GloryFrame(int records)
    {
        using var app = new TestApp();
        SceneObject root = app.Instantiate(Glory, TestCanvas.Create().Transform);
        UIScrollViewItem[] lists = root.GetAllInChildren<UIScrollViewItem>();
        // The carousel and its ruler each have a UIScrollViewItem, and both get the same number of
        // records so that there is a marker for every cell.
        foreach (UIScrollViewItem item in lists)
        {
            item.LoadCellData = Record;
            item.CellCount = records;
        }

        // The carousel must come first among the children of Glory, since the ruler has no
        // Scroller and setting the position would then fail on null.
        Scroller scroller = lists[0].Owner.Get<Scroller>()!;
        app.Step();
        return Sweep(app, 80, rows => scroller.Position = 10 + rows);
    }

    private static double GroupedFrame(int records)
    {
        using var app = new TestApp();
        SceneObject list = app.Instantiate(Grouped, TestCanvas.Create().Transform);
        var item = list.Get<UIScrollViewItem>()!;
        item.LoadCellData = Record;
        // The array holds one count for each group. There is a single group here, to go with the
        // single entry under layouts.
        list.Get<GroupListView>()!.UpdateGroupList([records]);
        app.Step();
        Transform content = list.Transform.Find("Content")!;
        // A hundred records make 25 rows of four.
        return Sweep(app, 15, rows => content.LocalPosition = content.LocalPosition with { Y = (2 + rows) * 60 });
    }

    private static double InfiniteFrame(int records)
    {
        using var app = new TestApp();
        SceneObject list = app.Instantiate(Infinite, TestCanvas.Create().Transform);
        var item = list.Get<UIInfiniteScrollItem>()!;
        // Unlike the other lists, this one takes its records as a finished collection, which is
        // built before the timing begins.
        item.SetViewData(new UIInfiniteScrollData
        {
            itemObj = list.Transform.Find("Cell")!.Owner,
            dataList = [.. Enumerable.Range(0, records).Select(CellRecord)],
        });
        app.Step();
        Transform handle = list.Get<InfiniteScroll>()!.scrollHandle!;
        // Y runs from 600 to 5400, while 100 rows of 60 in a view of 400 can scroll as far as
        // 5600.
        return Sweep(app, 80, rows => handle.LocalPosition = handle.LocalPosition with { Y = (10 + rows) * 60 });
    }

    // Back and forth over the same rows, away from both ends, so that both lists make and refill cells alike.
    private static double Sweep(TestApp app, int rows, Action<float> scrollTo)
    {
        int frame = 0;
        double[] samples = Measure.Samples(
            () =>
            {
                // A triangle wave in rows. With 80 rows, frame 100 gives 37; frame 250 gives 92.5,
                // which is past the turn and folds back to 67.5. At 0.37 rows a frame, a new row
                // is reached about every third frame, so the samples hold both frames that only
                // move cells and frames that bring in a row.
                float swing = frame++ * 0.37f % (2 * rows);
                scrollTo(swing < rows ? swing : 2 * rows - swing);
                app.Step();
            },
            count: 600);
        // Milliseconds become microseconds, the unit of the rows. The median keeps a few slow
        // frames, such as those with a garbage collection, from setting the figure.
        return samples.Median() * 1000;
    }

    private static UIListItemData Record(int index)
    {
        var record = UIDataPool.Get<UIListItemData>();
        record.content = UIDataPool.GetDic();
        // The key has to equal the name of the child that carries the UITextItem, which is Number
        // in all the templates above.
        record.content["Number"] = Number(index);
        return record;
    }

    /// <summary>
    /// The record and its dictionary are created directly here, and only the text data inside comes
    /// from UIDataPool.
    /// </summary>
    private static UIInfiniteCellData CellRecord(int index) => new()
    {
        content = new Dictionary<string, IUIItemData?> { ["Number"] = Number(index) },
    };

    private static UITextData Number(int index)
    {
        var number = UIDataPool.Get<UITextData>();
        number.content = index;
        return number;
    }
}
