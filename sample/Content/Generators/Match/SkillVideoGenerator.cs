using SkiaSharp;

namespace Sample.Content.Match;

/// <summary>
/// The cut-in of the skill: streaks in the team's orange sweep across the night blue, and the ball crosses them at speed. It
/// carries no words, so that it suits every language, and no sound: the timeline plays the hit when the ball is struck.
/// </summary>
internal sealed class SkillVideoGenerator : ContentGenerator
{
    private const float Length = 1.5f;
    private const float Strike = 0.55f;

    protected override void Generate() =>
        VideoWriter.Write(FileFor("Packaged/skill.mp4"), Length, Draw, density: 0.5f);

    private static void Draw(SKCanvas canvas, float time)
    {
        canvas.DrawRect(0, 0, Scenery.Width, Scenery.Height, Brush.Linear(new(0, 0), new(0, Scenery.Height), Palette.Panel, Palette.Night));
        using (new SKAutoCanvasRestore(canvas))
        {
            canvas.RotateDegrees(-14, Scenery.Width / 2f, Scenery.Height / 2f);
            for (int i = 0; i < 7; i++)
            {
                // The streaks are spread out along their way, so that some are always in sight, and wrap round.
                float progress = (time * 0.9f + i * 0.37f) % 1f;
                float x = float.Lerp(-700, Scenery.Width + 100, progress);
                float y = 140 + i * 95;
                SKColor color = i % 3 == 1 ? Palette.Gold : Palette.Orange;
                canvas.DrawRect(x, y, 700 - i * 40, 18 + i % 2 * 14, Brush.Fill(color.Faded(0.75f)));
            }
        }

        // The ball rushes in, meets the strike and leaves a trail of light behind it.
        float flight = time.Between(0.15f, 1.1f);
        float ballX = float.Lerp(-120, Scenery.Width + 120, flight);
        float ballY = float.Lerp(220, 620, flight);
        for (int i = 1; i <= 5; i++)
        {
            Scenery.Ball(canvas, ballX - i * 70, ballY - i * 29, 60 - i * 6, spinDegrees: time * 900);
        }

        canvas.DrawRect(0, 0, Scenery.Width, Scenery.Height, Brush.Fill(Palette.Night.Faded(0.45f)));
        Scenery.Ball(canvas, ballX, ballY, 66, spinDegrees: time * 900);
        float flash = 1 - time.Between(Strike, Strike + 0.2f);
        if (time >= Strike)
        {
            canvas.DrawRect(0, 0, Scenery.Width, Scenery.Height, Brush.Fill(Palette.Cream.Faded(0.3f * flash)));
        }

        canvas.DrawColor(SKColors.Black.Faded(1 - time.Between(0, 0.12f) * (1 - time.Between(Length - 0.15f, Length))), SKBlendMode.SrcOver);
    }
}
