using Sideout.Engine.Animation;

namespace NativeApp;

/// <summary>
/// Plays actions on one player: moves and turns the player by the action's root motion, counts its frames and collects its
/// events for the match logic to poll. The clip on <see cref="render"/> only shows the action and decides nothing.
/// </summary>
public class AnimationWrapper
{
    private const int maxCacheCount = 5;
    private const int Ended = -1;

    public readonly AnimationBasicData basicData = new();
    public readonly AnimationTransformData transformData = new();
    public readonly AnimationEventData eventData = new();
    public readonly AnimationProgressData progressData = new();

    /// <summary>Without it, everything runs as usual but nothing is shown.</summary>
    public AnimationPlayer? render;

    private readonly Queue<(PlayerAnimation Animation, float StartTime)> playedAnimation = new(maxCacheCount);
    private bool curFrameHaveTransition;

    /// <summary>Seconds into the current pass of the action, as of the latest update.</summary>
    public float ElpasedTime { get; private set; }

    /// <summary>The last five plays, oldest first.</summary>
    public IReadOnlyCollection<(PlayerAnimation Animation, float StartTime)> PlayedAnimation => playedAnimation;

    public void ClearCachePlayedAnimations() => playedAnimation.Clear();

    /// <summary>
    /// Starts an action from the player's present pose. The next update reports AnimEnd, for the one it replaces.
    /// </summary>
    public void Play(TransformWrapper transWrapper, PlayerAnimation animObj, SkeletalClip? clip, AnimationBasicData.Args args)
    {
        basicData.rootForward = transWrapper.ForwardData.value.Normalized();
        basicData.rootRotation = transWrapper.Rotation;
        transformData.SetValue(Vector3.Zero, Quaternion.Identity, Vector3.Zero, Quaternion.Identity);
        eventData.SetValue(0);
        progressData.Reset();
        basicData.SetValue(animObj, args);

        if (render is { IsAlive: true } && clip is { IsAlive: true })
        {
            Show(render, clip).Speed = basicData.speed;
        }

        if (playedAnimation.Count == maxCacheCount)
        {
            playedAnimation.Dequeue();
        }

        playedAnimation.Enqueue((animObj, args.startTime));
        curFrameHaveTransition = true;
    }

    /// <param name="transWrapper">May be null only while the action has no root motion.</param>
    public void Update(float currTime, TransformWrapper? transWrapper)
    {
        if (basicData.animation is not { } animation)
        {
            return;
        }

        float localTime = (currTime - basicData.startTime) * basicData.speed;
        if (!basicData.noAnimTrans)
        {
            ArgumentNullException.ThrowIfNull(transWrapper);
            ApplyRootMotion(animation, localTime, transWrapper);
        }

        // Both sides take the speed into account, so it counts twice. The match logic's frame checks are tuned to that.
        ElpasedTime = localTime % basicData.GetDurationTime();
        progressData.SetValue((int)(ElpasedTime / NativeConst.Animation.frameTime));
        CollectEvents(animation, currTime);
    }

    private static bool HasReached(float time, float due) => time > due || Scalar.Approximately(time, due);

    private ClipPlayback Show(AnimationPlayer mixer, SkeletalClip clip)
    {
        if (mixer.Current is { } current && current.Clip != clip)
        {
            return mixer.CrossFade(clip, basicData.fadeTime);
        }

        var state = mixer.Play(clip);
        state.Time = 0f;
        return state;
    }

    private void ApplyRootMotion(PlayerAnimation animation, float localTime, TransformWrapper transWrapper)
    {
        var rotation = animation.GetRootRotation(localTime);
        transformData.SetValue(animation.GetRootPosition(localTime), rotation, transformData.movement, transformData.rotation);
        transWrapper.SetPos(transWrapper.Position + basicData.rootRotation.Rotate(transformData.GetMovementDelta()));
        transWrapper.SetForward(rotation.Rotate(basicData.rootForward.Normalized()).Normalized());
    }

    private void CollectEvents(PlayerAnimation animation, float currTime)
    {
        eventData.currentEvents.Clear();
        if (curFrameHaveTransition)
        {
            eventData.currentEvents.Add(EPlayerAnimEvent.AnimEnd);
            curFrameHaveTransition = false;
        }

        EndIfReached(currTime);

        // One frame's events per update, however many are due: the match logic reacts to each step of an action in turn.
        var next = animation.GetAnimEventByIndex(eventData.eventIndex);
        if (next is not null && HasReached(currTime, basicData.GetEventTime(next)))
        {
            int frame = next.Frame;
            while (next is not null && next.Frame == frame)
            {
                eventData.currentEvents.Add(next.Type);
                next = animation.GetAnimEventByIndex(++eventData.eventIndex);
            }
        }

        // The match logic reads this a frame later, so the end is reported a frame early.
        EndIfReached(currTime + NativeConst.Animation.frameTime);
    }

    private void EndIfReached(float time)
    {
        if (HasReached(time, basicData.GetEndTime()))
        {
            eventData.eventIndex = Ended;
        }
    }
}
