using Sideout.Engine.Audio;
using Sideout.Engine.UI;

namespace AudioVisualizer;

/// <summary>
/// Turns a spectrum into the heights of a row of images, one band for each: the local y scale of image i heads for
/// (50 + i² / 2) times its band, at most 50, so that the weaker high bands still show.
/// </summary>
public class IUIImageAudioSampleVisualizer
{
    private const float BaseGain = 50;
    private const float MostHeight = 50;

    public float[]? mSamples;
    public List<Image> mUiList;

    /// <summary>How fast the bars follow: the share of the way they go in a frame is the frame time times this.</summary>
    public float UpLerp = 25;

    public IAudioSample mAudioSample;

    public IUIImageAudioSampleVisualizer(IAudioSample audioSample, List<Image> uiList)
    {
        mAudioSample = audioSample;
        mUiList = uiList;
        Init();
    }

    /// <summary>Called at the end of construction.</summary>
    public virtual void Init()
    {
    }

    /// <summary>Reads the spectrum once and moves every bar towards its height. X and z scales head for 1.</summary>
    public virtual void UpdateVisualzation()
    {
        mSamples = mAudioSample.GetAudioSamples(0, SpectrumWindow.BlackmanHarris);
        if (mSamples is null)
        {
            return;
        }

        float t = Step;
        for (int i = 0; i < mUiList.Count && i < mSamples.Length; i++)
        {
            if (mUiList[i] is not { IsAlive: true } bar)
            {
                continue;
            }

            float target = Math.Clamp((BaseGain + i * i * 0.5f) * mSamples[i], 0, MostHeight);
            Vector3 scale = bar.Transform.LocalScale;
            bar.Transform.LocalScale = new Vector3(
                scale.X + (1 - scale.X) * t, scale.Y + (target - scale.Y) * t, scale.Z + (1 - scale.Z) * t);
        }
    }

    /// <summary>The share of the way to the target that this frame covers.</summary>
    protected float Step => Math.Clamp(FrameTime.Delta * UpLerp, 0, 1);
}
