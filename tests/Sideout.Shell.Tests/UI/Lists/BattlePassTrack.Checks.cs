using UI.BattlePass;

namespace Sideout.Shell.Tests.UI.Lists;

// What every test of the track expects of it.
public sealed partial class BattlePassTrack
{
    /// <summary>
    /// Each shown cell stands in its place and shows its own record, every cell that reaches into the viewport is shown, and
    /// no more are shown than fit in it with one to spare on each side.
    /// </summary>
    public void AssertShowsItsRecords()
    {
        float x = ContentX;
        Assert.True(float.IsFinite(x), $"content x is {x}");
        BattlePassScrollCell[] shown = Shown;
        Assert.InRange(shown.Length, 0, (int)MathF.Ceiling(ViewportWidth / Stride) + 2);
        for (int i = 0; i < shown.Length; i++)
        {
            BattlePassScrollCell cell = shown[i];
            Assert.Equal(Head + Stride * cell.Index, cell.Transform.LocalPosition.X, 2);
            Assert.Equal(TextOf(cell.Index), TextOf(cell));
            if (i > 0)
            {
                Assert.True(cell.Index == shown[i - 1].Index + 1, $"cells {shown[i - 1].Index} and {cell.Index} are apart");
            }
        }

        // Those whose rect overlaps the viewport, from -x to -x + its width.
        int[] due = [.. Enumerable.Range(0, Count).Where(index =>
            Head + Stride * index < -x + ViewportWidth && Head + Stride * index + Width > -x)];
        Assert.Subset(shown.Select(cell => cell.Index).ToHashSet(), due.ToHashSet());
    }

    /// <summary>Runs frames, checking after each.</summary>
    public void StepAndCheck(TestApp app, float seconds)
    {
        for (int frame = 0; frame < seconds / TestApp.FrameSeconds; frame++)
        {
            app.Step();
            AssertShowsItsRecords();
        }
    }
}
