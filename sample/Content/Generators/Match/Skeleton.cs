namespace Sample.Content.Match;

/// <summary>
/// The player's bones and body, in the model file's own space: metres, y up, facing +z, the player's left towards +x. The
/// names are the ones that the head's look-at and the ball's touch point go by.
/// </summary>
internal static class Skeleton
{
    public const string Root = "Dummy001";
    public const string Hips = "Bip001";
    public const string Pelvis = "Bip001 Pelvis";
    public const string Spine = "Bip001 Spine";
    public const string Spine1 = "Bip001 Spine1";
    public const string Chest = "Bip001 Spine2";
    public const string Neck = "Bip001 Neck";
    public const string Head = "Bip001 Head";
    public const string BallPoint = "Ball_Point";

    /// <summary>Each bone's parent and its place there, parents first.</summary>
    public static readonly (string Name, string Parent, Vector3 Offset)[] Bones =
    [
        (Root, "", Vector3.Zero),
        (Hips, Root, new(0, 1, 0)),
        (Pelvis, Hips, Vector3.Zero),
        (Spine, Pelvis, new(0, 0.1f, 0)),
        (Spine1, Spine, new(0, 0.15f, 0)),
        (Chest, Spine1, new(0, 0.15f, 0)),
        (Neck, Chest, new(0, 0.2f, 0)),
        (Head, Neck, new(0, 0.08f, 0)),
        .. Limbs('L', 1),
        .. Limbs('R', -1),
        (BallPoint, Root, new(0, 1, 0.4f)),
    ];

    /// <summary>Egg shapes, each carried whole by one bone: centre in the bind pose, radii, bone and material.</summary>
    public static readonly (Vector3 Centre, Vector3 Radii, string Bone, Cloth Cloth)[] Parts =
    [
        (new(0, 1.79f, 0.01f), new(0.105f, 0.125f, 0.115f), Head, Cloth.Skin),
        (new(0, 1.835f, -0.02f), new(0.115f, 0.1f, 0.12f), Head, Cloth.Trim),
        (new(0, 1.64f, 0), new(0.05f, 0.07f, 0.05f), Neck, Cloth.Skin),
        (new(0, 1.39f, 0), new(0.2f, 0.21f, 0.12f), Chest, Cloth.Kit),
        (new(0, 1.16f, 0), new(0.165f, 0.15f, 0.105f), Spine, Cloth.Kit),
        (new(0, 0.98f, 0), new(0.175f, 0.12f, 0.115f), Pelvis, Cloth.Trim),
        .. Limb(1),
        .. Limb(-1),
    ];

    public static string Side(char side, string part) => $"Bip001 {side} {part}";

    private static IEnumerable<(string, string, Vector3)> Limbs(char side, float x) =>
    [
        (Side(side, "UpperArm"), Chest, new(0.215f * x, 0.16f, 0)),
        (Side(side, "Forearm"), Side(side, "UpperArm"), new(0, -0.29f, 0)),
        (Side(side, "Hand"), Side(side, "Forearm"), new(0, -0.26f, 0)),
        (Side(side, "Thigh"), Pelvis, new(0.1f * x, -0.05f, 0)),
        (Side(side, "Calf"), Side(side, "Thigh"), new(0, -0.45f, 0)),
        (Side(side, "Foot"), Side(side, "Calf"), new(0, -0.41f, 0)),
    ];

    private static IEnumerable<(Vector3, Vector3, string, Cloth)> Limb(float x)
    {
        char side = x > 0 ? 'L' : 'R';
        return
        [
            (new(0.225f * x, 1.43f, 0), new(0.06f, 0.15f, 0.06f), Side(side, "UpperArm"), Cloth.Kit),
            (new(0.225f * x, 1.13f, 0), new(0.045f, 0.15f, 0.045f), Side(side, "Forearm"), Cloth.Skin),
            (new(0.225f * x, 0.93f, 0.005f), new(0.035f, 0.065f, 0.03f), Side(side, "Hand"), Cloth.Skin),
            (new(0.1f * x, 0.84f, 0), new(0.095f, 0.13f, 0.095f), Side(side, "Thigh"), Cloth.Trim),
            (new(0.1f * x, 0.7f, 0), new(0.075f, 0.22f, 0.075f), Side(side, "Thigh"), Cloth.Skin),
            (new(0.1f * x, 0.28f, -0.01f), new(0.058f, 0.22f, 0.06f), Side(side, "Calf"), Cloth.Skin),
            (new(0.1f * x, 0.05f, 0.045f), new(0.055f, 0.045f, 0.12f), Side(side, "Foot"), Cloth.Shoe),
        ];
    }
}

/// <summary>The player's materials. The kit takes the team's colour.</summary>
internal enum Cloth
{
    Skin,
    Kit,
    Trim,
    Shoe,
}
