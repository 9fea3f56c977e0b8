/*
 * Blends the weighted clips of a track into one pose on the bound object. OnMix holds the object
 * only while some clip has weight: it takes it on the first such evaluation, poses it on each, and
 * releases it when the weight or the binding goes. Taking and releasing must stay paired, since
 * they count the track in and out of the object's own animators.
 */
using Sideout.Engine.Animation;

namespace Sideout.Engine.Timeline;

internal sealed class PoseMixer(int inputCount) : TrackMixer(inputCount)
{
    /// <summary>
    /// Handed to the behaviour of every input, so clips that move the same bone meet in one entry.
    /// </summary>
    private readonly Dictionary<Transform, BoneBlend> _bones = [];
    private SceneObject? _held;
    private ClipMixer? _clipMixer;
    private KeyframeAnimator? _animator;

    protected internal override void OnMix(EngineObject? bound)
    {
        float total = 0f;
        foreach (ClipInput input in Inputs)
        {
            total += input.Weight;
        }

        SceneObject? target = total > 0f ? bound as SceneObject : null;
        if (target != _held)
        {
            Release();
            Take(target);
        }

        if (target is not null)
        {
            // Only a sum above 1 is scaled down: weights 1 and 1 become 0.5 each, while a lone 0.3
            // stays 0.3 and the fade survives.
            Pose(scale: 1f / MathF.Max(total, 1f));
        }
    }

    protected internal override void OnGraphStop() => Release();

    private void Pose(float scale)
    {
        ClipInput? heaviest = null;
        foreach (ClipInput input in Inputs)
        {
            if (input is { Weight: > 0f, Behaviour: PoseBehaviour pose })
            {
                pose.AddBones(input.Time, input.Weight * scale);
                // On equal weights the later input wins.
                heaviest = pose.HasKeys && !(heaviest?.Weight > input.Weight) ? input : heaviest;
            }
        }

        ApplyBones();
        if (heaviest?.Behaviour is PoseBehaviour shown)
        {
            shown.ShowKeys(heaviest.Time);
        }
    }

    private void ApplyBones()
    {
        foreach (BoneBlend bone in _bones.Values)
        {
            bone.Apply();
        }
    }

    private void Take(SceneObject? target)
    {
        _held = target;
        if (target is null)
        {
            return;
        }

        (_clipMixer, _animator) = (target.Get<ClipMixer>(), target.Get<KeyframeAnimator>());
        _clipMixer?.Overriders += 1;
        _animator?.Overriders += 1;
        foreach (ClipInput input in Inputs)
        {
            (input.Behaviour as PoseBehaviour)?.Bind(target, _bones);
        }
    }

    private void Release()
    {
        // The object's own clips may not cover every bone that ours moved. With nobody to take over, the last pose stays.
        if (_clipMixer is { IsRunning: true, Current: not null })
        {
            ApplyBones();
        }

        // Uses the components stored by Take, so the count drops where it was raised.
        _clipMixer?.Overriders -= 1;
        _animator?.Overriders -= 1;
        (_held, _clipMixer, _animator) = (null, null, null);
        _bones.Clear();
    }
}
