using Sideout.Engine.Audio;
using Sideout.Engine.UI;

namespace AudioVisualizer;

/// <summary>Shows the spectrum of a music source as bars: every image under <see cref="musicUILayout"/> is one band.</summary>
public class AudioVisualizerManager : Behaviour
{
    public List<Image> musicUIList = [];

    /// <summary>Holds the bars, inactive ones included, in tree order; its own image is the first bar.</summary>
    public Transform? musicUILayout;

    [Transient]
    public IAudioSample? mMusicAudioSampler;

    [Transient]
    public MusicUIImageAudioSampleVisualizer? mMusicUIImageAudioSampleVisualizer;

    /// <summary>Follows that source from now on, in place of any earlier one. The bars are collected at the first call.</summary>
    public void SetMusicAudioClip(AudioSource? source)
    {
        if (musicUIList.Count == 0 && musicUILayout is not null)
        {
            musicUILayout.Owner.CollectInChildren(musicUIList, includeInactive: true);
        }

        mMusicAudioSampler = new AudioSampler(source, 2 * musicUIList.Count);
        mMusicUIImageAudioSampleVisualizer = new MusicUIImageAudioSampleVisualizer(mMusicAudioSampler, musicUIList);
    }

    protected override void OnFrame() => mMusicUIImageAudioSampleVisualizer?.UpdateVisualzation();
}
