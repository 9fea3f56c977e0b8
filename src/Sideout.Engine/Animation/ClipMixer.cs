namespace Sideout.Engine.Animation;

/// <summary>
/// Plays skeletal clips on the bones below its object and cross-fades between them. The object itself is never moved, and
/// tracks whose bones are missing are skipped. It poses once a frame, after timelines and before look-at solvers, while enabled.
/// </summary>
public class ClipMixer : Behaviour
{
    private static readonly AppLocal<HookList<ClipMixer>> Running = new(JoinFrameLoop);

    private readonly Dictionary<object, ClipPlayback> _states = [];
    private readonly Dictionary<Transform, BoneBlend> _bones = [];

    // The states with a share in the pose, so that a frame costs the same however many clips have been played before.
    private readonly List<ClipPlayback> _playing = [];
    private float _fadeRate;

    /// <summary>Scales the passing of time for every clip and for fades.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state that was last played or faded to; null before the first.</summary>
    public ClipPlayback? Current { get; private set; }

    /// <summary>How many timeline tracks are posing the bones. Meanwhile the clips run on unseen.</summary>
    internal int Overriders { get; set; }

    /// <summary>Shows only this clip, at once. A clip that is already playing keeps its time.</summary>
    public ClipPlayback Play(SkeletalClip clip) => CrossFade(clip, 0f);

    /// <summary>
    /// Raises the clip's weight at a fixed rate while the others give way together. A full fade takes
    /// <paramref name="fadeTime"/> seconds, and one to a clip that has not yet faded out takes less.
    /// </summary>
    public ClipPlayback CrossFade(SkeletalClip clip, float fadeTime)
    {
        ClipPlayback state = StateOf(clip);
        if (!_playing.Contains(state))
        {
            state.Time = 0f;
            _playing.Add(state);
        }

        Current = state;
        _fadeRate = 1f / fadeTime;
        bool canFade = fadeTime > 0f && float.IsFinite(fadeTime) && _playing.Count > 1 && state.Weight < 1f;
        if (!canFade)
        {
            Raise(state, 1f);
        }

        return state;
    }

    /// <summary>
    /// Clips with equal keys share one state, which plays the first of them until that is unloaded. By default each clip has
    /// its own.
    /// </summary>
    protected virtual object GetKey(SkeletalClip clip) => clip;

    protected override void OnEnable() => Running.Value.Add(this);

    protected override void OnDisable() => Running.Value.Remove(this);

    private static HookList<ClipMixer> JoinFrameLoop()
    {
        var mixers = new HookList<ClipMixer>();
        FrameLoop.Join(FramePhase.Animation, () =>
        {
            foreach (ClipMixer mixer in mixers)
            {
                mixer.Advance(FrameTime.Delta * mixer.Speed);
            }
        });
        return mixers;
    }

    private void Advance(float deltaTime)
    {
        if (Current is not { } current)
        {
            return;
        }

        if (current.Weight < 1f)
        {
            Raise(current, MathF.Min(current.Weight + _fadeRate * MathF.Abs(deltaTime), 1f));
        }

        foreach (ClipPlayback state in _playing)
        {
            state.Time += deltaTime * state.Speed;
        }

        if (Overriders == 0)
        {
            Pose();
        }
    }

    private void Pose()
    {
        foreach (ClipPlayback state in _playing)
        {
            state.AddToPose();
        }

        foreach (BoneBlend bone in _bones.Values)
        {
            bone.Apply();
        }
    }

    /// <summary>Gives a state its new weight at the cost of the others, in proportion, so that the sum stays 1.</summary>
    private void Raise(ClipPlayback target, float weight)
    {
        float kept = weight < 1f ? (1f - weight) / (1f - target.Weight) : 0f;
        target.Weight = weight;
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            ClipPlayback other = _playing[i];
            if (other == target)
            {
                continue;
            }

            other.Weight *= kept;
            if (other.Weight == 0f)
            {
                _playing.RemoveAt(i);
            }
        }
    }

    private ClipPlayback StateOf(SkeletalClip clip)
    {
        object key = GetKey(clip);
        if (!_states.TryGetValue(key, out ClipPlayback? state) || !state.Clip.IsAlive)
        {
            state = _states[key] = new ClipPlayback(clip, Transform, _bones);
        }

        return state;
    }
}
