namespace NativeApp;

/// <summary>Marker values of the match kernel.</summary>
public static class Def
{
    /// <summary>Stands for "no facing given" where a horizontal facing is expected.</summary>
    public static readonly Vector3 InvalidForward = Vector3.UnitY;

    public static readonly Quaternion InvalidQuaternion = Rotations.FromEuler(new Vector3(0f, 1f, 0f));
}
