using SkiaSharp;

namespace Sample.Content.Draw;

/// <summary>
/// The drawn card: a white face that the screen tints with the rarity's colour, with a band for its stars, and the halo behind it.
/// </summary>
internal static class DrawCards
{
    public static void Generate(DrawGenerator generator)
    {
        generator.Draw("Assets/Draw/card.png", 260, 340, Face);
        generator.Draw("Assets/Draw/card_halo.png", 160, 160, canvas => canvas.DrawPaint(Brush.Radial(
            new SKPoint(80, 80), 80, SKColors.White, SKColors.White.Faded(0.5f), SKColors.White.Faded(0))));
    }

    private static void Face(SKCanvas canvas)
    {
        var card = new SKRoundRect(new SKRect(6, 6, 254, 334), 18);
        canvas.DrawRoundRect(card, Brush.Linear(new SKPoint(0, 0), new SKPoint(0, 340), SKColors.White, SKColor.Parse("#C8C8C8")));
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(18, 18, 242, 230), 10), Brush.Fill(Palette.Night.Faded(0.85f)));
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(18, 18, 242, 230), 10), Brush.Radial(
            new SKPoint(130, 110), 130, SKColors.White.Faded(0.35f), SKColors.White.Faded(0)));
        SKPaint figure = Brush.Fill(SKColors.White.Faded(0.9f));
        canvas.DrawCircle(130, 78, 24, figure);
        canvas.Shape("M100 110Q130 98 160 110L170 226H90Z", figure);
        canvas.Shape("M104 118Q78 92 70 56", Brush.Stroke(SKColors.White.Faded(0.9f), 14));
        Scenery.Ball(canvas, 66, 48, 16);
        // A dark band for the rarity's stars, which the screen lays over it, so that they read on every tint.
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(58, 300, 202, 324), 12), Brush.Fill(Palette.Night.Faded(0.85f)));

        canvas.DrawRoundRect(card, Brush.Stroke(SKColors.White, 6));
        canvas.DrawRoundRect(new SKRoundRect(new SKRect(12, 12, 248, 328), 14), Brush.Stroke(Palette.Night.Faded(0.35f), 2));
    }
}
