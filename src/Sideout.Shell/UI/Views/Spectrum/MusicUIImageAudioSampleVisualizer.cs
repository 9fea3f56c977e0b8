using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace AudioVisualizer;

/// <summary>The bars of the music, with a sphere in the scene that can swell and glow with the loudest band.</summary>
public class MusicUIImageAudioSampleVisualizer(IAudioSample audioSample, List<Image> uiList)
    : IUIImageAudioSampleVisualizer(audioSample, uiList)
{
    private static readonly Vector3 SpherePlace = new(0, 4.5f, 0);

    /// <summary>Made by the first <see cref="SphereVisualization"/>.</summary>
    public SceneObject? mSphere;

    public override void UpdateVisualzation() => base.UpdateVisualzation();

    /// <summary>
    /// Makes the sphere at the first call; at later ones moves its size towards 1 + 10 times the loudest band, and tints it from
    /// blue to red.
    /// </summary>
    public void SphereVisualization()
    {
        float loudest = 0;
        foreach (float band in mSamples ?? [])
        {
            loudest = band > loudest ? band : loudest;
        }

        if (mSphere is not { IsAlive: true })
        {
            mSphere = new SceneObject("AudioSphere");
            mSphere.Transform.Position = SpherePlace;
            var renderer = mSphere.Add<MeshRenderer>();
            renderer.Primitive = Primitive.Sphere;
            renderer.SharedMaterial = new Material(BuiltInShaders.Get(BuiltInShaders.Unlit));
            return;
        }

        float t = Step;
        Vector3 scale = mSphere.Transform.LocalScale;
        mSphere.Transform.LocalScale = scale + (new Vector3(1 + 10 * loudest) - scale) * t;
        mSphere.Get<MeshRenderer>()?.OwnMaterial?.SetColor("_BaseColor", new Color(10 * loudest, 0, 1 - loudest, 1));
    }
}
