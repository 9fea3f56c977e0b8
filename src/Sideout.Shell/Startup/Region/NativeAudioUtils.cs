using System.Runtime.CompilerServices;
using Sideout.Engine.Audio;

namespace NativeApp;

/// <summary>The login music. It plays on the launcher's own audio source, since it starts before any bundle is loaded.</summary>
public static class NativeAudioUtils
{
    /// <summary>The game logic's preference for the music: anything but 0 means that it is off.</summary>
    public const string AUDIO_STATE_KEY = "1Music";

    /// <summary>The game logic's preference for the music's volume.</summary>
    public const string AUDIO_VAL_KEY = "Music";

    private static readonly AppLocal<StrongBox<bool>> Local = new(() => new StrongBox<bool>());

    private static ref bool playState => ref Local.Value.Value;

    private static AudioSource? Source => SceneTree.Find("Launcher")?.Get<AudioSource>();

    /// <summary>True from the start to the stop, also when the player has the music off and nothing sounds.</summary>
    public static bool IsPlayLoginMusic() => playState;

    /// <summary>Does nothing until the last start has been followed by <see cref="StopLoginBgm"/>.</summary>
    public static void PlayLoginBgm()
    {
        if (playState)
        {
            return;
        }

        playState = true;
        if (Preferences.GetInt(AUDIO_STATE_KEY) == 0 && Source is { } source)
        {
            source.Enabled = true;
            source.Volume = Preferences.GetFloat(AUDIO_VAL_KEY, 1);
            source.Loops = true;
            source.Play();
        }
    }

    public static void StopLoginBgm()
    {
        if (playState)
        {
            playState = false;
            Source?.Stop();
        }
    }
}
