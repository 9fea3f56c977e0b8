namespace NativeApp;

/// <summary>What can happen in an action. Animation data stores these numbers.</summary>
public enum EPlayerAnimEvent
{
    None = 0,
    TouchOn = 1,
    TouchOff = 2,
    Fire = 3,
    AnimStart = 4,
    AnimEnd = 5,
    EffJump = 6,
    EffLandin = 7,
    EffDive = 8,
    EffRunUp = 15,
    EffThrowBall = 16,
    StartRun = 17,
    HandServe = 18,
    DisplayPortrait = 19,
    Count = 20,
}

public sealed class PlayerAnimationEvent
{
    public PlayerAnimationEvent(int id, PlayerAnimation anim, EPlayerAnimEvent type, int frame)
        : this(id, anim, type, frame * NativeConst.Animation.frameTime, frame)
    {
    }

    public PlayerAnimationEvent(int id, PlayerAnimation anim, EPlayerAnimEvent type, float time)
        : this(id, anim, type, time, (int)(time / NativeConst.Animation.frameTime))
    {
    }

    private PlayerAnimationEvent(int id, PlayerAnimation anim, EPlayerAnimEvent type, float time, int frame)
    {
        ID = id;
        Anim = anim;
        Type = type;
        DefaultTime = time;
        Frame = frame;
    }

    public PlayerAnimation Anim { get; }

    /// <summary>The event's place in the asset's list, or -1 for the start event.</summary>
    public int ID { get; }

    public EPlayerAnimEvent Type { get; }

    /// <summary>Seconds into the action at speed 1.</summary>
    public float DefaultTime { get; }

    public int Frame { get; }

    /// <summary>The frame on the match logic's count of 15 a second.</summary>
    public int LogicFrame => Frame / 2;

    public override string ToString() => FormattableString.Invariant($"{Type}[{DefaultTime}]");
}
