/*
 * Draws the wordmark as stroked letters, with a ball standing in the gap between them and a line
 * below. Draw plays it against the video's clock: the letters rise in turn, the ball drops into
 * its gap at Complete, and the underline then grows. DrawWhole gives the settled state, so
 * positions and the final spin of 260 degrees must agree in both.
 */
using SkiaSharp;

namespace Sample.Content.Opening;

/// <summary>The word "Sideout", drawn as strokes so that it needs no font.</summary>
internal static class Title
{
    public const float Start = 3.5f;
    public const float Complete = 4.3f;

    /// <summary>The extent of the whole wordmark, in the units of <see cref="DrawWhole"/>.</summary>
    public const float Width = 680;

    public const float Top = -150;

    public const float Bottom = 60;

    /// <summary>
    /// SVG path data in drawing order, which also sets each letter's delay. The ball, 50 in radius
    /// at x 428, fills the gap from 348 to 496.
    /// </summary>
    private static readonly (string Strokes, SKColor Color)[] Letters =
    [
        ("M76-108C62-128 10-128 10-94C10-60 80-70 80-34C80 4 22 2 4-20", Palette.Cream),
        ("M120-80V-4M120-119V-118", Palette.Cream),
        ("M234-122V-4M234-42A38 38 0 1 1 234-42.1", Palette.Cream),
        ("M274-44H348A38 38 0 1 0 338-16", Palette.Cream),
        ("M496-80V-38A34 34 0 0 0 564-38M564-80V-4", Palette.Orange),
        ("M616-112V-30Q616-4 644-4M598-80H644", Palette.Orange),
    ];

    public static void Draw(SKCanvas canvas, float time)
    {
        if (time < Start - 0.3f)
        {
            return;
        }

        using var restore = new SKAutoCanvasRestore(canvas);
        canvas.DrawColor(Palette.Night.Faded(0.86f * time.Between(Start - 0.3f, Start + 0.3f)), SKBlendMode.SrcOver);
        canvas.Translate(Scenery.Width / 2, 400);
        canvas.Scale(1.2f + 0.06f * time.Between(Start, Start + 3));
        canvas.Translate(-330, 0);
        foreach (int index in Enumerable.Range(0, Letters.Length))
        {
            // The last letter, index 5, runs from 3.85 to 4.2 seconds, so all stand before the
            // ball lands at 4.3.
            Letter(canvas, index, time.Between(Start + index * 0.07f, Start + index * 0.07f + 0.35f));
        }

        Ball(canvas, time);
        Underline(canvas, Ease.OutCubic.Evaluate(time.Between(Complete, Complete + 0.6f)));
    }

    /// <summary>
    /// The wordmark as the video ends on it, for the screens that follow: its baseline at y 0, from x 0 to
    /// <see cref="Width"/>, and from <see cref="Top"/> to <see cref="Bottom"/>.
    /// </summary>
    public static void DrawWhole(SKCanvas canvas)
    {
        foreach (int index in Enumerable.Range(0, Letters.Length))
        {
            Letter(canvas, index, 1);
        }

        Scenery.Ball(canvas, 428, -42, 50, 260);
        Underline(canvas, 1);
    }

    private static void Letter(SKCanvas canvas, int index, float arrival)
    {
        (string strokes, SKColor color) = Letters[index];
        using var unslant = new SKAutoCanvasRestore(canvas);
        canvas.Translate(0, 60 * (1 - Ease.OutBack.Evaluate(arrival)));
        // The slant pivots on the baseline: points above it, where y is negative, move right, and
        // y 0 stays put.
        canvas.Skew(-0.14f, 0);
        canvas.Shape(strokes, Brush.Stroke(color.Faded(arrival), 22));
    }

    private static void Underline(SKCanvas canvas, float drawn) =>
        canvas.DrawLine(324 - 326 * drawn, 44, 324 + 326 * drawn, 44, Brush.Stroke(Palette.Sky.Faded(drawn), 7));

    private static void Ball(SKCanvas canvas, float time)
    {
        float fall = time.Between(Complete - 0.45f, Complete);
        float hop = time.Between(Complete, Complete + 0.4f);
        // The fall speeds up like gravity: halfway through its time, 315 of the 420 units remain.
        // The hop then peaks at 34 and ends at 0.
        float height = 420 * (1 - fall * fall) + 4 * 34 * hop * (1 - hop);
        float flash = time.Between(Complete, Complete + 0.7f);
        if (flash > 0)
        {
            canvas.DrawCircle(428, -42, 50 + 190 * Ease.OutCubic.Evaluate(flash), Brush.Stroke(Palette.Gold.Faded(0.7f * (1 - flash)), 5));
        }

        Scenery.Ball(canvas, 428, -42 - height, 50, 260 * Ease.OutCubic.Evaluate(time.Between(Complete - 0.45f, Complete + 1.2f)));
    }
}
