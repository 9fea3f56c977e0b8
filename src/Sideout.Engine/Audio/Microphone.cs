namespace Sideout.Engine.Audio;

/// <summary>Records into clips. A null or empty device name means the default microphone. Main thread only.</summary>
public static class Microphone
{
    private static readonly AppLocal<Recordings> Local = new(() => new Recordings());

    /// <summary>
    /// Starts recording into a new one-channel clip, which fills frame by frame and then is overwritten from its start.
    /// Null when there is no such microphone.
    /// </summary>
    public static AudioClip? Start(string? device, float seconds, int sampleRate = AudioFormat.SampleRate)
    {
        var clip = new AudioClip(new float[Math.Max(1, (int)(seconds * sampleRate))], channels: 1, sampleRate) { Name = "Microphone" };
        Stop(device);
        if (GameApp.Devices.Audio.OpenMicrophone(string.IsNullOrEmpty(device) ? null : device, sampleRate) is not { } capture)
        {
            return null;
        }

        Local.Value.ByDevice[device ?? ""] = new Recording(capture, clip);
        return clip;
    }

    public static void Stop(string? device)
    {
        if (Local.Value.ByDevice.Remove(device ?? "", out Recording? recording))
        {
            recording.Dispose();
        }
    }

    /// <summary>The frame of the clip that is written next; 0 when the device is not recording.</summary>
    public static int PositionOf(string? device) => Local.Value.ByDevice.GetValueOrDefault(device ?? "")?.Position ?? 0;

    private sealed class Recording(IAudioCapture capture, AudioClip clip) : IDisposable
    {
        public int Position { get; private set; }

        public void Collect()
        {
            while (capture.Read(clip.Samples.AsSpan(Position)) is > 0 and int count)
            {
                Position = (Position + count) % clip.FrameCount;
            }
        }

        public void Dispose() => capture.Dispose();
    }

    private sealed class Recordings : IDisposable
    {
        public Recordings() => FrameLoop.Join(FramePhase.Input, Collect);

        public Dictionary<string, Recording> ByDevice { get; } = [];

        public void Dispose()
        {
            foreach (Recording recording in ByDevice.Values)
            {
                recording.Dispose();
            }
        }

        private void Collect()
        {
            foreach (Recording recording in ByDevice.Values)
            {
                recording.Collect();
            }
        }
    }
}
