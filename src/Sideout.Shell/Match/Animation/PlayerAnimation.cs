using Zedadizove;

namespace NativeApp;

/// <summary>
/// One action, ready to be sampled from any thread. Times are seconds into the action at speed 1; poses are in the
/// player's space at its start.
/// </summary>
public sealed class PlayerAnimation
{
    private readonly List<PlayerAnimationEvent> animEventSortList;
    private readonly PoseCache<Vector3> cacheRootPosition;
    private readonly PoseCache<Quaternion> cacheRootRotation;
    private readonly PoseCache<Vector3> cacheBallPosition;
    private readonly PoseCache<Quaternion> cacheBallRotation;

    public PlayerAnimation(string name, AnimationData data)
    {
        Name = name;
        Data = data;
        DefaultLength = AnimationCurve.FromFixedData(data.length);
        StartEvent = new PlayerAnimationEvent(-1, this, EPlayerAnimEvent.AnimStart, frame: 0);

        // Events of one frame are reported in their authored order, which takes a stable sort.
        animEventSortList = (data.eventList ?? [])
            .Select((authored, id) => new PlayerAnimationEvent(id, this, (EPlayerAnimEvent)authored.type, authored.frame))
            .OrderBy(animEvent => animEvent.DefaultTime)
            .ToList();

        cacheRootPosition = new(time => AnimationCurve.HermiteEvaluateVector3(data.posData, time, useJobSystem: false));
        cacheRootRotation = new(time => AnimationCurve.HermiteEvaluateQuaternion(data.rotData, time, useJobSystem: false));
        cacheBallPosition = new(time => AnimationCurve.HermiteEvaluateVector3(data.ballPos, time, useJobSystem: false));
        cacheBallRotation = new(time => AnimationCurve.HermiteEvaluateQuaternion(data.ballRot, time, useJobSystem: false));
    }

    public string Name { get; }

    public AnimationData Data { get; }

    public float DefaultLength { get; }

    public PlayerAnimationEvent StartEvent { get; }

    /// <summary>Always null: where an action ends depends on how it is played, so its wrapper reports that.</summary>
    public PlayerAnimationEvent? EndEvent => null;

    /// <summary>Seconds from the start of a play at <paramref name="speed"/> to the event; zero without an event.</summary>
    public static float GetTime(float speed, PlayerAnimationEvent? animEvent, bool ignoreSpeed)
    {
        float time = animEvent?.DefaultTime ?? 0f;
        return ignoreSpeed ? time : time / speed;
    }

    public Vector3 GetRootPosition(float time) => cacheRootPosition.Sample(time);

    public Quaternion GetRootRotation(float time) => cacheRootRotation.Sample(time);

    public Vector3 GetBallPosition(float time) => cacheBallPosition.Sample(time);

    public Quaternion GetBallRotation(float time) => cacheBallRotation.Sample(time);

    public Vector3 GetRootMovement() => GetRootPosition(DefaultLength) - GetRootPosition(0f);

    public int GetTotalFrame() => (int)(DefaultLength / NativeConst.Animation.frameTime);

    /// <summary>The event at that place in order of time, or null outside the list.</summary>
    public PlayerAnimationEvent? GetAnimEventByIndex(int index) =>
        index >= 0 && index < animEventSortList.Count ? animEventSortList[index] : null;

    /// <summary>The earliest authored event of that kind, or null.</summary>
    public PlayerAnimationEvent? GetAnimEventByType(EPlayerAnimEvent eventType)
    {
        foreach (var animEvent in animEventSortList)
        {
            if (animEvent.Type == eventType)
            {
                return animEvent;
            }
        }

        return null;
    }

    /// <summary>The event's frame. A missing event is logged and counts as frame 1, and AnimEnd is always missing.</summary>
    public int GetEventFrame(EPlayerAnimEvent eventId)
    {
        if (FindEvent(eventId) is { } animEvent)
        {
            return animEvent.Frame;
        }

        Log.Info($"动作[{Name}]中没有找到动画事件[{eventId}],动作数据错误!");
        return 1;
    }

    public Vector3 GetBallPosOnFireFrame() => SampleAtFire(cacheBallPosition, Vector3.Zero, nameof(GetBallPosOnFireFrame));

    public Vector3 GetRootPosOnFireFrame() => SampleAtFire(cacheRootPosition, Vector3.Zero, nameof(GetRootPosOnFireFrame));

    public Quaternion GetRootRotationOnFireFrame() =>
        SampleAtFire(cacheRootRotation, Quaternion.Identity, nameof(GetRootRotationOnFireFrame));

    private TPose SampleAtFire<TPose>(PoseCache<TPose> curve, TPose fallback, string query)
    {
        if (FindEvent(EPlayerAnimEvent.Fire) is { } fire)
        {
            return curve.Sample(fire.DefaultTime);
        }

        Log.Info($"{query},没有找到触球帧事件:{Name}");
        return fallback;
    }

    private PlayerAnimationEvent? FindEvent(EPlayerAnimEvent eventId) => eventId switch
    {
        EPlayerAnimEvent.AnimEnd => EndEvent,
        EPlayerAnimEvent.AnimStart => StartEvent,
        _ => GetAnimEventByType(eventId),
    };
}
