using CameraLens;
using NativeApp;

namespace Sample;

/// <summary>
/// A rally of six a side, told by the match kernel: a serve, a receive, a set, a spike against a block, and the bounce. The
/// seed chooses who receives, where the ball lands and how high it goes, so a record of the seed plays the same rally again.
/// Every head follows the ball, and the spiker leaves afterimages on the way up. Call <see cref="Update"/> once a frame,
/// before the kernel's own update.
/// </summary>
public sealed class ScriptedRally
{
    private const float LastingAfterBounce = 2.5f;

    private readonly MatchHall _hall;
    // Room for every cue of a rally, made with it rather than in its frames.
    private readonly List<(float Time, RallyPlayer Player, string Action)> _cues = new(4);
    private readonly Action<bool, Vector3> _onBounce;
    private readonly List<ReplayKeyFrame> _keyFrames;

    // A key frame for each step and one for the end, made with the rally and handed to its record as they come: the record
    // keeps them, so a rally cannot take over those of the one before.
    private readonly ReplayKeyFrame[] _madeKeyFrames = [new(), new(), new(), new(), new()];

    // The rally's lenses, from id 1 on, made with it: a switch in its frames then makes nothing.
    private readonly LensSwitchData[] _lenses;
    private Step _step;
    private RallyPlayer _hitter;
    private float _bounceTime = float.NaN;
    private float _elapsed;
    private int _noted;

    public ScriptedRally(MatchHall hall, MatchReplay record)
    {
        _hall = hall;
        Record = record;
        _keyFrames = record.keyFrames ??= [];

        _keyFrames.EnsureCapacity(_keyFrames.Count + _madeKeyFrames.Length);
        _lenses = [hall.LensTo(1), hall.LensTo(2), hall.LensTo(3), hall.LensTo(4)];
        NativeUtils.Match.StartMatch(record.randomSeed);
        hall.PlacePlayers();
        foreach (RallyPlayer player in hall.Players)
        {
            player.Watch(hall.BallObject);
        }

        _onBounce = OnBounce;
        NativeUtils.Ball.CreateBall(hall.Ball);
        NativeUtils.Ball.CreateWalls();
        NativeUtils.Ball.AddBouceEventListener(_onBounce);

        _hitter = hall.Players[0];
        NativeUtils.Ball.Attach(_hitter.BallPoint);
        hall.Lens.Cut(Lens(1));
        _hitter.Act("serve");
    }

    private enum Step
    {
        Serve,
        Receive,
        Set,
        Spike,
        Down,
        Over,
    }

    /// <summary>Hears the id of a text that says what is happening, from the receive on.</summary>
    public event Action<int>? Shown;

    public MatchReplay Record { get; }

    /// <summary>
    /// Seconds since the serve, summed from the frames' times. The cues are timed by it rather than by the game clock, whose
    /// sums round differently later on, so that a rally played again from its record hits on the very same frames.
    /// </summary>
    public float Elapsed => _elapsed;

    public bool IsOver => _step == Step.Over;

    public void Update()
    {
        if (IsOver)
        {
            return;
        }

        _elapsed += TimeHelper.DeltaTime;
        _hall.Lens.Update(TimeHelper.DeltaTime);
        for (int i = _cues.Count - 1; i >= 0; i--)
        {
            if (_elapsed >= _cues[i].Time)
            {
                _cues[i].Player.Act(_cues[i].Action);
                _cues[i].Player.Trail?.openEffectsGhostTrail = _cues[i].Action == "spike";
                _cues.RemoveAt(i);
            }
        }

        if (_hitter.HasFired)
        {
            Hit();
        }

        if (_step == Step.Down && (NativeUtils.Ball.GetBallState() == EBallState.Idle || _elapsed - _bounceTime > LastingAfterBounce))
        {
            Finish();
        }
    }

    /// <summary>Ends the match, and the rally with it, from any step.</summary>
    public void Finish()
    {
        if (IsOver)
        {
            return;
        }

        _step = Step.Over;
        Array.ForEach(_hall.Players, player => player.Trail?.openEffectsGhostTrail = false);
        NativeUtils.Ball.RemoveBouceEventListener(_onBounce);
        NativeUtils.Match.ExitMatch();
        if (!_keyFrames.Exists(frame => frame.type == EKeyFrameType.End))
        {
            Note(EKeyFrameType.End);
        }
    }

