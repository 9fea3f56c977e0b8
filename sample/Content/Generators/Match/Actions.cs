namespace Sample.Content.Match;

/// <summary>
/// One of the player's actions: its poses over time, how far it carries the player, and the frame at which the ball is hit.
/// The model's clip and the kernel's action data are both sampled from it, so the ball meets the hand that the picture shows.
/// </summary>
internal sealed record Action(string Name, float Length, bool Loops, (float Time, Pose Pose)[] Keys)
{
    public const int FramesPerSecond = 30;

    /// <summary>The frame at which the ball leaves the hands, or 0 for none.</summary>
    public int FireFrame { get; init; }

    /// <summary>How far forward the action carries the player, at times; nowhere when empty.</summary>
    public (float Time, float Distance)[] Travel { get; init; } = [];

    /// <summary>Where the ball is held before the hit, in the player's space in the file; at the hit otherwise.</summary>
    public (float Time, Vector3 Place)[] Carry { get; init; } = [];

    /// <summary>Which hands touch the ball: both, or the right one alone.</summary>
    public bool OneHand { get; init; }

    /// <summary>How far beyond the wrists the ball's centre is, along the forearms and then upwards.</summary>
    public (float Along, float Up) Contact { get; init; } = (0.25f, 0);

    public int FrameCount => (int)MathF.Round(Length * FramesPerSecond);

    public float FireTime => (float)FireFrame / FramesPerSecond;

    /// <summary>The idle stance, run, serve, receive, set, spike and block.</summary>
    public static readonly Action[] All =
    [
        new("idle", 2f, true, [(0, Pose.Ready), (1, Pose.Ready with { Lean = 22, ArmL = 34, ArmR = 34, Look = 4 }), (2, Pose.Ready)]),
        new("run", 0.6f, true, [(0, Stride(1)), (0.3f, Stride(-1)), (0.6f, Stride(1))]),
        new("serve", 2f, false,
        [
            (0, Pose.Ready.Legs(8, 12) with { Lean = 5, ArmL = 55, ElbowL = 50, ArmR = 20, ElbowR = 30 }),
            (0.45f, Pose.Ready.Legs(12, 20) with { Lean = -8, Look = 35, ArmL = 165, ElbowL = 5, ArmR = 140, ElbowR = 120, SpreadR = 25 }),
            (0.85f, Pose.Ready.Legs(20, 35) with { Lean = -14, Look = 40, ArmL = 140, ElbowL = 10, ArmR = 165, ElbowR = 135, SpreadR = 20 }),
            (1.1f, Pose.Ready.Legs(5, 8) with { Lean = 6, Look = 25, ArmL = 60, ElbowL = 30, ArmR = 168, ElbowR = 4, SpreadR = 6 }),
            (1.5f, Pose.Ready with { Lean = 26, ArmR = 35, ElbowR = 15, ArmL = 25 }),
            (2f, Pose.Ready),
        ])
        {
            FireFrame = 33, OneHand = true, Travel = [(0.9f, 0), (1.4f, 0.4f)],
            Carry = [(0, new(0.12f, 1.22f, 0.38f)), (0.45f, new(0.06f, 2.1f, 0.32f)), (0.8f, new(-0.1f, 3.05f, 0.3f))],
        },
        new("receive", 1.4f, false,
        [
            (0, Pose.Ready.Legs(42, 72) with { Lean = 28 }),
            (0.5f, Pose.Ready.Arms(62, 0, -14).Legs(48, 82) with { Lean = 32, Look = 20 }),
            (0.8f, Pose.Ready.Arms(68, 0, -12).Legs(25, 40) with { Lean = 18, Look = 15 }),
            (1.4f, Pose.Ready),
        ])
        { FireFrame = 15, Travel = [(0, 0), (0.5f, 0.3f)], Contact = (0.02f, 0.14f) },
        new("set", 1.2f, false,
        [
            (0, Pose.Ready),
            (0.35f, Pose.Ready.Arms(150, 105, 18).Legs(26, 46) with { Lean = 2, Look = 38 }),
            (0.5f, Pose.Ready.Arms(162, 45, 14).Legs(10, 16) with { Lean = 0, Look = 38 }),
            (0.75f, Pose.Ready.Arms(172, 4, 10).Legs(4, 6) with { Lean = -2, Look = 30 }),
            (1.2f, Pose.Ready),
        ])
        { FireFrame = 15 },
        new("spike", 1.6f, false,
        [
            (0, Pose.Ready.Arms(-30, 20).Legs(30, 55) with { Lean = 25 }),
            (0.4f, Pose.Ready.Arms(-65, 10).Legs(55, 100) with { Lean = 40 }),
            (0.58f, Pose.Ready.Arms(150, 40).Legs(8, 15) with { Lean = -6, Look = 30, Jump = 0.25f, ElbowR = 125, SpreadR = 22 }),
            (0.8f, Pose.Ready.Legs(28, 62) with { Lean = 12, Look = 25, Jump = 0.68f, ArmL = 70, ElbowL = 40, ArmR = 172, ElbowR = 6, SpreadR = 6 }),
            (1.05f, Pose.Ready.Legs(20, 40) with { Lean = 28, Jump = 0.32f, ArmL = 40, ArmR = 35, ElbowR = 20 }),
            (1.25f, Pose.Ready.Legs(45, 80) with { Lean = 30 }),
            (1.6f, Pose.Ready),
        ])
        { FireFrame = 24, OneHand = true, Travel = [(0, 0), (0.5f, 1.3f), (0.9f, 1.6f)] },
        new("block", 1.4f, false,
        [
            (0, Pose.Ready),
            (0.22f, Pose.Ready.Arms(100, 40, 10).Legs(45, 82) with { Lean = 20 }),
            (0.5f, Pose.Ready.Arms(176, 0, 9).Legs(5, 10) with { Lean = 2, Look = 10, Jump = 0.55f }),
            (0.85f, Pose.Ready.Arms(165, 5, 9).Legs(10, 20) with { Jump = 0.12f }),
            (1f, Pose.Ready.Legs(38, 65) with { Lean = 22 }),
            (1.4f, Pose.Ready),
        ])
        { FireFrame = 15 },
    ];

