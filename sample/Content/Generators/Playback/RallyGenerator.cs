using SkiaSharp;
using static Sample.Content.Instruments;

namespace Sample.Content.Playback;

/// <summary>
/// A short rally for the gallery's video item: the ball goes over the hall's net and back, so that the last frame leads into
/// the first when it loops. It lies in the listed video folder, where an update could replace it.
/// </summary>
internal sealed class RallyGenerator : ContentGenerator
{
    private const float Length = 3;

    protected override void Generate()
    {
        using SKImage hall = VideoWriter.Still(Scenery.Hall);
        VideoWriter.Write(FileFor("Video/rally.mp4"), Length, (canvas, time) => Draw(canvas, hall, time), Sound(), density: 0.5f);
    }

    private static void Draw(SKCanvas canvas, SKImage hall, float time)
    {
        canvas.DrawImage(hall, 0, 0, new SKSamplingOptions(SKFilterMode.Linear));

        // Two arcs of the same shape over the hall's net, one each way, from a hitter's hands in the near court to the other's
        // in the far court; the ball grows smaller as it goes away.
        float half = time % (Length / 2) / (Length / 2);
        float away = time >= Length / 2 ? 1 - half : half;
        float x = float.Lerp(540, 740, away);
        float y = float.Lerp(600, 490, away) - 330 * 4 * half * (1 - half);
        Scenery.Ball(canvas, x, y, float.Lerp(34, 22, away), spinDegrees: time * 400);
    }

    private static Soundtrack Sound() => new Soundtrack(Length)
        .Add(0, Hit(), 0.7f, pan: -0.5f)
        .Add(Length / 2, Hit(), 0.7f, pan: 0.5f)
        .Add(0, Cheer(Length), 0.12f);
}
