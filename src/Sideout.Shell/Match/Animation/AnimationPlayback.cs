namespace NativeApp;

/// <summary>What an <see cref="AnimationWrapper"/> plays, and how.</summary>
public sealed class AnimationBasicData
{
    /// <summary>Only recorded: the clip loops or holds by itself, and the action is never restarted.</summary>
    public bool loop;

    public float speed;
    public string? animName;

    /// <summary>The game time at which the action starts.</summary>
    public float startTime;

    /// <summary>The fraction of the action after which it counts as ended.</summary>
    public float exitTime;

    public float fadeTime;

    /// <summary>Belongs to the match logic; the wrapper neither reads nor writes it.</summary>
    public int animFrame;

    /// <summary>True when the action neither moves nor turns the player.</summary>
    public bool noAnimTrans;

    public PlayerAnimation? animation;

    /// <summary>The player's facing when the play began, normalised.</summary>
    public Vector3 rootForward;

    /// <summary>The player's rotation when the play began.</summary>
    public Quaternion rootRotation;

    private PlayerAnimation Playing => animation ?? throw new InvalidOperationException("No action has been played yet.");

    public void SetValue(PlayerAnimation animation, Args args)
    {
        this.animation = animation;
        animName = animation.Name;
        noAnimTrans = args.noAnimTrans;
        speed = args.speed;
        startTime = args.startTime;
        exitTime = args.exitTime;
        fadeTime = args.fadeTime;
        loop = args.isLoop;
    }

    /// <summary>The frame of the action's first event of that kind, or -1.</summary>
    public int GetEventFrame(EPlayerAnimEvent eventType) => Playing.GetAnimEventByType(eventType)?.Frame ?? -1;

    /// <summary>The game time at which the event falls due. The match logic's timing relies on speed playing no part.</summary>
    public float GetEventTime(PlayerAnimationEvent? animEvent) =>
        startTime + PlayerAnimation.GetTime(speed, animEvent, ignoreSpeed: true);

    public float GetDurationTime() => Playing.DefaultLength / speed * exitTime;

    public float GetEndTime() => startTime + GetDurationTime();

    public struct Args
    {
        public float speed;
        public float startTime;
        public float exitTime;
        public float fadeTime;
        public bool noAnimTrans;
        public bool isLoop;
    }
}

/// <summary>The latest sample of the root's pose and the one before it.</summary>
public sealed class AnimationTransformData
{
    public Vector3 movement;
    public Quaternion rotation;
    public Vector3 prevMovement;
    public Quaternion prevRotation;

    public void SetValue(Vector3 movement, Quaternion rotation, Vector3 prevMovement, Quaternion prevRotation)
    {
        this.movement = movement;
        this.rotation = rotation;
        this.prevMovement = prevMovement;
        this.prevRotation = prevRotation;
    }

    public Vector3 GetMovementDelta() => movement - prevMovement;
}

public sealed class AnimationEventData
{
    /// <summary>The next event to report, or -1 when the action has ended or nothing was played.</summary>
    public int eventIndex = -1;

    /// <summary>The events of the latest update. The list is reused, so copy what must outlast the frame.</summary>
    public readonly List<EPlayerAnimEvent> currentEvents = new(capacity: 8);

    public void SetValue(int eventIndex)
    {
        this.eventIndex = eventIndex;
        currentEvents.Clear();
    }

    public bool IsTriggerEvent(EPlayerAnimEvent eventType) => currentEvents.Contains(eventType);
}

public sealed class AnimationProgressData
{
    private int frame = -1;
    private bool firstEnter;

    public int Frame => frame;

    public void SetValue(int frame)
    {
        firstEnter = frame != this.frame;
        this.frame = frame;
    }

    /// <summary>True only in the one update that entered that frame.</summary>
    public bool IsEqual(int frame) => firstEnter && frame == this.frame;

    public void Reset()
    {
        firstEnter = false;
        frame = -1;
    }
}
