using NativeApp;
using Sideout.Engine.Audio;

/// <summary>
/// Plays the sounds and the music of <see cref="Sample.Sounds"/>, loading each on first use. The shell finds
/// <see cref="JustPlayAudio"/> by name, so the class stays out of namespaces.
/// </summary>
public static class AudioUtils
{
    // The effects must stand out against it.
    private const float MusicLevel = 0.6f;

    private static readonly AppLocal<Speakers> Local = new(() => new Speakers());

    /// <summary>What the music plays through, for a spectrum. It stays the same from one piece to the next.</summary>
    public static AudioSource MusicSource => Local.Value.MusicSource;

    /// <summary>The piece that was last asked for; null after <see cref="StopMusic"/>.</summary>
    public static string? Music => Local.Value.Piece;

    /// <summary>Plays a sound once, over whatever else is sounding.</summary>
    public static void JustPlayAudio(string? name)
    {
        if (string.IsNullOrEmpty(name))
        {
            return;
        }

        // A sound heard before plays at once: waiting even on a load that is done makes a task each time.
        var speakers = Local.Value;
        if (speakers.Assets.IsAssetCached(name) && speakers.Assets.GetCachedAsset<AudioClip>(name) is { IsAlive: true } clip)
        {
            speakers.Effects.PlayNewAudioClip(clip, isLoop: false);
        }
        else
        {
            PlaySound(speakers, name).Forget();
        }
    }

    /// <summary>Loops a piece in place of any other, the shell's login music included. One that is playing already goes on.</summary>
    public static void PlayMusic(string name) => ChangeMusic(Local.Value, name).Forget();

    public static void StopMusic()
    {
        var speakers = Local.Value;
        speakers.Music.CloseAudioCilp(speakers.Sounding);
        (speakers.Piece, speakers.Sounding) = (null, "");
    }

    private static async Task PlaySound(Speakers speakers, string name)
    {
        if (await speakers.Assets.GetAsset<AudioClip>(name) is { } clip)
        {
            speakers.Effects.PlayNewAudioClip(clip, isLoop: false);
        }
    }

    private static async Task ChangeMusic(Speakers speakers, string name)
    {
        speakers.Piece = name;
        if (await speakers.Assets.GetAsset<AudioClip>(name) is { } clip && speakers.Piece == name)
        {
            NativeAudioUtils.StopLoginBgm();
            speakers.Music.UpdateVolume(MusicLevel);
            speakers.Music.PlayExclusiveAudioClip(clip, isLoop: true);
            speakers.Sounding = name;
        }
    }

    private sealed class Speakers
    {
        public Speakers() => Music = MusicSource.Owner.Add<PlayableAudio>();

        public AssetGroup Assets { get; } = new();

        public PlayableAudio Effects { get; } = Lasting("Effects").Add<PlayableAudio>();

        public AudioSource MusicSource { get; } = Lasting("Music").Add<AudioSource>();

        public PlayableAudio Music { get; }

        public string? Piece { get; set; }

        /// <summary>Differs from <see cref="Piece"/> while that loads.</summary>
        public string Sounding { get; set; } = "";

        private static SceneObject Lasting(string name)
        {
            var speaker = new SceneObject(name);
            speaker.KeepAcrossScenes();
            return speaker;
        }
    }
}
