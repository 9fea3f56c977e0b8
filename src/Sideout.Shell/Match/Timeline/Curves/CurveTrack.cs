using Sideout.Engine.Timeline;

namespace NativeApp;

/// <summary>Moves one transform, a player's or the ball's, by replaying the motions of a live match.</summary>
public sealed class CurveTrack : Track
{
    public override Type BoundType => typeof(Transform);

    public override TrackMixer CreateTrackMixer(TimelineGraph graph, SceneObject owner, int inputCount) =>
        new TransformPlayableMixerBehaviour(inputCount);

    protected override bool Accepts(ClipContent? content) => content
        is ParabolaPlayableClip or TouchBallPlayableClip or BouchPlayableClip
        or BezierPlayableClip or AnimPlayableClip or SetTransformPlayableClip;
}

/// <summary>
/// Motions are not blended, since half a flight and half a bounce is neither. The last clip at full weight decides, and
/// without one the pose before is written again.
/// </summary>
public sealed class TransformPlayableMixerBehaviour(int inputCount) : TrackMixer(inputCount)
{
    private readonly HashSet<int> startedInput = new(inputCount);
    private bool initialized;
    private Vector3 blendedPosition;
    private Vector3 blendedForward;

    protected override void OnMix(EngineObject? bound)
    {
        if (bound is not Transform binding || Inputs.IsEmpty)
        {
            return;
        }

        if (!initialized)
        {
            Initialize(binding);
        }

        for (int i = 0; i < Inputs.Length; i++)
        {
            var input = Inputs[i];
            if (input.Weight != 1f)
            {
                continue;
            }

            if (startedInput.Add(i))
            {
                MotionOf(input).OnStart(binding);
            }

            Sample(input, binding, input.Time, input.Time / input.Duration);
        }

        // A flight or an action without extent has no pose to give.
        if (blendedForward.IsFinite() && blendedPosition.IsFinite())
        {
            binding.Forward = blendedForward;
            binding.Position = blendedPosition;
        }
    }

    protected override void OnDestroy()
    {
        initialized = false;
        startedInput.Clear();
    }

    private static TransformPlayableBehaviour MotionOf(ClipInput input) => (TransformPlayableBehaviour)input.Behaviour;

    private void Initialize(Transform binding)
    {
        foreach (var input in Inputs)
        {
            MotionOf(input).Initialize(binding);
        }

        initialized = true;
        foreach (var input in Inputs)
        {
            Sample(input, binding, 0f, 0f);
        }
    }

    private void Sample(ClipInput input, Transform binding, float time, float progress)
    {
        blendedPosition = MotionOf(input).GetPosition(input, binding, time, progress);
        blendedForward = MotionOf(input).GetForward(input, binding, time, progress);
    }
}
