namespace Sideout.Engine.UI;

/// <summary>One figure's bones as they stand, and the animations that move them.</summary>
internal sealed class SkeletonPose
{
    private readonly BonePose[] _bones;
    private readonly BonePose[] _fadingBones;
    private readonly Matrix3x2[] _toGraphic;
    private Playback _current;
    private Playback _fading;
    private float _fadeLength;

    public SkeletonPose(SkeletonData data)
    {
        Data = data;
        _bones = new BonePose[data.Bones.Count];
        _fadingBones = new BonePose[data.Bones.Count];
        _toGraphic = new Matrix3x2[data.Bones.Count];
        Advance(0);
    }

    public SkeletonData Data { get; }

    public SkeletonAnimation? Animation => _current.Animation;

    /// <summary>From each bone's space to the graphic's.</summary>
    public ReadOnlySpan<Matrix3x2> ToGraphic => _toGraphic;

    private bool IsFading => _current.Time < _fadeLength;

    public void Play(SkeletonAnimation animation, bool loops)
    {
        // A blend that is cut short is left where it stands and faded from there, so the figure never jumps.
        _fading = IsFading ? default : _current;
        _bones.CopyTo(_fadingBones, 0);
        _fadeLength = _current.Animation is { } earlier ? Data.CrossFade(earlier, animation) : 0;
        _current = new Playback(animation, loops, 0);
        Advance(0);
    }

    public void Advance(float seconds)
    {
        _current.Time += seconds;
        _fading.Time += seconds;
        Sample(_current, _bones);
        if (IsFading && _fading.Animation is not null)
        {
            Sample(_fading, _fadingBones);
        }

        for (int i = 0; i < _bones.Length; i++)
        {
            if (IsFading)
            {
                _bones[i] = BonePose.Blend(_fadingBones[i], _bones[i], (float)(_current.Time / _fadeLength));
            }

            int parent = Data.Bones[i].ParentIndex;
            _toGraphic[i] = parent < 0 ? _bones[i].ToParent : _bones[i].ToParent * _toGraphic[parent];
        }
    }

    private void Sample(Playback playback, BonePose[] bones)
    {
        for (int i = 0; i < bones.Length; i++)
        {
            SkeletonBone rest = Data.Bones[i];
            bones[i] = new BonePose(rest.Position, rest.Rotation, rest.Scale);
        }

        if (playback.Animation is not { } animation)
        {
            return;
        }

        float time = (float)(playback.Loops && animation.Length > 0 ? playback.Time % animation.Length : playback.Time);
        foreach (SkeletonTrack track in animation.Tracks)
        {
            ref BonePose bone = ref bones[track.BoneIndex];
            bone.Position += new Vector2(track.X?.Evaluate(time) ?? 0, track.Y?.Evaluate(time) ?? 0);
            bone.Rotation += track.Rotation?.Evaluate(time) ?? 0;
            bone.Scale *= new Vector2(track.ScaleX?.Evaluate(time) ?? 1, track.ScaleY?.Evaluate(time) ?? 1);
        }
    }

    private record struct Playback(SkeletonAnimation? Animation, bool Loops, double Time);
}

internal record struct BonePose(Vector2 Position, float Rotation, Vector2 Scale)
{
    public readonly Matrix3x2 ToParent =>
        Matrix3x2.CreateScale(Scale) * Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation)) * Matrix3x2.CreateTranslation(Position);

    /// <summary>Turns the short way round.</summary>
    public static BonePose Blend(BonePose from, BonePose to, float share) => new(
        Vector2.Lerp(from.Position, to.Position, share),
        from.Rotation + MathF.IEEERemainder(to.Rotation - from.Rotation, 360) * share,
        Vector2.Lerp(from.Scale, to.Scale, share));
}
