namespace NativeApp;

/// <summary>
/// Marks where game logic passes a vector between its simulation and the scene. The engine's vector is the class
/// library's, so both directions are plain copies.
/// </summary>
public static class VectorExtensions
{
    public static Vector3 ToSysVector3(this Vector3 v) => v;

    public static Vector3 toVector3(this Vector3 v) => v;
}
