using CameraLens;
using NativeApp;
using Sideout.Engine.Cameras;
using Sideout.Engine.Timeline;
using Sideout.Engine.Video;
using Zedadizove;

namespace Sample;

/// <summary>
/// The away spiker's skill, told by a timeline rather than by the kernel: a run-up, a jump and a spike that the camera follows
/// from the side, the ball's flight into the home court and its bounce, the hit's sound, and a cut-in video over the windows.
/// Routes and flights are worked out here, since they are computed records.
/// </summary>
public sealed class SkillShow : IDisposable
{
    public const string CutInVideo = "skill.mp4";

    private const string Spiker = "Player7";
    private const float RunTime = 1f;
    private const float FlightTime = 0.5f;
    private const float BounceTime = 2f;
    private const float CutInTime = 1.5f;

    private static readonly Vector3 RunFrom = new(2.5f, 0, 8f);
    private static readonly Vector3 TakeOff = new(2.5f, 0, 4.4f);
    private static readonly Vector3 Landing = new(-1.5f, NativeConst.Court.BallRadius, -5.5f);
    private static readonly Vector3 Facing = -Vector3.UnitZ;

    private readonly MatchHall _hall;
    private readonly SceneObject _show;
    private readonly VideoPlayControl? _cutIn;
    private bool _isPlaying;

    /// <param name="cutIn">Shows the video while the timeline keeps it active; it is also the timeline's video section.</param>
    public SkillShow(MatchHall hall, SceneObject cutIn)
    {
        _hall = hall;
        _show = new SceneObject("SkillShow", hall.Scene.Transform) { Active = false };
        var sound = new SceneObject("HitSound", _show.Transform) { Active = false };
        sound.Add<TimelineAudio>().clips = [new AudioClipName { m_AudioName = Sounds.Hit }];
        Director = _show.Add<TimelineDirector>();
        Director.Timeline = Build(cutIn, sound);
        _cutIn = cutIn.GetInChildren<VideoPlayControl>(includeInactive: true);
        cutIn.Active = false;
    }

    /// <summary>Heard once when the timeline is over and the match's own camera has the picture again.</summary>
    public event Action? Ended;

    /// <summary>The moment, from the start, at which the spiker hits the ball.</summary>
    public static float Contact => RunTime + NativeUtils.Animation.GetFireFrameTime("spike");

    public TimelineDirector Director { get; }

    public bool IsPlaying => _isPlaying;

    /// <summary>The cut-in's frames as they were shown, and whether its end came; for the tests.</summary>
    public List<int> CutInFrames { get; } = [];

    public bool CutInEnded { get; private set; }

    /// <summary>Starts from the beginning, the spiker standing at the start of the run-up.</summary>
    public void Play()
    {
        Stop();
        (_isPlaying, CutInEnded) = (true, false);
        CutInFrames.Clear();
        _cutIn?.StartPlayVideo(new VideoClip { Path = CutInVideo }, CutInFrames.Add, () => CutInEnded = true);
        _show.Active = true;
        Director.Time = 0f;
        Director.Play();
    }

    /// <summary>Call once a frame: it notices the end.</summary>
    public void Update()
    {
        if (_isPlaying && Director.State == DirectorState.Stopped)
        {
            Stop();
            Ended?.Invoke();
        }
    }

    /// <summary>Hands the picture back to the match's camera director at once.</summary>
    public void Stop()
    {
        if (!_isPlaying)
        {
            return;
        }

        _isPlaying = false;
        Director.Stop();
        _show.Active = false;

        // The lens track leaves the brain stepping itself, and the match's director steps it by hand.
        _hall.Brain.Stepping = BrainStepping.Manual;
        _hall.Lens.Cut(_hall.LensTo(4));
    }

    public void Dispose()
    {
        Stop();
        _show.Destroy();
    }

