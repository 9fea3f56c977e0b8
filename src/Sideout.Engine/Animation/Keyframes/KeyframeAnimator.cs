namespace Sideout.Engine.Animation;

/// <summary>
/// Plays the keyframe clips of a controller on its object and the descendants, in game time, in the animation phase of each
/// frame. Disabling the component holds it where it is; deactivating its object takes it back to the first state.
/// </summary>
public sealed partial class KeyframeAnimator : Behaviour
{
    private static readonly AppLocal<HookList<KeyframeAnimator>> Playing = new(JoinFrame);

    private readonly Dictionary<string, int> _parameters = [];
    private readonly Dictionary<KeyframeClip, BoundClip> _bound = [];
    private KeyframeState? _state;

    /// <summary>Setting it starts over in the first state, with all parameters 0.</summary>
    [Authored]
    public KeyframeController? Controller
    {
        get;
        set
        {
            field = value;
            StartOver();
        }
    }

    /// <summary>1 is the clips' own pace. At 0 or below the pose is held, and no event or transition comes.</summary>
    [Authored]
    public float Speed { get; set; } = 1;

    /// <summary>Keeps the state, its time and the parameters while the object is inactive.</summary>
    [Authored]
    public bool KeepsStateWhileInactive { get; set; }

    /// <summary>Null without a controller.</summary>
    public KeyframeState? State => _state ??= Controller?.States is [var first, ..] ? first : null;

    /// <summary>The length in seconds of the current state's clip, whatever the speed; 0 without one.</summary>
    public float StateLength => State?.Clip?.Length ?? 0;

    /// <summary>How many timeline tracks are animating the object. Meanwhile the animator waits where it is.</summary>
    internal int Overriders { get; set; }

    /// <summary>A number for a state's name that is the same in every run. Only the empty name gives 0.</summary>
    public static int HashOf(string stateName)
    {
        int hash = 0;
        foreach (char c in stateName)
        {
            hash = unchecked((hash ^ c) * 16777619) + 1;
        }

        return hash == 0 && stateName.Length > 0 ? 1 : hash;
    }

    /// <inheritdoc cref="Play(int, float)"/>
    public void Play(string stateName, float normalizedTime = 0) => Play(HashOf(stateName), normalizedTime);

    /// <summary>
    /// Cuts to a state, whose pose shows in the next animation phase. The empty name, or hash 0, is the current state; an
    /// unknown one is warned about and changes nothing.
    /// </summary>
    /// <param name="normalizedTime">From 0 for the start of the clip to 1 for its end. Earlier events are not raised.</param>
    public void Play(int stateHash, float normalizedTime = 0)
    {
        if ((stateHash == 0 ? State : Controller?.Find(stateHash)) is { } state)
        {
            bool wraps = state.Clip is { Loops: true } && normalizedTime is < 0 or > 1;
            float share = wraps ? normalizedTime - MathF.Floor(normalizedTime) : Scalar.Clamp01(normalizedTime);
            Enter(state, float.IsNaN(share) ? 0 : share * (state.Clip?.Length ?? 0));
        }
        else if (Controller is not null)
        {
            Log.Warning($"The animator of {Owner.Name} was asked to play a state that {Controller.Name} does not have.");
        }
    }

    /// <summary>A parameter that was never set is 0.</summary>
    public int GetInteger(string name) => _parameters.GetValueOrDefault(name);

    public void SetInteger(string name, int value) => _parameters[name] = value;

    protected override void OnEnable() => Playing.Value.Add(this);

    protected override void OnDisable()
    {
        Playing.Value.Remove(this);
        if (!Owner.IsActiveInTree && !KeepsStateWhileInactive)
        {
            StartOver();
        }
    }

    private void StartOver()
    {
        _parameters.Clear();
        Enter(null, 0);
    }

    private void ShowPose()
    {
        if (State?.Clip is not { } clip)
        {
            return;
        }

        if (!_bound.TryGetValue(clip, out BoundClip? bound))
        {
            _bound[clip] = bound = new BoundClip(clip, Owner);
        }

        bound.Show(_time);
    }

    private static HookList<KeyframeAnimator> JoinFrame()
    {
        var animators = new HookList<KeyframeAnimator>();
        FrameLoop.Join(FramePhase.Animation, () =>
        {
            foreach (KeyframeAnimator animator in animators)
            {
                try
                {
                    if (animator.Overriders == 0)
                    {
                        animator.Step(FrameTime.Delta);
                    }
                }
                catch (Exception exception)
                {
                    Log.Exception(exception);
                }
            }
        });
        return animators;
    }
}
