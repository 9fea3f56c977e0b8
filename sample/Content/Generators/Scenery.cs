/*
 * Draws in a space of 1280 by 720 units, which VideoWriter scales to the pixels of a frame. Hall
 * paints from back to front, stands, floor, net and lights, and then darkens the edges over them
 * all. Ball stands apart and can be drawn over any picture, at any size and spin.
 */
using SkiaSharp;

namespace Sample.Content;

/// <summary>The drawings that many pictures and the videos share.</summary>
internal static class Scenery
{
    public const int Width = 1280;
    public const int Height = 720;

    private const float Horizon = 470;

    /// <summary>
    /// The ball is designed with a radius of 50 around the origin and scaled from there, so its
    /// line widths shrink and grow with it.
    /// </summary>
    public static void Ball(SKCanvas canvas, float x, float y, float radius, float spinDegrees = 0)
    {
        using var restore = new SKAutoCanvasRestore(canvas);
        canvas.Translate(x, y);
        canvas.Scale(radius / 50);
        // The panels below reach past the circle, for example to 70, -40, and this clip cuts them
        // at the rim.
        canvas.ClipRoundRect(new SKRoundRect(new SKRect(-50, -50, 50, 50), 50), antialias: true);
        canvas.DrawColor(Palette.Cream);
        canvas.RotateDegrees(spinDegrees);
        // The turn in the loop's header runs after the inner restore, so it carries over to the
        // next third. Three turns of 120 degrees bring the canvas back to the spin it had.
        for (int third = 0; third < 3; third++, canvas.RotateDegrees(120))
        {
            using var unclip = new SKAutoCanvasRestore(canvas);
            canvas.ClipPath(SKPath.ParseSvgPathData("M0 0Q-14-28 6-56L70-40L45.5 33.2Q31.2 1.9 0 0Z"), antialias: true);
            canvas.Shape("M-8-20Q34-18 58 22L66-2Q38-38-8-38Z", Brush.Fill(third == 1 ? Palette.Sky : Palette.Orange));
            canvas.Shape("M-8-20Q34-18 58 22M66-2Q38-38-8-38", Brush.Stroke(Palette.Panel, 1.8f));
        }

        // The seams wait until all three panels are filled, or the next panel would cover half of
        // a seam's width.
        for (int seam = 0; seam < 3; seam++, canvas.RotateDegrees(120))
        {
            canvas.Shape("M0 0Q-14-28 6-56", Brush.Stroke(Palette.Panel, 2.6f));
        }

        // Undoing the spin keeps the highlight at the upper left while the ball turns beneath it.
        canvas.RotateDegrees(-spinDegrees);
        canvas.DrawPaint(Brush.Radial(new SKPoint(-16, -20), 80, SKColors.White.Faded(0.25f), Palette.Night.Faded(0), Palette.Night.Faded(0.5f)));
        canvas.DrawCircle(0, 0, 50, Brush.Stroke(Palette.Panel, 4));
    }

    /// <summary>An empty hall in the evening, dark enough for text anywhere on it.</summary>
    public static void Hall(SKCanvas canvas)
    {
        canvas.DrawPaint(Brush.Linear(new SKPoint(0, 0), new SKPoint(0, Horizon), Palette.Night, Palette.Panel, Palette.Raised));
        Stands(canvas);
        Floor(canvas);
        Net(canvas);
        Lights(canvas);
        canvas.DrawPaint(Brush.Radial(new SKPoint(640, 400), 860, Palette.Night.Faded(0), Palette.Night.Faded(0.15f), Palette.Night.Faded(0.8f)));
    }

    private static void Stands(SKCanvas canvas)
    {
        // The fixed seed gives the same crowd on each call; adding or reordering random calls
        // changes all the shirts after them.
        var random = new Random(6);
        // Muted stands twice to be picked about half the time. The boards below use the first two
        // entries, so those must stay the team colours.
        SKColor[] shirts = [Palette.Orange, Palette.Sky, Palette.Muted, Palette.Muted];
        for (int row = 0; row < 7; row++)
        {
            float y = 250 + row * 27;
            canvas.DrawRect(0, y + 12, Width, 4, Brush.Fill(Palette.Night.Faded(0.25f)));
            for (float x = row % 2 * 11; x < Width; x += 22)
            {
                // The highest possible opacity grows from 0.05 in the top row to about 0.22 in the
                // lowest.
                SKColor shirt = shirts[random.Next(shirts.Length)].Faded(random.NextSingle() * (0.05f + row * 0.028f));
                canvas.DrawRoundRect(x, y, 15, 12, 4, 4, Brush.Fill(shirt).Blurred(1.2f));
            }
        }

        canvas.DrawRect(0, Horizon - 34, Width, 34, Brush.Fill(Palette.Night.Faded(0.75f)));
        for (int board = 0; board < 8; board++)
        {
            canvas.DrawRoundRect(20 + board * 160, Horizon - 20, 120, 5, 3, 3, Brush.Fill(shirts[board % 2].Faded(0.5f)));
        }
    }

    private static void Floor(SKCanvas canvas)
    {
        const string Court = "M330 505H950L1190 690H90Z";
        canvas.DrawRect(0, Horizon, Width, Height, Brush.Linear(new SKPoint(0, Horizon), new SKPoint(0, Height), Palette.Raised, Palette.Panel));
        canvas.Shape(Court, Brush.Linear(new SKPoint(0, 505), new SKPoint(0, 690), Palette.Orange.Faded(0.55f), Palette.Orange.Faded(0.3f)));
        // The cross lines end on the slanting sidelines: at y 572 the left one has come from 330
        // to 243. Moving a corner of the court means working these ends out again.
        canvas.Shape(Court + "M243 572H1037M282 542H998M194 610H1086", Brush.Stroke(Palette.Cream.Faded(0.5f), 2.5f));
    }

    private static void Net(SKCanvas canvas)
    {
        const float Left = 215, Right = 1065, Top = 372, Bottom = 452;
        SKPaint cord = Brush.Stroke(Palette.Cream.Faded(0.16f), 1);
        for (float x = Left; x <= Right; x += 10)
        {
            canvas.DrawLine(x, Top, x, Bottom, cord);
        }

        for (float y = Top; y <= Bottom; y += 10)
        {
            canvas.DrawLine(Left, y, Right, y, cord);
        }

        canvas.DrawLine(Left, Top, Right, Top, Brush.Stroke(Palette.Muted, 5));
        canvas.DrawLine(Left, Bottom, Right, Bottom, Brush.Stroke(Palette.Muted.Faded(0.6f), 2.5f));
        foreach (float post in new[] { Left, Right })
        {
            // The posts end at y 572, the height of the court's middle line, and stand 28 units
            // outside it.
            canvas.DrawLine(post, Top - 10, post, 572, Brush.Stroke(Palette.Muted, 6));
            canvas.DrawLine(post, 478, post, 570, Brush.Stroke(Palette.Sky, 13));
        }
    }

    private static void Lights(SKCanvas canvas)
    {
        foreach (int x in new[] { 130, 385, 640, 895, 1150 })
        {
            // Beams lean towards the middle: the lamp at 130 lights the floor around 334. These
            // are integers, so the product must come before the division.
            int foot = 640 + (x - 640) * 6 / 10;
            SKPaint beam = Brush.Linear(new SKPoint(0, 0), new SKPoint(0, 620), Palette.Sky.Faded(0.13f), Palette.Sky.Faded(0));
            canvas.Shape($"M{x - 22} 0H{x + 22}L{foot + 150} 620H{foot - 150}Z", beam.Blurred(12));
        }
    }
}
