namespace NativeApp;

/// <summary>Spins its object about its own z axis.</summary>
public class UIRotate : Behaviour
{
    /// <summary>Degrees for each fixed step, despite the name: the speed does not depend on the frame rate.</summary>
    public float degreePerFrame = 6;

    protected override void OnFixedStep() =>
        Transform.LocalRotation = Quaternion.Normalize(Transform.LocalRotation * Rotations.FromEuler(new Vector3(0, 0, degreePerFrame)));
}
