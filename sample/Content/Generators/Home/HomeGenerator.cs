using SkiaSharp;

namespace Sample.Content.Home;

/// <summary>The home-screen cat, facing left, in two walking steps, sitting, and half-way up.</summary>
internal sealed class HomeGenerator : ArtGenerator
{
    private static readonly SKColor Fur = SKColor.Parse("#E9A35B");
    private static readonly SKColor Stripe = SKColor.Parse("#B86A2E");

    protected override void Generate()
    {
        Picture("Assets/Home/cat_walk_a.png", 120, 90, canvas => Walking(canvas, stride: 1));
        Picture("Assets/Home/cat_walk_b.png", 120, 90, canvas => Walking(canvas, stride: -1));
        Picture("Assets/Home/cat_sit.png", 120, 90, canvas => Sitting(canvas, rise: 0));
        Picture("Assets/Home/cat_rise.png", 120, 90, canvas => Sitting(canvas, rise: 8));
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