    /// <summary>The pose at a time, eased between its keys.</summary>
    public Pose PoseAt(float time)
    {
        int next = Array.FindIndex(Keys, key => key.Time > time);
        if (next <= 0)
        {
            return next == 0 ? Keys[0].Pose : Keys[^1].Pose;
        }

        (float from, Pose a) = Keys[next - 1];
        (float to, Pose b) = Keys[next];
        return Pose.Ease(a, b, (time - from) / (to - from));
    }

    /// <summary>How far forward the player has come by then, in metres.</summary>
    public float DistanceAt(float time) => Eased(Travel, time, (a, b, u) => a + (b - a) * u, 0f);

    /// <summary>The ball's place at a time, in the player's space in the file, as the player stands then.</summary>
    public Vector3 BallAt(float time)
    {
        Vector3 hit = HitPlace();
        return time >= FireTime || Carry.Length == 0 ? hit : Eased([.. Carry, (FireTime, hit)], time, Vector3.Lerp, hit);
    }

    /// <summary>Just beyond the hand, or between both hands, at the hit; the travel is not in it.</summary>
    public Vector3 HitPlace()
    {
        Dictionary<string, Matrix4x4> bones = PoseAt(FireTime).Place();
        Vector3 Reach(char side)
        {
            Matrix4x4 hand = bones[Skeleton.Side(side, "Hand")];
            Vector3 along = Vector3.Normalize(Vector3.TransformNormal(-Vector3.UnitY, hand));
            return hand.Translation + along * Contact.Along + Vector3.UnitY * Contact.Up;
        }

        return OneHand ? Reach('R') : (Reach('L') + Reach('R')) / 2;
    }

    private static T Eased<T>((float Time, T Value)[] keys, float time, Func<T, T, float, T> lerp, T none)
    {
        if (keys.Length == 0)
        {
            return none;
        }

        int next = Array.FindIndex(keys, key => key.Time > time);
        if (next <= 0)
        {
            return next == 0 ? keys[0].Value : keys[^1].Value;
        }

        float t = (time - keys[next - 1].Time) / (keys[next].Time - keys[next - 1].Time);
        return lerp(keys[next - 1].Value, keys[next].Value, t * t * (3 - 2 * t));
    }

    private static Pose Stride(float side) => new()
    {
        Lean = 16,
        Look = 6,
        ArmL = -38 * side,
        ArmR = 42 * side,
        ElbowL = 75,
        ElbowR = 80,
        SpreadL = 10,
        SpreadR = 10,
        ThighL = side > 0 ? 42 : -22,
        ThighR = side > 0 ? -22 : 42,
        KneeL = side > 0 ? 25 : 75,
        KneeR = side > 0 ? 75 : 25,
    };
}