    private void Hit()
    {
        AudioUtils.JustPlayAudio(Sounds.Hit);
        switch (_step)
        {
            case Step.Serve:
                RallyPlayer receiver = _hall.Players[6 + NativeUtils.Random.Range(3, 6)];
                Pass(receiver, receiver.Body.Position + new Vector3(NativeUtils.Random.Range(-1f, 1f), 0, NativeUtils.Random.Range(-0.5f, 0.5f)), "receive", 1.6f, NativeUtils.Random.Range(4.5f, 5.5f));
                // The ball crosses to the far end: a turn of the camera round to there would sweep the stands on its way.
                _hall.Lens.Cut(Lens(3));
                Advance(Step.Receive, 2607);
                break;
            case Step.Receive:
                RallyPlayer setter = _hall.Players[7];
                Pass(setter, new Vector3(NativeUtils.Random.Range(-0.5f, 0.5f), 0, 1.2f), "set", 1.3f, NativeUtils.Random.Range(4f, 5f));
                _hall.Lens.SwitchTo(Lens(2));
                Advance(Step.Set, 2608);
                break;
            case Step.Set:
                RallyPlayer spiker = _hall.Players[6];
                float flight = 1.1f;
                Pass(spiker, new Vector3(3f, 0, 4.6f), "spike", flight, 4.2f);
                RallyPlayer blocker = _hall.Players[3];
                blocker.RunTo(new Vector3(3f, 0, -0.7f), Vector3.UnitZ);
                _cues.Add((_elapsed + flight - NativeUtils.Animation.GetFireFrameTime("block") - 0.1f, blocker, "block"));
                _hall.Lens.SwitchTo(Lens(3));
                Advance(Step.Spike, 2609);
                break;
            case Step.Spike:
                var end = new Vector3(NativeUtils.Random.Range(-3.5f, 3.5f), NativeConst.Court.BallRadius, NativeUtils.Random.Range(-8f, -5f));
                Fly(end, 0.55f, 0.8f);
                _hitter.Trail?.openEffectsGhostTrail = false;
                NativeUtils.Ball.GetBallComponent().deadBall = true;
                _hall.Lens.ShakeAndBlur(0.5f, 0.25f, 18f, isBlur: true);
                _hall.Lens.SwitchTo(Lens(2));
                Advance(Step.Down, 2609);
                break;
        }
    }

    /// <summary>Sends the ball to a player, who is at the place in time to hit it there with that action.</summary>
    private void Pass(RallyPlayer to, Vector3 place, string action, float seconds, float height)
    {
        Vector3 facing = to.Body.ForwardData.value;
        Vector3 end = NativeUtils.Animation.GetHitBallPosWithAnimation(place, facing, action);
        Fly(end, seconds, height);
        to.RunTo(place, facing);
        _cues.Add((_elapsed + seconds - NativeUtils.Animation.GetFireFrameTime(action), to, action));
        _hitter = to;
    }

    private void Fly(Vector3 end, float seconds, float height)
    {
        Vector3 start = _hall.Ball.Position;
        Vector3 top = (start + end) / 2f + Vector3.UnitY * height;
        int steps = Math.Max(1, (int)MathF.Round(seconds / FrameTime.FixedStep));
        NativeUtils.Ball.Fly().curve = ParabolaUtil.GetCurveData(top, end, start, TimeHelper.Time, steps);
    }

    private LensSwitchData Lens(int id) => _lenses[id - 1];

    private void Advance(Step step, int textId)
    {
        _step = step;
        Note(EKeyFrameType.S2CMsg);
        Shown?.Invoke(textId);
    }

    private void Note(EKeyFrameType type)
    {
        ReplayKeyFrame frame = _noted < _madeKeyFrames.Length ? _madeKeyFrames[_noted] : new ReplayKeyFrame();
        _noted++;
        (frame.type, frame.startTime) = (type, _elapsed);
        _keyFrames.Add(frame);
    }

    private void OnBounce(bool onGround, Vector3 place)
    {
        if (onGround && float.IsNaN(_bounceTime))
        {
            _bounceTime = _elapsed;
            AudioUtils.JustPlayAudio(Sounds.Bounce);
            _hall.Lens.Cut(Lens(4));
            Shown?.Invoke(2610);
        }
    }
}
