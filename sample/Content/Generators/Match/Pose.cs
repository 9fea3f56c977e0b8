namespace Sample.Content.Match;

/// <summary>
/// A body's pose as a coach would describe it, in degrees: arms and thighs swung forward from hanging (90 is level, 180
/// straight up), elbows and knees bent, the back leant forward. The hips sink by themselves until a foot is on the ground.
/// </summary>
internal sealed record Pose
{
    public float Lean { get; init; }
    public float Twist { get; init; }
    public float Look { get; init; }
    public float Jump { get; init; }
    public float ArmL { get; init; }
    public float ArmR { get; init; }
    public float ElbowL { get; init; }
    public float ElbowR { get; init; }
    public float SpreadL { get; init; }
    public float SpreadR { get; init; }
    public float ThighL { get; init; }
    public float ThighR { get; init; }
    public float KneeL { get; init; }
    public float KneeR { get; init; }

    /// <summary>Knees soft, arms in front: the stance between actions.</summary>
    public static Pose Ready { get; } = new()
    {
        Lean = 18,
        ArmL = 30,
        ArmR = 30,
        ElbowL = 60,
        ElbowR = 60,
        SpreadL = 8,
        SpreadR = 8,
        ThighL = 28,
        ThighR = 28,
        KneeL = 48,
        KneeR = 48,
    };

    public Pose Arms(float arm, float elbow, float spread = 8) =>
        this with { ArmL = arm, ArmR = arm, ElbowL = elbow, ElbowR = elbow, SpreadL = spread, SpreadR = spread };

    public Pose Legs(float thigh, float knee) => this with { ThighL = thigh, ThighR = thigh, KneeL = knee, KneeR = knee };

    /// <summary>Each field eased from one pose to the other.</summary>
    public static Pose Ease(Pose from, Pose to, float t)
    {
        float u = t * t * (3 - 2 * t);
        return new Pose
        {
            Lean = Mix(from.Lean, to.Lean),
            Twist = Mix(from.Twist, to.Twist),
            Look = Mix(from.Look, to.Look),
            Jump = Mix(from.Jump, to.Jump),
            ArmL = Mix(from.ArmL, to.ArmL),
            ArmR = Mix(from.ArmR, to.ArmR),
            ElbowL = Mix(from.ElbowL, to.ElbowL),
            ElbowR = Mix(from.ElbowR, to.ElbowR),
            SpreadL = Mix(from.SpreadL, to.SpreadL),
            SpreadR = Mix(from.SpreadR, to.SpreadR),
            ThighL = Mix(from.ThighL, to.ThighL),
            ThighR = Mix(from.ThighR, to.ThighR),
            KneeL = Mix(from.KneeL, to.KneeL),
            KneeR = Mix(from.KneeR, to.KneeR),
        };

        float Mix(float a, float b) => a + (b - a) * u;
    }

    /// <summary>The hips' place below the root, in the file's space.</summary>
    public Vector3 Hips
    {
        get
        {
            float reach = MathF.Max(Reach(ThighL, KneeL), Reach(ThighR, KneeR));
            return new Vector3(0, 1 + Jump - (Reach(0, 0) - reach), 0);

            static float Reach(float thigh, float knee) =>
                0.45f * MathF.Cos(Radians(thigh)) + 0.41f * MathF.Cos(Radians(thigh - knee)) + 0.08f;
        }
    }

    /// <summary>Each bone's turn in its parent, in the file's space, for the bones that this pose moves.</summary>
    public IEnumerable<(string Bone, Quaternion Turn)> Turns()
    {
        yield return (Skeleton.Spine, Pitch(Lean * 0.3f));
        yield return (Skeleton.Spine1, Pitch(Lean * 0.35f));
        yield return (Skeleton.Chest, Quaternion.Concatenate(Pitch(Lean * 0.35f), Yaw(Twist)));
        yield return (Skeleton.Neck, Pitch(-Lean * 0.45f));
        yield return (Skeleton.Head, Pitch(-Look - Lean * 0.2f));
        foreach ((char side, float arm, float elbow, float spread, float thigh, float knee, float sign) in new[]
        {
            ('L', ArmL, ElbowL, SpreadL, ThighL, KneeL, 1f),
            ('R', ArmR, ElbowR, SpreadR, ThighR, KneeR, -1f),
        })
        {
            yield return (Skeleton.Side(side, "UpperArm"), Quaternion.Concatenate(Pitch(-arm), Roll(sign * spread)));
            yield return (Skeleton.Side(side, "Forearm"), Pitch(-elbow));
            yield return (Skeleton.Side(side, "Hand"), Quaternion.Identity);
            yield return (Skeleton.Side(side, "Thigh"), Pitch(-thigh));
            yield return (Skeleton.Side(side, "Calf"), Pitch(knee));
            yield return (Skeleton.Side(side, "Foot"), Pitch(thigh - knee));
        }
    }

    /// <summary>Where each bone is in this pose, in the player's space in the file.</summary>
    public Dictionary<string, Matrix4x4> Place()
    {
        Dictionary<string, Quaternion> turns = Turns().ToDictionary(each => each.Bone, each => each.Turn);
        Dictionary<string, Matrix4x4> world = [];
        foreach ((string name, string parent, Vector3 offset) in Skeleton.Bones)
        {
            Vector3 at = name == Skeleton.Hips ? Hips : offset;
            Matrix4x4 local = Matrix4x4.CreateFromQuaternion(turns.GetValueOrDefault(name, Quaternion.Identity))
                * Matrix4x4.CreateTranslation(at);
            world[name] = parent.Length == 0 ? local : local * world[parent];
        }

        return world;
    }

    private static Quaternion Pitch(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, Radians(degrees));

    private static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, Radians(degrees));

    private static Quaternion Roll(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, Radians(degrees));

    private static float Radians(float degrees) => degrees * MathF.PI / 180;
}
