using Sideout.Engine.Audio;

namespace NativeApp;

public enum EAudioState
{
    Closed = 0,
    Running = 1,
    Pause = 2,
}

/// <summary>What is on one input of an <see cref="AudioPlayable"/>'s mixer.</summary>
public class ClipState
{
    public int inputPort;
    public EAudioState portState;
    public string? clipName;
    public AudioClip? clip;
    public bool isLoop;

    /// <summary>The seconds that a clip which does not loop has left.</summary>
    public float leftTime;

    /// <summary>What played on the port last, kept once it is closed and started again by the port's next clip.</summary>
    internal ClipNode? Node { get; set; }
}

/// <summary>
/// Keeps clips on the ports of a mixer, reusing the lowest free one. A name addresses the first port that has a clip of that name.
/// </summary>
public class AudioPlayable
{
    private readonly List<ClipState> clipStates = [];
    private readonly MixerNode mixer = new();
    private AudioGraph? graph;
    private MixerNode? owner;
    private float closeTimeSpeed = 1;

    internal IReadOnlyList<ClipState> ClipStates => clipStates;

    internal MixerNode Mixer => mixer;

    /// <summary>Leads the ports into the first input of <paramref name="owner"/>, which carries the group's volume and speed.</summary>
    public void Initialize(MixerNode owner, AudioGraph graph)
    {
        this.graph?.FramePreparing -= PrepareFrame;
        (this.owner, this.graph) = (owner, graph);
        owner.Connect(0, mixer);
        graph.FramePreparing += PrepareFrame;
    }

    public void PlayNewAudioClip(AudioClip clip, bool isLoop) => Open(clip, isLoop);

    /// <summary>Closes every other clip. One that is already there goes on from where it is, with its own looping.</summary>
    public void PlayExclusiveAudioClip(AudioClip clip, bool isLoop)
    {
        var kept = Find(clip.Name) ?? Open(clip, isLoop);
        foreach (var state in clipStates)
        {
            if (state != kept)
            {
                // By name on purpose: of a clip that plays twice, callers expect the later playing to be the one that is left.
                CloseAudioCilp(state.clipName);
            }
        }

        ResumeClip(clip.Name);
    }

    public bool AudioIsPlaying(string? clipName) =>
        clipStates.Exists(state => state.portState == EAudioState.Running && state.clipName == clipName);

    public void CloseAudioCilp(string? clipName) => Close(Find(clipName));

    public void PauseCilp(string? clipName) => SetPaused(Find(clipName), true);

    public void ResumeClip(string? clipName) => SetPaused(Find(clipName), false);

    /// <summary>Closes the clips whose length has run out, in scaled game time.</summary>
    public void PrepareFrame()
    {
        foreach (var state in clipStates)
        {
            if (state is { portState: EAudioState.Running, isLoop: false })
            {
                state.leftTime -= FrameTime.Delta * closeTimeSpeed;
                if (state.leftTime <= 0)
                {
                    Close(state);
                }
            }
        }
    }

    public void UpdateGroupVolume(float volume) => owner?.SetWeight(0, volume);

    public void UpdateGroupSpeed(float speed)
    {
        closeTimeSpeed = speed;
        owner?.Speed = speed;
    }

    private ClipState? Find(string? clipName) => clipName is null ? null : clipStates.Find(state => state.clipName == clipName);

    private ClipState Open(AudioClip clip, bool isLoop)
    {
        var state = clipStates.Find(static state => state.portState == EAudioState.Closed);
        if (state is null)
        {
            state = new ClipState { inputPort = clipStates.Count };
            clipStates.Add(state);
        }

        (state.clip, state.clipName, state.isLoop, state.portState) = (clip, clip.Name, isLoop, EAudioState.Running);
        if (!isLoop)
        {
            state.leftTime = clip.Length;
        }

        if (state.Node is { } node)
        {
            node.Restart(clip, isLoop);
        }
        else
        {
            state.Node = node = new ClipNode(clip, isLoop);
        }

        mixer.Connect(state.inputPort, node);
        return state;
    }

    private void Close(ClipState? state)
    {
        if (state is not null)
        {
            mixer.Disconnect(state.inputPort);
            (state.clip, state.clipName, state.portState) = (null, null, EAudioState.Closed);
        }
    }

    private void SetPaused(ClipState? state, bool paused)
    {
        if (state is not null)
        {
            state.portState = paused ? EAudioState.Pause : EAudioState.Running;
            mixer[state.inputPort]?.IsPaused = paused;
        }
    }
}
