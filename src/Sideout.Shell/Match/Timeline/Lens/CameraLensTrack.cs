using CameraLens;
using Sideout.Engine.Cameras;
using Sideout.Engine.Timeline;

namespace NativeApp;

/// <summary>
/// A timeline's camera work. It is bound to the scene's brain and directs two virtual cameras below the timeline's object,
/// which keep the picture for as long as that object is active and no other director switches.
/// </summary>
public sealed class CameraLensTrack : Track
{
    public const string lastVKStr = "VK_vcam";
    public const string nextVKStr = "VK_vcam1";

    public override Type BoundType => typeof(CameraBrain);

    /// <exception cref="InvalidCastException">The track is bound to something that is no camera brain.</exception>
    public override TrackMixer CreateTrackMixer(TimelineGraph graph, SceneObject owner, int inputCount)
    {
        var last = GetCamera(owner, lastVKStr);
        var next = GetCamera(owner, nextVKStr);
        var mixer = new CameraLensPlayableMixerBehaviour(inputCount);
        if (graph.FindBound(this) is { } bound)
        {
            mixer.brain = bound as CameraBrain ?? throw new InvalidCastException($"{bound} is not a camera brain.");
            mixer.native = new LensFeature(last, next, mixer.brain) { active = true };
        }

        return mixer;
    }

    protected override bool Accepts(ClipContent? content) => content is CameraLensPlayableClip or CameraLensDefaultBlend;

    private static VirtualCamera GetCamera(SceneObject owner, string name) =>
        (owner.Transform.Find(name)?.Owner ?? new SceneObject(name, owner.Transform)).GetOrAdd<VirtualCamera>();
}

/// <summary>The first lens clip with any weight drives the director. Without one the brain steps itself.</summary>
public sealed class CameraLensPlayableMixerBehaviour(int inputCount) : TrackMixer(inputCount)
{
    /// <summary>Null, like <see cref="brain"/>, when the track was not bound as the graph was built.</summary>
    public LensFeature? native;

    public CameraBrain? brain;

    protected override void OnGraphStart()
    {
        foreach (var input in Inputs)
        {
            (input.Behaviour as CameraLensPlayableBehaviour)?.BindingLens(native);
        }
    }

    protected override void OnMix(EngineObject? bound)
    {
        if (bound is not CameraBrain || native is null || brain is null)
        {
            return;
        }

        foreach (var input in Inputs)
        {
            // Its place among the clips decides whether a default blend applies; its time does not.
            if (input.Behaviour is CameraLensDefaultBlendPlayable blend)
            {
                brain.DefaultBlend = new CameraBlend(blend.style, blend.defaultBlendTime);
            }
            else if (input.Behaviour is CameraLensPlayableBehaviour lens && TryDirect(native, lens, input.Weight))
            {
                break;
            }
        }

        brain.Stepping = native.active ? BrainStepping.Manual : BrainStepping.FixedStep;
    }

    protected override void OnDestroy() => native?.Dispose();

    private static bool TryDirect(LensFeature director, CameraLensPlayableBehaviour lens, float weight)
    {
        director.active = weight > 0f;
        if (director.active)
        {
            // Two updates a frame: the blend times, stay times and damping of authored timelines are tuned to that.
            lens.Update(FrameTime.Delta);
            director.Update(FrameTime.Delta);
        }

        return director.active;
    }
}
