namespace Sideout.Engine.Scene;

/// <summary>Where an object is, relative to its parent and in the world. World values are worked out when they are asked for.</summary>
public partial class Transform : Component
{
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _world;
    private Quaternion _worldRotation;
    private int _worldVersion;
    private bool _isStale = true;

    internal Transform()
    {
    }

    public virtual Vector3 LocalPosition
    {
        get => _localPosition;
        set => Change(ref _localPosition, value);
    }

    /// <summary>Stored normalised; a quaternion that is no rotation becomes the identity.</summary>
    public Quaternion LocalRotation
    {
        get => _localRotation;
        set => Change(ref _localRotation, value.Normalized());
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set => Change(ref _localScale, value);
    }

    public Vector3 LocalEulerAngles
    {
        get => _localRotation.ToEuler();
        set => LocalRotation = Rotations.FromEuler(value);
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = Parent?.InverseTransformPoint(value) ?? value;
    }

    public Quaternion Rotation
    {
        get => Fresh()._worldRotation;
        set => LocalRotation = Parent is null ? value : Quaternion.Conjugate(Parent.Rotation) * value.Normalized();
    }

    public Vector3 EulerAngles
    {
        get => Rotation.ToEuler();
        set => Rotation = Rotations.FromEuler(value);
    }

    /// <summary>The product of the scales from the root down; only approximate where a turned child is scaled unevenly.</summary>
    public Vector3 WorldScale => Parent is null ? _localScale : Parent.WorldScale * _localScale;

    /// <summary>Setting it leaves the object upright.</summary>
    public Vector3 Forward
    {
        get => Rotation.Rotate(Vectors.Forward);
        set => Rotation = Rotations.Look(value);
    }

    /// <summary>Setting it takes the shortest turn from the world's up.</summary>
    public Vector3 Up
    {
        get => Rotation.Rotate(Vectors.Up);
        set => Rotation = Rotations.Between(Vectors.Up, value);
    }

    public Vector3 Right => Rotation.Rotate(Vectors.Right);

    public ref readonly Matrix4x4 LocalToWorld => ref Fresh()._world;

    /// <summary>All zero while a scale of 0 flattens the object.</summary>
    public Matrix4x4 WorldToLocal => Matrix4x4.Invert(LocalToWorld, out Matrix4x4 inverse) ? inverse : default;

    /// <summary>Differs from an earlier reading whenever the object, or one above it, has been moved, turned or scaled since.</summary>
    public int WorldVersion => Fresh()._worldVersion;

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    /// <summary>Undoes each level in turn, so that a scale of 0 loses only its own axis.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 inParent = Parent?.InverseTransformPoint(world) ?? world;
        return Divide(Quaternion.Conjugate(_localRotation).Rotate(inParent - _localPosition), _localScale);
    }

    public void SetPose(Vector3 position, Quaternion rotation) => (Position, Rotation) = (position, rotation);

    /// <summary>Faces a point in the world, upright. Does nothing when the object stands on it.</summary>
    public void LookAt(Vector3 point)
    {
        if (!Vectors.Approximately(point, Position))
        {
            Forward = point - Position;
        }
    }

    /// <summary>Takes over the other's placement in its parent.</summary>
    internal virtual void CopyPlacement(Transform source) =>
        (LocalPosition, LocalRotation, LocalScale) = (source._localPosition, source._localRotation, source._localScale);

    private static Vector3 Divide(Vector3 v, Vector3 by) =>
        new(by.X == 0f ? 0f : v.X / by.X, by.Y == 0f ? 0f : v.Y / by.Y, by.Z == 0f ? 0f : v.Z / by.Z);

    private void Change<T>(ref T stored, T value)
        where T : IEquatable<T>
    {
        if (!stored.Equals(value))
        {
            stored = value;
            MarkStale();
        }
    }

    // Whatever is below a stale transform is stale already, so a burst of changes walks the subtree once.
    private void MarkStale()
    {
        if (_isStale)
        {
            return;
        }

        _isStale = true;
        foreach (Transform child in Children)
        {
            child.MarkStale();
        }
    }

    private Transform Fresh()
    {
        if (_isStale)
        {
            Matrix4x4 local = Rotations.Compose(_localPosition, _localRotation, _localScale);
            _world = Parent is null ? local : local * Parent.LocalToWorld;
            _worldRotation = Parent is null ? _localRotation : Parent._worldRotation * _localRotation;
            _worldVersion++;
            _isStale = false;
        }

        return this;
    }
}
