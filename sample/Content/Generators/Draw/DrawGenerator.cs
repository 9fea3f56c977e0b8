/*
 * Draws the textures of one scene in code and writes each as a PNG with its import settings.
 * Generate hands Picture a size, a density and a drawing method; Picture scales the canvas first,
 * so the methods work in interface units. They share only the colour fields and do not depend on
 * each other's order. Their coordinates are fixed numbers that fit the sizes given in Generate, so
 * the two must change together.
 */
using SkiaSharp;

namespace Sample.Content.Draw;

/// <summary>
/// The draw scene's materials: a felt table top with a court on it, a wooden rim, the book's cover and pages, a stage behind,
/// the burst that the rarity tints, the pool of light, the drawn player's outline and the hand that invites the drag.
/// </summary>
internal sealed class DrawGenerator : ArtGenerator
{
    private static readonly SKColor Felt = SKColor.Parse("#123A5E");
    private static readonly SKColor Leather = SKColor.Parse("#7A1F2B");
    private static readonly SKColor Wood = SKColor.Parse("#5A3419");

    protected override void Generate()
    {
        // 470 x 270 units at a density of 1.5 give 705 x 405 pixels.
        Picture("Assets/Draw/Textures/felt.png", 470, 270, FeltTop, density: 1.5f);
        Picture("Assets/Draw/Textures/wood.png", 128, 64, WoodGrain, density: 2);
        Picture("Assets/Draw/Textures/cover.png", 240, 320, Cover, density: 2);
        Picture("Assets/Draw/Textures/pages.png", 240, 320, Pages, density: 1);
        Picture("Assets/Draw/Textures/stage.png", 640, 300, Stage, density: 1.5f);
        Picture("Assets/Draw/Textures/burst.png", 256, 256, Burst, density: 2);
        // The three colours are spread evenly: white at the centre, 35 % at 32 units, clear at 64.
        // The gradient clamps, so the corners beyond the radius stay clear.
        Picture("Assets/Draw/Textures/pool.png", 128, 128, canvas => canvas.DrawPaint(Brush.Radial(
            new SKPoint(64, 64), 64, SKColors.White, SKColors.White.Faded(0.35f), SKColors.White.Faded(0))), density: 2);
        Picture("Assets/Draw/Textures/silhouette.png", 160, 240, Silhouette, density: 2);
        Picture("Assets/Draw/Textures/hand.png", 128, 128, Hand, density: 2);
        // Picture is protected, so DrawCards, which is no generator itself, gets this instance and
        // draws through Draw, at the default density of 2.
        DrawCards.Generate(this);
    }

    /// <summary>For the card's pictures, which live beside these.</summary>
    internal void Draw(string path, int width, int height, Action<SKCanvas> draw, float border = 0) =>
        Picture(path, width, height, draw, border: border);

    private static void FeltTop(SKCanvas canvas)
    {
        canvas.DrawPaint(Brush.Radial(new SKPoint(235, 135), 300, Felt, SKColor.Parse("#0A2440")));
        // The seed is fixed because a generator must give the same bytes every time. Another seed
        // or order of draws moves the specks.
        var random = new Random(12);
        for (int i = 0; i < 1400; i++)
        {
            // An opacity of 0.04 becomes an alpha of 10 out of 255, so the specks are faint and
            // add up where they overlap.
            canvas.DrawCircle(random.NextSingle() * 470, random.NextSingle() * 270, 0.8f, Brush.Fill(SKColors.White.Faded(0.04f)));
        }

        SKPaint gold = Brush.Stroke(Palette.Gold.Faded(0.7f), 2.5f);
        canvas.DrawRect(40, 40, 390, 190, gold);
        canvas.DrawLine(235, 40, 235, 230, gold);
        // This line and the next stand 65 units either side of the middle line at 235, half the
        // width.
        canvas.DrawLine(170, 40, 170, 230, Brush.Stroke(Palette.Gold.Faded(0.4f), 1.5f));
        canvas.DrawLine(300, 40, 300, 230, Brush.Stroke(Palette.Gold.Faded(0.4f), 1.5f));
        canvas.DrawCircle(235, 135, 62, Brush.Stroke(Palette.Gold.Faded(0.55f), 2));
        canvas.DrawRect(26, 26, 418, 218, Brush.Stroke(Palette.Gold.Faded(0.35f), 1));
    }

    private static void WoodGrain(SKCanvas canvas)
    {
        canvas.DrawPaint(Brush.Linear(new SKPoint(0, 0), new SKPoint(0, 64), Wood, SKColor.Parse("#3E220F")));
        var random = new Random(3);
        for (int i = 0; i < 18; i++)
        {
            float y = random.NextSingle() * 64;
            // T mirrors the first control point about the middle: for y = 20 and a shift of 3, the
            // controls are (40, 23) and (88, 17). Each line bends one way, then the other, and
            // ends at the height where it began. Next leaves out its upper bound, so shifts run
            // from -4 to 3.
            canvas.Shape($"M0 {y}Q40 {y + random.Next(-4, 4)} 64 {y}T128 {y}", Brush.Stroke(SKColor.Parse("#2A1608").Faded(0.5f), 1));
        }

        canvas.DrawRect(0, 0, 128, 4, Brush.Fill(Palette.Gold.Faded(0.6f)));
    }

