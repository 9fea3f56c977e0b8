namespace NativeApp;

/// <summary>
/// Moves one player or ball. The kernels read the values that they last wrote from here and never from the scene, so
/// whoever moves the object must do it through the same wrapper.
/// </summary>
public sealed class TransformWrapper
{
    /// <summary>While this is missing or destroyed, positions and rotations are dropped silently.</summary>
    public Transform? native;

    public Vector3 Position { get; private set; }

    public ForwardData ForwardData { get; } = new();

    /// <summary>All zero, which rotates nothing, until the first rotation is accepted.</summary>
    public Quaternion Rotation { get; private set; }

    /// <summary>The wrapped object, for the hooks that report it.</summary>
    internal SceneObject Owner => native?.Owner ?? throw new InvalidOperationException("The wrapper has no transform.");

    /// <summary>Sets the world position, unless a component is not a number.</summary>
    public void SetPos(Vector3 value)
    {
        if (!value.IsNaN() && native is { IsAlive: true })
        {
            Position = value;
            native.Position = value;
        }
    }

    public void SetRotation(Quaternion value)
    {
        if (native is { IsAlive: true })
        {
            Rotation = value;
            native.Rotation = value;
        }
    }

    /// <summary>Faces along the vector, unless it is zero or not a number. A vertical component tilts the object.</summary>
    public void SetForward(Vector3 value)
    {
        if (value.IsNaN() || value.Approximately(Vector3.Zero))
        {
            return;
        }

        ForwardData.value = value;
        SetRotation(Rotations.Look(value, Vector3.UnitY));
    }

    public void SetValue(Vector3 pos, Vector3 forward)
    {
        SetPos(pos);
        SetForward(forward);
    }
}

/// <summary>A facing, with its yaw worked out only when it is read after a change.</summary>
public sealed class ForwardData
{
    /// <summary>The facing as it was set, not normalised.</summary>
    public Vector3 value;

    private Vector3 cachedVal = new(99999f);
    private float cachedYaw;
    private Quaternion cachedQuaternion;

    /// <summary>Degrees from +z to the facing, as <see cref="NativeUtils.Math.GetAngleAroundY"/> measures them.</summary>
    public float Yaw
    {
        get
        {
            Refresh();
            return cachedYaw;
        }
    }

    /// <summary>The pure turn by <see cref="Yaw"/> about the vertical axis.</summary>
    public Quaternion Quaternion
    {
        get
        {
            Refresh();
            return cachedQuaternion;
        }
    }

    private void Refresh()
    {
        if (value.Approximately(cachedVal))
        {
            return;
        }

        cachedVal = value;
        cachedYaw = NativeUtils.Math.GetAngleAroundY(Vector3.UnitZ, value);
        cachedQuaternion = Rotations.FromEuler(new Vector3(0f, cachedYaw, 0f));
    }
}
