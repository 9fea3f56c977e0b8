using SkiaSharp;

namespace Sample.Content.Home;

/// <summary>The home-screen cat, facing left, in two walking steps, sitting, and half-way up, and the floor that it walks on.</summary>
internal sealed class HomeGenerator : ArtGenerator
{
    private static readonly SKColor Fur = SKColor.Parse("#E9A35B");
    private static readonly SKColor Stripe = SKColor.Parse("#B86A2E");

    // The yard's size on the home screen.
    private const int FloorWidth = 836, FloorHeight = 190;

    protected override void Generate()
    {
        Picture("Assets/Home/cat_walk_a.png", 120, 90, canvas => Walking(canvas, stride: 1));
        Picture("Assets/Home/cat_walk_b.png", 120, 90, canvas => Walking(canvas, stride: -1));
        Picture("Assets/Home/cat_sit.png", 120, 90, canvas => Sitting(canvas, rise: 0));
        Picture("Assets/Home/cat_rise.png", 120, 90, canvas => Sitting(canvas, rise: 8));
        Picture("Assets/Home/yard_floor.png", FloorWidth, FloorHeight, Floor, density: 1);
    }

    // A strip of the court's wooden floor, seen from a little above: the boards run away from the eye, and a side line runs
    // between the cat's two walking rows. The bottom corners are rounded as the yard's are.
    private static void Floor(SKCanvas canvas)
    {
        const float Corner = 16, Boards = 24, Vanish = -900;
        var outline = new SKRoundRect();
        outline.SetRectRadii(new SKRect(0, 0, FloorWidth, FloorHeight), [default, default, new(Corner, Corner), new(Corner, Corner)]);
        canvas.ClipRoundRect(outline, antialias: true);
        canvas.DrawColor(Palette.Panel);
        canvas.DrawPaint(Brush.Linear(new SKPoint(0, 0), new SKPoint(0, FloorHeight), Palette.Orange.Faded(0.25f), Palette.Orange.Faded(0.5f)));

        // Each board's edges meet far above the picture, so the boards narrow towards the top.
        var random = new Random(7);
        float width = FloorWidth * 1.6f / Boards;
        for (int board = 0; board < Boards; board++)
        {
            float left = (FloorWidth / 2) + ((board - (Boards / 2)) * width);
            (SKPoint low, SKPoint high) = (At(left, FloorHeight), At(left, 0));
            (SKPoint nextLow, SKPoint nextHigh) = (At(left + width, FloorHeight), At(left + width, 0));
            canvas.Shape(
                $"M{low.X} {low.Y}L{nextLow.X} {nextLow.Y}L{nextHigh.X} {nextHigh.Y}L{high.X} {high.Y}Z",
                Brush.Fill(Palette.Night.Faded(random.NextSingle() * 0.08f)));
            canvas.DrawLine(low, high, Brush.Stroke(Palette.Night.Faded(0.25f), 1.5f));
        }

        canvas.DrawLine(0, 40, FloorWidth, 40, Brush.Stroke(Palette.Cream.Faded(0.6f), 3));
        canvas.DrawRect(0, 0, FloorWidth, 26, Brush.Linear(new SKPoint(0, 0), new SKPoint(0, 26), Palette.Night, Palette.Night.Faded(0)));

        // Where the line from a point of the bottom edge towards the vanishing point crosses height y.
        static SKPoint At(float bottomX, float y) =>
            new(float.Lerp(bottomX, FloorWidth / 2, (FloorHeight - y) / (FloorHeight - Vanish)), y);
    }

    private static void Walking(SKCanvas canvas, float stride)
    {
        foreach (float x in (ReadOnlySpan<float>)[34, 84])
        {
            canvas.DrawLine(x, 56, x + 7 * stride, 84, Brush.Stroke(Stripe, 7));
            canvas.DrawLine(x + 8, 56, x + 8 - 7 * stride, 84, Brush.Stroke(Fur, 7));
        }

        canvas.Shape("M96 46Q114 40 110 18", Brush.Stroke(Fur, 6));
        canvas.DrawOval(64, 50, 36, 15, Brush.Fill(Fur));
        Stripes(canvas, 52, 40);
        Head(canvas, 26, 36);
    }

    private static void Sitting(SKCanvas canvas, float rise)
    {
        canvas.Shape("M80 82Q112 84 108 60", Brush.Stroke(Fur, 6));
        canvas.DrawOval(64, 64 - rise, 24, 22 + rise / 2, Brush.Fill(Fur));
        canvas.DrawLine(50, 70 - rise, 48, 84, Brush.Stroke(Fur, 7));
        Stripes(canvas, 56, 52 - rise);
        Head(canvas, 48, 34 - rise);
    }

    private static void Stripes(SKCanvas canvas, float x, float y)
    {
        for (int i = 0; i < 3; i++)
        {
            canvas.DrawLine(x + 12 * i, y, x + 12 * i + 4, y + 12, Brush.Stroke(Stripe, 3));
        }
    }

    private static void Head(SKCanvas canvas, float x, float y)
    {
        canvas.Shape($"M{x - 14} {y - 6}L{x - 11} {y - 24}L{x - 2} {y - 12}ZM{x + 14} {y - 6}L{x + 11} {y - 24}L{x + 2} {y - 12}Z", Brush.Fill(Fur));
        canvas.DrawCircle(x, y, 16, Brush.Fill(Fur));
        canvas.DrawCircle(x - 6, y - 2, 2.5f, Brush.Fill(Palette.Night));
        canvas.DrawCircle(x + 6, y - 2, 2.5f, Brush.Fill(Palette.Night));
        canvas.DrawCircle(x, y + 5, 2, Brush.Fill(Palette.Red));
        canvas.DrawLine(x - 20, y + 4, x - 8, y + 6, Brush.Stroke(Palette.Cream, 1));
        canvas.DrawLine(x + 20, y + 4, x + 8, y + 6, Brush.Stroke(Palette.Cream, 1));
    }
}