    private static void Cover(SKCanvas canvas)
    {
        canvas.DrawPaint(Brush.Radial(new SKPoint(120, 140), 230, SKColor.Parse("#9A2A38"), Leather, SKColor.Parse("#4A0F18")));
        canvas.DrawRoundRect(14, 14, 212, 292, 10, 10, Brush.Stroke(Palette.Gold, 4));
        canvas.DrawRoundRect(24, 24, 192, 272, 6, 6, Brush.Stroke(Palette.Gold.Faded(0.6f), 1.5f));
        // The corners of the inner frame: 24 + 192 = 216 and 24 + 272 = 296.
        foreach ((float x, float y) in new[] { (24f, 24f), (216f, 24f), (24f, 296f), (216f, 296f) })
        {
            canvas.DrawCircle(x, y, 6, Brush.Fill(Palette.Gold));
        }

        // The glow comes before the ring and the ball, so that it lies under both.
        canvas.DrawCircle(120, 140, 62, Brush.Fill(Palette.Gold.Faded(0.25f)).Blurred(10));
        canvas.DrawCircle(120, 140, 56, Brush.Stroke(Palette.Gold, 3));
        Scenery.Ball(canvas, 120, 140, 46);
        using SKTypeface? face = SKFontManager.Default.MatchFamily("Noto Sans", SKFontStyle.Bold);
        // The match may be null where the family is not installed; the default typeface then takes
        // its place.
        using var title = new SKFont(face ?? SKTypeface.Default, 30) { Embolden = true };
        canvas.DrawText("SIDEOUT", 120, 250, SKTextAlign.Center, title, Brush.Fill(Palette.Gold));
        using var line = new SKFont(face ?? SKTypeface.Default, 13);
        canvas.DrawText("ALL-STAR EDITION", 120, 274, SKTextAlign.Center, line, Brush.Fill(Palette.Cream.Faded(0.8f)));
        canvas.DrawText("VOLUME I", 120, 58, SKTextAlign.Center, line, Brush.Fill(Palette.Gold.Faded(0.9f)));
    }

    private static void Pages(SKCanvas canvas)
    {
        canvas.DrawPaint(Brush.Linear(new SKPoint(0, 0), new SKPoint(240, 0), SKColor.Parse("#E9DFC8"), Palette.Cream, SKColor.Parse("#E9DFC8")));
        // Gives 19 lines, from 40 to 292.
        for (float y = 40; y < 300; y += 14)
        {
            canvas.DrawLine(30, y, 210, y, Brush.Stroke(SKColor.Parse("#C9B99A"), 1));
        }

        // The stroke is centred on the picture's edge, so only 3 of its 6 units show.
        canvas.DrawRect(0, 0, 240, 320, Brush.Stroke(SKColor.Parse("#B8A57E"), 6));
    }

    private static void Stage(SKCanvas canvas)
    {
        // Halves the scale, so that everything below is laid out in 1280 x 600 on a picture of 640
        // x 300.
        canvas.Scale(0.5f);
        Scenery.Hall(canvas);
        canvas.DrawPaint(Brush.Fill(Palette.Night.Faded(0.35f)));
        foreach (float x in (ReadOnlySpan<float>)[320, 640, 960])
        {
            // Each beam widens from 60 to 440 and fades out at the floor. The first spans 100 to
            // 540 there and the second 420 to 860, so neighbours overlap and brighten each other.
            canvas.Shape($"M{x - 30} 0H{x + 30}L{x + 220} 600H{x - 220}Z", Brush.Linear(
                new SKPoint(0, 0), new SKPoint(0, 600), Palette.Gold.Faded(0.22f), Palette.Gold.Faded(0)).Blurred(16));
        }
    }

    private static void Burst(SKCanvas canvas)
    {
        canvas.DrawPaint(Brush.Radial(new SKPoint(128, 128), 128, SKColors.White, SKColors.White.Faded(0.45f), SKColors.White.Faded(0)));
        for (int ray = 0; ray < 16; ray++)
        {
            // Restores the canvas at the end of each pass; otherwise the shifts and turns would
            // pile up.
            using var turn = new SKAutoCanvasRestore(canvas);
            canvas.Translate(128, 128);
            // Sixteen steps of 22.5 degrees close the circle. Odd rays turn 6 further, so ray 1
            // stands at 28.5 and ray 2 at 45, which makes the gaps uneven.
            canvas.RotateDegrees(ray * 22.5f + (ray % 2) * 6);
            float length = ray % 2 == 0 ? 126 : 90;
            canvas.Shape($"M0 -3L{length} -8L{length} 8L0 3Z", Brush.Linear(
                new SKPoint(0, 0), new SKPoint(length, 0), SKColors.White.Faded(0.8f), SKColors.White.Faded(0)).Blurred(2));
        }
    }

    private static void Silhouette(SKCanvas canvas)
    {
        // A hitter in the air, arm drawn back: the drawn player before the card shows who it is.
        SKPaint body = Brush.Fill(SKColors.White);
        canvas.DrawCircle(82, 40, 20, body);
        canvas.Shape("M62 66Q82 58 102 66L112 150Q84 158 58 150Z", body);
        canvas.Shape("M64 72Q40 50 30 16", Brush.Stroke(SKColors.White, 14));
        canvas.Shape("M100 72Q126 86 136 118", Brush.Stroke(SKColors.White, 14));
        canvas.Shape("M68 148L52 226M98 148L118 218", Brush.Stroke(SKColors.White, 17));
        // Drawn after the raised arm, whose end at (30, 16) it covers.
        Scenery.Ball(canvas, 28, 12, 11);
    }

    private static void Hand(SKCanvas canvas)
    {
        canvas.DrawCircle(64, 64, 56, Brush.Fill(Palette.Cream.Faded(0.2f)).Blurred(6));
        canvas.DrawCircle(64, 64, 46, Brush.Stroke(Palette.Cream, 5));
        // An arrow that points left: a shaft, then a head with its tip at (38, 64).
        canvas.Shape("M84 64H40M56 46L38 64L56 82", Brush.Stroke(Palette.Gold, 9));
    }
}
