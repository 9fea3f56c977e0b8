using System.ComponentModel;
using System.Diagnostics;

namespace Sample.Content;

/// <summary>Compresses sound and video with the system's ffmpeg.</summary>
internal static class Encoder
{
    // Leaves out versions, dates and random stream numbers, so that the same input gives the same bytes.
    private const string Reproducible = "-fflags +bitexact -flags +bitexact -map_metadata -1";

    public static void WriteOgg(string file, Soundtrack sound) =>
        Run(["-f", "wav", "-i", "pipe:0"], "-c:a libvorbis -q:a 4", file, input => input.Write(sound.ToWave()));

    /// <summary>Has ffmpeg make <paramref name="file"/> from what <paramref name="feed"/> writes to "pipe:0".</summary>
    public static void Run(string[] inputs, string settings, string file, Action<Stream> feed)
    {
        string[] arguments = ["-v", "error", "-y", .. inputs, .. $"{settings} {Reproducible}".Split(' '), file];
        try
        {
            using Process ffmpeg = Process.Start(new ProcessStartInfo("ffmpeg", arguments) { RedirectStandardInput = true })
                ?? throw new Win32Exception();
            using (Stream input = ffmpeg.StandardInput.BaseStream)
            {
                feed(input);
            }

            ffmpeg.WaitForExit();
            if (ffmpeg.ExitCode != 0)
            {
                throw new IOException($"ffmpeg could not write {Path.GetFileName(file)}.");
            }
        }
        catch (Win32Exception error)
        {
            throw new InvalidOperationException("The sample's music and videos are made with ffmpeg. Please install it.", error);
        }
    }
}
