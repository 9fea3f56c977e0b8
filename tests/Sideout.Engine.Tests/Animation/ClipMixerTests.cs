using Sideout.Engine.Animation;

namespace Sideout.Engine.Tests.Animation;

public sealed class ClipMixerTests : IDisposable
{
    private const float Step = 0.125f;

    private readonly TestApp _app = new();
    private readonly ClipMixer _mixer = new SceneObject("Player").Add<ClipMixer>();
    private readonly Transform _hips;
    private readonly Transform _arm;

    public ClipMixerTests()
    {
        _hips = new SceneObject("Hips", _mixer.Transform).Transform;
        _arm = new SceneObject("Arm", _hips).Transform;
        _arm.LocalPosition = Vector3.UnitY;
    }

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData(false, false, 3, 3f)]
    [InlineData(false, false, 10, 8f)]
    [InlineData(true, false, 10, 2f)]
    [InlineData(true, true, 7, 4f)]
    public void AClipInterpolatesAndThenLoopsOrHolds(bool loops, bool isStepped, int frames, float expected)
    {
        var keys = new BoneKeys<Vector3>([0f, 0.5f, 1f], [Vector3.Zero, new(4f), new(8f)], isStepped);
        _mixer.Play(new SkeletalClip("a", loops, new BoneTrack("Hips/Arm", Translation: keys, Scale: keys)));

        Advance(frames);

        Assert.Equal((new Vector3(expected), new Vector3(expected)), (_arm.LocalPosition, _arm.LocalScale));
    }

    [Fact]
    public void FadesRunAtAFixedRateAndCanBeInterrupted()
    {
        var (a, b, c) = (Holding(Vector3.UnitX), Holding(Vector3.UnitY), Holding(Vector3.UnitZ));
        ClipPlayback first = _mixer.CrossFade(a, 1f);
        ClipPlayback second = _mixer.CrossFade(b, 1f);
        Advance(4);
        Assert.Equal(new Vector3(0.5f, 0.5f, 0f), _hips.LocalPosition);

        _mixer.CrossFade(c, 0.25f);
        Advance(1);
        Assert.Equal(new Vector3(0.25f, 0.25f, 0.5f), _hips.LocalPosition);

        Assert.Same(first, _mixer.CrossFade(a, 0.5f));
        Advance(3);
        Assert.Equal((Vector3.UnitX, 1f, 0f), (_hips.LocalPosition, first.Time, second.Weight));
        Assert.Equal(0f, _mixer.CrossFade(b, 1f).Time);
    }

    [Fact]
    public void TheMixersSpeedScalesClipsAndFades()
    {
        _mixer.Play(Holding(Vector3.Zero));
        ClipPlayback state = _mixer.CrossFade(Holding(Vector3.One), 1f);
        (state.Speed, _mixer.Speed) = (3f, 0.5f);
        Advance(2);

        _mixer.Speed = 0f;
        Advance(2);
        (_mixer.Speed, _mixer.Enabled) = (1f, false);
        Advance(2);

        Assert.Equal((0.375f, 0.125f), (state.Time, state.Weight));
    }

    [Fact]
    public void RotationsBlendTheShortWayAndUnanimatedBonesReturnToRest()
    {
        _mixer.Play(new SkeletalClip("a", false, Yaw(170f), new BoneTrack("Hips/Arm", Constant(new Vector3(0, 3, 0)))));
        Advance(1);

        _mixer.CrossFade(new SkeletalClip("b", false, Yaw(-170f)), 0.25f);
        Advance(1);
        Assert.Equal(-1f, _hips.Forward.Z, 1e-5f);
        Assert.Equal(2f, _arm.LocalPosition.Y);

        Advance(2);
        Assert.Equal(Vector3.UnitY, _arm.LocalPosition);

        static BoneTrack Yaw(float degrees) => new("Hips", Rotation: Constant(Rotations.FromEuler(0, degrees, 0)));
    }

    [Fact]
    public void TheRootMissingBonesAndChannelsWithoutKeysAreLeftAlone()
    {
        BoneKeys<Vector3> keys = Constant(new Vector3(9f));
        BoneTrack[] tracks = [new("", keys), new("Tail", keys), new("Hips", keys)];
        _mixer.Play(new SkeletalClip("a", loops: true, tracks));
        _hips.LocalScale = new Vector3(2f);

        Advance(1);

        Assert.Equal(Vector3.Zero, _mixer.Transform.Position);
        Assert.Equal((new Vector3(9f), new Vector3(2f)), (_hips.Position, _hips.LocalScale));
    }

    [Fact]
    public void KeysOutOfOrderOrWithoutValuesAreRefused()
    {
        Assert.Throws<ArgumentException>(() => new BoneKeys<Vector3>([1f, 0f], new Vector3[2]));
        Assert.Throws<ArgumentException>(() => new BoneKeys<Vector3>([0f, 1f], new Vector3[1]));
    }

    [Fact]
    public void PosingAndFadingAllocateNothing()
    {
        SkeletalClip[] clips = [Holding(Vector3.Zero), Holding(Vector3.One)];
        Array.ForEach(clips, clip => _mixer.Play(clip));
        int turn = 0;

        Assert.Equal(0, Allocations.Measure(() =>
        {
            _mixer.CrossFade(clips[turn++ % 2], 0.5f);
            Advance(2);
        }));
    }

    private static BoneKeys<T> Constant<T>(T value)
        where T : struct => new([0f], [value]);

    private static SkeletalClip Holding(Vector3 hips) => new("pose", loops: false, new BoneTrack("Hips", Constant(hips)));

    private void Advance(int frames) => _app.Step(frames, Step);
}
