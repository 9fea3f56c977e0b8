using Sideout.Engine.Audio;

namespace NativeApp;

/// <summary>
/// Plays any number of clips at once through the audio source of its object, which it adds if there is none. An audio name is a
/// clip's name, with or without a file extension. Main thread only.
/// </summary>
public class PlayableAudio : Behaviour
{
    private readonly AudioGraph playableGraph = new();
    private readonly AudioPlayable audioPlaybale = new();

    internal AudioPlayable Playable => audioPlaybale;

    public static string AudioName2ClipName(string audioName) => audioName.LastIndexOf('.') is >= 0 and var dot ? audioName[..dot] : audioName;

    public void PlayNewAudioClip(AudioClip audioClip, bool isLoop) => audioPlaybale.PlayNewAudioClip(audioClip, isLoop);

    /// <inheritdoc cref="AudioPlayable.PlayExclusiveAudioClip"/>
    public void PlayExclusiveAudioClip(AudioClip audioClip, bool isLoop) => audioPlaybale.PlayExclusiveAudioClip(audioClip, isLoop);

    /// <summary>Of a clip that plays more than once, this closes only the first playing. Pausing and resuming do likewise.</summary>
    public void CloseAudioCilp(string audioName) => audioPlaybale.CloseAudioCilp(AudioName2ClipName(audioName));

    public void PauseCilp(string audioName) => audioPlaybale.PauseCilp(AudioName2ClipName(audioName));

    public void ResumeClip(string audioName) => audioPlaybale.ResumeClip(AudioName2ClipName(audioName));

    /// <summary>False for a paused clip.</summary>
    public bool AudioIsPlaying(string audioName) => audioPlaybale.AudioIsPlaying(AudioName2ClipName(audioName));

    public void UpdateVolume(float weight) => audioPlaybale.UpdateGroupVolume(weight);

    public void UpdateSpeed(float speed) => audioPlaybale.UpdateGroupSpeed(speed);

    protected override void OnCreate()
    {
        var group = new MixerNode();
        audioPlaybale.Initialize(group, playableGraph);
        playableGraph.AddOutput("Audio", group, Owner.Get<AudioSource>() ?? Owner.Add<AudioSource>());
        playableGraph.Play();
    }

    protected override void OnDestroy() => playableGraph.Dispose();
}
