/*
 * Checks the layout components by comparing where children end up with sums done by hand. Most
 * tests build a small tree, step the app so that layout runs, and read the places through PlaceOf,
 * which turns them into distances from the parent's top left corner. The scaler and cover tests
 * resize the screen instead and read the resulting sizes.
 */
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace Sideout.Engine.Tests.UI;

public class LayoutTests
{
    [Fact]
    public void AFittedColumnOfWrappingContentSettlesWithinTheFrame()
    {
        using var app = new TestApp();
        // The margins are left, right, top and bottom, which leaves 100 of the 120 for the
        // content. The paragraph then needs 2000 / 100 = 20, and the column 5 + 20 + 4 + 30 + 15 =
        // 74.
        StackLayout column = TestCanvas.Create().AddRect<StackLayout>(0, 0, 120, 0);
        (column.Margins, column.Spacing, column.SizesChildren, column.StretchesAcross) = (new(10, 10, 5, 15), 4, true, true);
        column.Owner.Add<ContentFitter>().FitsHeight = true;
        Paragraph paragraph = column.AddRect<Paragraph>(0, 0, 1, 1);
        RectTransform plain = column.AddRect(0, 0, 1, 30);

        app.Step();
        Assert.Equal(new Rect(10, 5, 100, 20), PlaceOf(paragraph.RectTransform));
        Assert.Equal(new Rect(10, 29, 100, 30), PlaceOf(plain));
        Assert.Equal(74, column.RectTransform.Size.Y);

        column.RectTransform.Size = new Vector2(70, 74);
        plain.Owner.Active = false;
        app.Step();
        // At width 70 the paragraph has 50 and needs 40. The inactive child takes neither room nor
        // spacing, so the height is 5 + 40 + 15 = 60.
        Assert.Equal(60, column.RectTransform.Size.Y);
        Assert.Equal(0, Allocations.Measure(() => app.Step()));
    }

    [Fact]
    public void ARowSharesItsSpareRoomAndAlignsAcross()
    {
        using var app = new TestApp();
        StackLayout row = TestCanvas.Create().AddRect<StackLayout>(0, 0, 400, 100);
        (row.Direction, row.SizesChildren, row.Alignment) = (Axis.Horizontal, true, new Vector2(0, 0.5f));
        LayoutHint[] hints = Enumerable.Range(0, 4).Select(_ => row.AddRect<LayoutHint>(0, 0, 10, 20)).ToArray();
        (hints[0].Size, hints[1].Ignore, hints[2].Grow, hints[3].Grow) = (new Vector2(100, 50), true, 1, 2);

        app.Step(2);

        Assert.Equal(
            [new(0, 25, 100, 50), new(0, 80, 10, 20), new(100, 40, 100, 20), new Rect(200, 40, 200, 20)],
            hints.Select(hint => PlaceOf(hint.RectTransform)));
    }

    [Fact]
    public void AGridWrapsAtItsWidth()
    {
        using var app = new TestApp();
        // Three cells and two gaps fill the width exactly, 3 * 30 + 2 * 10 = 110, so the third
        // cell must not wrap. Two rows make 20 + 5 + 20 = 45.
        GridLayout grid = TestCanvas.Create().AddRect<GridLayout>(0, 0, 110, 0);
        (grid.CellSize, grid.Spacing) = (new Vector2(30, 20), new Vector2(10, 5));
        grid.Owner.Add<ContentFitter>().FitsHeight = true;
        RectTransform[] cells = Enumerable.Range(0, 5).Select(_ => grid.AddRect(0, 0, 1, 1)).ToArray();

        // Runs the layout directly, without a frame.
        Layout.RunNow(grid.RectTransform);

        Assert.Equal([new(80, 0, 30, 20), new Rect(40, 25, 30, 20)], [PlaceOf(cells[2]), PlaceOf(cells[4])]);
        Assert.Equal(45, grid.RectTransform.Size.Y);
    }

    /// <summary>
    /// The screen is 2 times the reference width and 0.5 times its height. Expand takes the smaller
    /// ratio and Shrink the larger. A weight of 0.5 gives 1, the geometric middle, where a plain
    /// average would give 1.25.
    /// </summary>
    [Theory]
    [InlineData(ScreenMatch.WidthOrHeight, 0, 2)]
    [InlineData(ScreenMatch.WidthOrHeight, 0.5f, 1)]
    [InlineData(ScreenMatch.Expand, 0, 0.5f)]
    [InlineData(ScreenMatch.Shrink, 0, 2)]
    public void AScalerFollowsTheScreenAndLeavesAWrittenFactorAlone(ScreenMatch match, float weight, float factor)
    {
        using var app = new TestApp();
        Canvas canvas = TestCanvas.Create();
        CanvasScaler scaler = canvas.Owner.Add<CanvasScaler>();
        (scaler.ReferenceResolution, scaler.Match, scaler.MatchWeight) = (new Vector2(1000, 1000), match, weight);

        Screen.Resize(2000, 500);
        app.Step();
        Assert.Equal(new Vector2(2000, 500) / factor, canvas.RectTransform.Size);

        // The scaler must not overwrite this in the next step while the screen stays the same:
        // 2000 / 4 = 500.
        canvas.ScaleFactor = 4;
        app.Step();
        Assert.Equal(new Vector2(500, 125), canvas.RectTransform.Size);
    }

    /// <summary>From the parent's top-left corner, y down.</summary>
    private static Rect PlaceOf(RectTransform child)
    {
        // Rect is relative to the pivot with y up, so the child's top left corner is its local
        // position plus X and YMax. Turning and scaling are not considered, and the parent must be
        // a RectTransform.
        Rect parent = ((RectTransform)child.Parent!).Rect;
        Vector2 corner = child.LocalPosition.XY() + new Vector2(child.Rect.X, child.Rect.YMax);
        return new Rect(new Vector2(corner.X - parent.X, parent.YMax - corner.Y), child.Size);
    }

    /// <summary>
    /// The shape to keep is 16:9. A square window of 900 is covered from its height, 900 * 16 / 9 =
    /// 1600, and one of 3200 by 900 from its width, 3200 * 9 / 16 = 1800.
    /// </summary>
    [Theory]
    [InlineData(900, 900, 1600, 900)]
    [InlineData(3200, 900, 3200, 1800)]
    public void ACoverKeepsItsShapeWhenTheWindowIsResized(int width, int height, float coverWidth, float coverHeight)
    {
        using var app = new TestApp();
        RectTransform backdrop = TestCanvas.Create().AddRect(0, 0, 0, 0);
        backdrop.FillParent();
        backdrop.Owner.Add<CoverFitter>();

        Screen.Resize(width, height);
        app.Step();

        Assert.Equal(new Vector2(coverWidth, coverHeight), backdrop.Size);
    }

    private sealed class Paragraph : Graphic
    {
        /// <summary>
        /// Behaves like wrapping text: half the width needs twice the height. The layout therefore
        /// has to settle the width before it asks for the height.
        /// </summary>
        public override float PreferredHeight => 2000 / RectTransform.Size.X;
    }
}
