using SkiaSharp;
using static Sample.Content.Instruments;

namespace Sample.Content.Playback;

/// <summary>
/// A short rally for the gallery's video item: the ball goes over the net and back, so that the last frame leads into the first
/// when it loops. It lies in the listed video folder, where an update could replace it.
/// </summary>
internal sealed class RallyGenerator : ContentGenerator
{
    private const float Length = 3;
    private const float NetX = Scenery.Width / 2f;

    protected override void Generate()
    {
        using SKImage hall = VideoWriter.Still(Scenery.Hall);
        VideoWriter.Write(FileFor("Video/rally.mp4"), Length, (canvas, time) => Draw(canvas, hall, time), Sound(), density: 0.5f);
    }

    private static void Draw(SKCanvas canvas, SKImage hall, float time)
    {
        canvas.DrawImage(hall, 0, 0, new SKSamplingOptions(SKFilterMode.Linear));
        canvas.DrawRect(NetX - 4, 330, 8, 250, Brush.Fill(Palette.Cream));
        canvas.DrawRect(NetX - 260, 330, 520, 14, Brush.Fill(Palette.Cream.Faded(0.8f)));

        // Two arcs of the same shape, one each way, from one hitter's hands to the other's.
        float half = time % (Length / 2) / (Length / 2);
        bool back = time >= Length / 2;
        float x = float.Lerp(260, Scenery.Width - 260, back ? 1 - half : half);
        float y = 420 - 300 * 4 * half * (1 - half);
        Scenery.Ball(canvas, x, y, 34, spinDegrees: time * 400);
    }

    private static Soundtrack Sound() => new Soundtrack(Length)
        .Add(0, Hit(), 0.7f, pan: -0.5f)
        .Add(Length / 2, Hit(), 0.7f, pan: 0.5f)
        .Add(0, Cheer(Length), 0.12f);
}
