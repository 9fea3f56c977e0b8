using SkiaSharp;

namespace Sample.Content;

/// <summary>Films a drawing into an MP4.</summary>
internal static class VideoWriter
{
    public const int FrameRate = 30;

    // A fixed count of threads, since the encoder's output depends on it.
    private const string Settings = "-c:v libx264 -preset veryfast -crf 21 -g 30 -threads 3 -pix_fmt yuv420p -c:a aac -movflags +faststart";

    /// <param name="draw">Draws the frame of a time in seconds, on black, in the units of <see cref="Scenery"/>.</param>
    /// <param name="density">Pixels for each unit; 0.5 makes a small video quickly.</param>
    public static void Write(string file, float seconds, Action<SKCanvas, float> draw, Soundtrack? sound = null, float density = 1)
    {
        using var frame = new SKBitmap((int)(Scenery.Width * density), (int)(Scenery.Height * density), SKColorType.Bgra8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(frame);
        canvas.Scale(density);

        string soundFile = file + ".wav";
        string[] inputs = $"-f rawvideo -pix_fmt bgra -s {frame.Width}x{frame.Height} -r {FrameRate} -i pipe:0".Split(' ');
        if (sound is not null)
        {
            File.WriteAllBytes(soundFile, sound.ToWave());
            inputs = [.. inputs, "-i", soundFile];
        }

        Encoder.Run(inputs, Settings, file, input =>
        {
            for (int i = 0; i < MathF.Round(seconds * FrameRate); i++)
            {
                using var restore = new SKAutoCanvasRestore(canvas);
                canvas.Clear(SKColors.Black);
                draw(canvas, (float)i / FrameRate);
                input.Write(frame.GetPixelSpan());
            }
        });
        File.Delete(soundFile);
    }

    /// <summary>Draws once what would be too slow to draw for every frame, such as <see cref="Scenery.Hall"/>.</summary>
    public static SKImage Still(Action<SKCanvas> draw)
    {
        using var surface = SKSurface.Create(new SKImageInfo(Scenery.Width, Scenery.Height));
        draw(surface.Canvas);
        return surface.Snapshot();
    }

    /// <summary>How far a time has come from <paramref name="start"/> to <paramref name="end"/>, held between 0 and 1.</summary>
    public static float Between(this float time, float start, float end) => Math.Clamp((time - start) / (end - start), 0, 1);
}
