/*
 * Plays the app's sound through an SDL stream that asks for samples when it runs short, and opens
 * microphones as streams that the caller polls. The constructor starts SDL's audio and opens the
 * output; from then on SDL calls Refill, which finds this object through a GC handle and has the
 * connected feed fill a block. Without an output, Connect gives the feed to a HeadlessAudio
 * instead, and Advance moves that on. Dispose must destroy the stream before it frees the handle.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using SDL;
using Sideout.Engine.Audio;
using static SDL.SDL3;

namespace Sideout.Desktop;

/// <summary>The system's default loudspeakers, and its microphones. To be disposed after the app.</summary>
public sealed unsafe class SdlAudio : IAudioDevice, IDisposable
{
    private readonly float[] _block = new float[1024 * AudioFormat.Channels];
    /// <summary>
    /// Whether SDL's audio came up: OpenMicrophone gives null without it, and Dispose quits the
    /// subsystem only if it was started here.
    /// </summary>
    private readonly bool _isStarted;
    private readonly SDL_AudioStream* _output;

    // Without loudspeakers the sounds must still take their time, or whoever waits for one to end would wait for ever.
    private readonly HeadlessAudio _silence = new();
    /// <summary>
    /// SDL holds this handle in place of a reference. It keeps the object from being collected
    /// while Refill may still be called, until Dispose frees it.
    /// </summary>
    private GCHandle _self;
    /// <summary>
    /// Volatile because Connect writes it while Refill may read it on SDL's audio thread.
    /// </summary>
    private volatile AudioFeed? _feed;

    /// <summary>Never fails: on a machine without a sound device the app is silent, and <see cref="Silence"/> says why.</summary>
    public SdlAudio()
    {
        // Has to come before OpenStream, which passes the handle to SDL as the callback's
        // argument.
        _self = GCHandle.Alloc(this);
        _isStarted = SoundLibraryMessages.Hush(() => SDL_InitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO));
        if (_isStarted)
        {
            _output = (SDL_AudioStream*)SoundLibraryMessages.Hush(() =>
                (IntPtr)OpenStream(SDL_AUDIO_DEVICE_DEFAULT_PLAYBACK, AudioFormat.Channels, AudioFormat.SampleRate, &Refill));
        }

        if (_output is null)
        {
            Silence = SDL_GetError() is { Length: > 0 } reason ? reason : "The system offers no sound output.";
        }
    }

    public bool HasLoudspeakers => _output is not null;

    /// <summary>Why there are no loudspeakers, in the system's words; null when there are.</summary>
    public string? Silence { get; }

    /// <summary>
    /// A null feed disconnects: Refill then adds nothing to the stream, and SDL plays silence.
    /// </summary>
    public void Connect(AudioFeed? feed)
    {
        _feed = feed;
        _silence.Connect(HasLoudspeakers ? null : feed);
    }

    public void Advance(float seconds) => _silence.Advance(seconds);

    /// <summary>
    /// Gives null when audio did not start, no microphone has the name, or the device does not
    /// open. The caller disposes the capture. No callback is set, so recorded samples wait in the
    /// stream until Read takes them.
    /// </summary>
    public IAudioCapture? OpenMicrophone(string? name, int sampleRate)
    {
        SDL_AudioStream* stream = _isStarted
            ? (SDL_AudioStream*)SoundLibraryMessages.Hush(() =>
                FindMicrophone(name) is { } device ? (IntPtr)OpenStream(device, 1, sampleRate, null) : IntPtr.Zero)
            : null;
        return stream is null ? null : new Capture(stream);
    }

    public void Dispose()
    {
        // A freed handle marks a second call, which must not quit the subsystem again.
        if (!_self.IsAllocated)
        {
            return;
        }

        // This waits for a refill that is under way, so the handle outlives its last use.
        SDL_DestroyAudioStream(_output);
        _self.Free();
        if (_isStarted)
        {
            SDL_QuitSubSystem(SDL_InitFlags.SDL_INIT_AUDIO);
        }
    }

    /// <summary>
    /// Null asks for the system's default; otherwise the first device with exactly this name is
    /// taken, and null comes back when none has it.
    /// </summary>
    private static SDL_AudioDeviceID? FindMicrophone(string? name)
    {
        if (name is null)
        {
            return SDL_AUDIO_DEVICE_DEFAULT_RECORDING;
        }

        using SDLArray<SDL_AudioDeviceID>? devices = SDL_GetAudioRecordingDevices();
        for (int i = 0; i < devices?.Count; i++)
        {
            if (SDL_GetAudioDeviceName(devices[i]) == name)
            {
                return devices[i];
            }
        }

        return null;
    }

    /// <summary>
    /// Runs on SDL's thread, and no exception can pass from here into native code, so the feed must
    /// not throw.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Refill(IntPtr self, SDL_AudioStream* stream, int missingBytes, int totalBytes)
    {
        if (GCHandle.FromIntPtr(self).Target is not SdlAudio { _feed: { } feed } audio)
        {
            return;
        }

        const int FrameBytes = AudioFormat.Channels * sizeof(float);
        fixed (float* block = audio._block)
        {
            // Rounds up to whole frames, then works block by block. With two channels a frame has
            // 8 bytes: 8,196 missing bytes make 1,025 frames or 2,050 samples, sent as 2,048 and
            // then 2.
            for (int left = (missingBytes + FrameBytes - 1) / FrameBytes * AudioFormat.Channels; left > 0; left -= audio._block.Length)
            {
                int count = Math.Min(left, audio._block.Length);
                feed(new Span<float>(block, count));
                SDL_PutAudioStreamData(stream, (IntPtr)block, count * sizeof(float));
            }
        }
    }

    private SDL_AudioStream* OpenStream(
        SDL_AudioDeviceID device, int channels, int sampleRate, delegate* unmanaged[Cdecl]<IntPtr, SDL_AudioStream*, int, int, void> callback)
    {
        var format = new SDL_AudioSpec { format = SDL_AUDIO_F32, channels = channels, freq = sampleRate };
        SDL_AudioStream* stream = SDL_OpenAudioDeviceStream(device, &format, callback, GCHandle.ToIntPtr(_self));
        if (stream is not null)
        {
            // SDL opens a device stream paused; without this it would neither play nor record.
            SDL_ResumeAudioStreamDevice(stream);
        }

        return stream;
    }

    private sealed class Capture(SDL_AudioStream* stream) : IAudioCapture
    {
        public int Read(Span<float> samples)
        {
            fixed (float* first = samples)
            {
                // SDL counts bytes, the caller samples: 4,096 bytes are 1,024 samples. A failure,
                // which SDL reports as -1, reads as 0 samples, and so does a read after Dispose.
                return Math.Max(0, SDL_GetAudioStreamData(stream, (IntPtr)first, samples.Length * sizeof(float))) / sizeof(float);
            }
        }

        public void Dispose()
        {
            SDL_DestroyAudioStream(stream);
            // SDL ignores a null stream, so a second Dispose does nothing.
            stream = null;
        }
    }
}
