namespace Sideout.Engine.Animation;

/// <summary>
/// Sums what the playing clips say about one bone. Weight that no clip claims for a channel goes to the rest pose, so a bone
/// that the next clip leaves out fades back to rest instead of freezing. A channel that no clip has keys for is never written.
/// </summary>
internal sealed class BoneBlend(Transform bone)
{
    private Channel _translation = new(new Vector4(bone.LocalPosition, 0f));
    private Channel _rotation = new(bone.LocalRotation.AsVector4());
    private Channel _scale = new(new Vector4(bone.LocalScale, 0f));

    public void Add(BoneTrack track, float time, float weight)
    {
        if (track.Translation is { } translation)
        {
            _translation.Add(Sample(translation, time), weight);
        }

        if (track.Rotation is { } rotation)
        {
            (Quaternion from, Quaternion to, float fraction) = rotation.Around(time);
            _rotation.AddTurn(Rotations.Slerp(from, to, fraction).AsVector4(), weight);
        }

        if (track.Scale is { } scale)
        {
            _scale.Add(Sample(scale, time), weight);
        }
    }

    /// <summary>Writes the sums to the bone and empties them for the next frame.</summary>
    public void Apply()
    {
        if (_translation.IsAnimated)
        {
            _translation.Add(_translation.Rest, _translation.Unclaimed);
            bone.LocalPosition = _translation.Take().AsVector3();
        }

        if (_rotation.IsAnimated)
        {
            _rotation.AddTurn(_rotation.Rest, _rotation.Unclaimed);
            bone.LocalRotation = _rotation.Take().AsQuaternion();
        }

        if (_scale.IsAnimated)
        {
            _scale.Add(_scale.Rest, _scale.Unclaimed);
            bone.LocalScale = _scale.Take().AsVector3();
        }
    }

    private static Vector4 Sample(BoneKeys<Vector3> keys, float time)
    {
        (Vector3 from, Vector3 to, float fraction) = keys.Around(time);
        return new Vector4(Vectors.Lerp(from, to, fraction), 0f);
    }

    private struct Channel(Vector4 rest)
    {
        private Vector4 _sum;
        private float _weight;

        public Vector4 Rest { get; } = rest;

        public bool IsAnimated { get; private set; }

        public readonly float Unclaimed => MathF.Max(1f - _weight, 0f);

        public void Add(Vector4 value, float weight)
        {
            _sum += value * weight;
            _weight += weight;
            IsAnimated = true;
        }

        // A quaternion and its negative are one rotation; only those on the same side add up to the turn between them.
        public void AddTurn(Vector4 value, float weight) => Add(Vector4.Dot(_sum, value) < 0f ? -value : value, weight);

        public Vector4 Take()
        {
            Vector4 result = _sum;
            (_sum, _weight) = (Vector4.Zero, 0f);
            return result;
        }
    }
}