    private TimelineData Build(SceneObject cutIn, SceneObject sound)
    {
        float contact = Contact;
        float spikeLength = NativeUtils.Animation.GetLength("spike");
        var route = new Bezier2(RunFrom.XZ(), TakeOff.XZ(), new Vector2(3.2f, 6.2f));
        var pace = MoveData.VelocityCurve.CreateCurve(4f, 14f, -14f, route.length);
        Vector3 hit = NativeUtils.Animation.GetHitBallPosWithAnimation(TakeOff, Facing, "spike");

        // High enough over the middle to clear the net on the way down.
        Vector3 top = (hit + Landing) / 2f + Vector3.UnitY * 1.2f;
        int steps = Math.Max(1, (int)MathF.Round(FlightTime / FrameTime.FixedStep));
        ParabolaCurveData flight = ParabolaUtil.GetCurveData(top, Landing, hit, 0f, steps);
        var spike = new SceneReference<PlayerAnimationData> { Value = _hall.ActionData("spike") };
        var spikerRef = new SceneReference<SceneObject> { Name = $"../Common/{Spiker}" };

        return new TimelineData
        {
            Tracks =
            [
                new CurveTrack
                {
                    Binding = $"../Common/{Spiker}",
                    Clips =
                    [
                        new TrackClip
                        {
                            Duration = RunTime,
                            Content = new BezierPlayableClip
                            {
                                playMode = PlayablePlayMode.Progress,
                                moveData = new MoveData(0, 0f, route, pace, Facing, Facing),
                            },
                        },
                        new TrackClip
                        {
                            Start = RunTime, Duration = spikeLength, After = Extrapolation.Hold,
                            Content = new AnimPlayableClip { aniData = spike, startPosition = TakeOff, startForward = Facing },
                        },
                    ],
                },
                new PoseTrack
                {
                    Binding = $"../Common/{Spiker}/Model",
                    Clips =
                    [
                        new TrackClip { Duration = RunTime, Content = new PoseContent { Bones = _hall.Clip("run") } },
                        new TrackClip
                        {
                            Start = RunTime, Duration = spikeLength, After = Extrapolation.Hold,
                            Content = new PoseContent { Bones = _hall.Clip("spike") },
                        },
                    ],
                },
                new CurveTrack
                {
                    Binding = "../Common/Ball",
                    Clips =
                    [
                        new TrackClip
                        {
                            Duration = contact,
                            Content = new TouchBallPlayableClip { aniData = spike, target = spikerRef },
                        },
                        new TrackClip
                        {
                            Start = contact, Duration = FlightTime, Content = new ParabolaPlayableClip { parabolaData = flight },
                        },
                        new TrackClip
                        {
                            Start = contact + FlightTime, Duration = BounceTime,
                            Content = new BouchPlayableClip { startPos = Landing, startSpeed = new Vector3(-0.5f, 3.2f, -2.4f) },
                        },
                    ],
                },
                new CameraLensTrack
                {
                    Binding = "../Match_Camera/SceneCamera",
                    Clips =
                    [
                        new TrackClip { Duration = contact, Content = Lens(2, Spiker, blends: false) },
                        new TrackClip { Start = contact, Duration = FlightTime + BounceTime, Content = Lens(4, "Ball", blends: true) },
                    ],
                },
                new VideoTrack
                {
                    Clips =
                    [
                        new TrackClip
                        {
                            Duration = CutInTime,
                            Content = new ControlContent { Target = new SceneReference<SceneObject> { Value = cutIn } },
                        },
                    ],
                },
                new Track
                {
                    Clips =
                    [
                        new TrackClip
                        {
                            Start = contact, Duration = 0.5f,
                            Content = new ControlContent { Target = new SceneReference<SceneObject> { Value = sound } },
                        },
                    ],
                },
            ],
        };
    }

    private CameraLensPlayableClip Lens(int lensId, string target, bool blends)
    {
        LensSwitchData data = _hall.LensTo(lensId);
        if (!blends)
        {
            (data.blendTime, data.blendStyle) = (0f, BlendStyle.Cut);
        }

        return new CameraLensPlayableClip { followTargetName = target, lookTargetName = target, data = data };
    }
}
