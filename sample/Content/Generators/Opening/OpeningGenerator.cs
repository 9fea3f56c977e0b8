/*
 * Renders the opening as a video with its own soundtrack. The hall is drawn once into a still,
 * which every frame reuses under the serve, with the title and the fade from black on top. Picture
 * and sound take their cues from the same constants in Serve and Title, so moving a cue there
 * moves both.
 */
using SkiaSharp;
using static Sample.Content.Instruments;

namespace Sample.Content.Opening;

/// <summary>The opening video: a jump serve goes over the net for an ace, and the ball becomes the "o" of the title.</summary>
internal sealed class OpeningGenerator : ContentGenerator
{
    private const float Length = 6;

    protected override void Generate()
    {
        using SKImage hall = VideoWriter.Still(Scenery.Hall);
        VideoWriter.Write(FileFor("Packaged/pv_video.mp4"), Length, (canvas, time) => Draw(canvas, hall, time), Sound());
    }

    private static void Draw(SKCanvas canvas, SKImage hall, float time)
    {
        using (new SKAutoCanvasRestore(canvas))
        {
            // The view grows from 1 to 1.35 times about the point (720, 400), starting as the ball
            // is struck. The title is drawn after the restore and so keeps its size.
            float zoom = 1 + 0.35f * Ease.InOutSine.Evaluate(time.Between(Serve.Contact, Title.Start + 0.4f));
            canvas.Scale(zoom, zoom, 720, 400);
            canvas.DrawImage(hall, 0, 0, new SKSamplingOptions(SKFilterMode.Linear));
            Serve.Draw(canvas, hall, time);
        }

        Title.Draw(canvas, time);
        canvas.DrawColor(SKColors.Black.Faded(1 - time.Between(0, 0.45f)), SKBlendMode.SrcOver);
    }

    private static Soundtrack Sound()
    {
        // The rush lasts the flight's 1.1 seconds; the cheer starts at 2.9 and is asked for 3,
        // ending just before the video does.
        var track = new Soundtrack(Length)
            .Add(0, Pad(45, Title.Start + 0.4f), 0.16f)
            .Add(0, Pad(57, Title.Start + 0.4f), 0.1f)
            .Add(0.25f, Whistle(0.35f), 0.22f, pan: 0.5f)
            .Add(Serve.Contact, Hit(), pan: -0.3f)
            .Add(Serve.Contact, Rush(Serve.Landing - Serve.Contact), 0.18f)
            .Add(Serve.Landing, Bounce(), 0.8f, pan: 0.3f)
            .Add(Serve.Landing + 0.1f, Cheer(Length - Serve.Landing - 0.2f), 0.3f)
            .Add(Title.Complete, Kick(), 0.7f)
            .Add(Title.Complete, Bass(38, Length - Title.Complete), 0.4f);
        // The plucks climb 0.1 seconds apart while their pan goes from -0.5 to 0.5; the bells
        // strike the same notes together once the title is complete.
        foreach ((int index, int note) in new[] { 62, 66, 69, 74, 78, 81 }.Index())
        {
            track.Add(Title.Start + index * 0.1f, Pluck(note), 0.25f, pan: index * 0.2f - 0.5f);
            track.Add(Title.Complete, Bell(note, Length - Title.Complete), 0.11f);
        }

        return track.Echo(0.35f);
    }
}
