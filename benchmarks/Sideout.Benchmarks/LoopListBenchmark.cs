using Sideout.Engine.UI;

namespace Sideout.Benchmarks;

/// <summary>A frame of a loop list that scrolls through its items, with a hundred of them and with a hundred thousand.</summary>
internal sealed class LoopListBenchmark : IBenchmark
{
    private const float Speed = 3000;
    private const int Sweep = 25;

    public IEnumerable<Row> Run()
    {
        // Once over first, so that neither figure pays for compiling the code.
        _ = FrameMicroseconds(itemCount: 100);
        double few = FrameMicroseconds(itemCount: 100);
        double many = FrameMicroseconds(itemCount: 100_000);
        yield return Row.AtMostTimes("Loop list frame, 100,000 items against 100", many, few, "µs", 1.2);
    }

    private static double FrameMicroseconds(int itemCount)
    {
        using var app = new TestApp();
        LoopList list = TestCanvas.Create().AddWidget<LoopList>(100, 100, 400, 400);
        list.Owner.Add<ClipMask>();
        RectTransform content = list.AddRect(0, 0, 400, 0, "Content");
        list.Content = content;
        list.Templates.Add(content.AddRect<Image>(0, 0, 400, 50, "Row").Owner.Add<LoopListItem>());
        (list.DecelerationRate, list.Limits) = (1, ScrollLimits.None);
        list.Initialize(itemCount, static (owner, index) =>
        {
            LoopListItem item = owner.NewItem("Row");
            item.RectTransform.Size = item.RectTransform.Size with { Y = 40 + (index % 5 * 20) };
            return item;
        });
        list.JumpTo(itemCount / 2);
        return Measure.Samples(() => Scroll(app, list, itemCount / 2), count: 600).Median() * 1000;
    }

    // Back and forth over the same fifty items in the middle, so that both lists recycle alike and neither meets an end.
    private static void Scroll(TestApp app, LoopList list, int middle)
    {
        int first = list.ShownItems[0].Index;
        list.Velocity = first > middle + Sweep ? new Vector2(0, -Speed)
            : first < middle - Sweep || list.Velocity == Vector2.Zero ? new Vector2(0, Speed)
            : list.Velocity;
        app.Step();
    }
}
