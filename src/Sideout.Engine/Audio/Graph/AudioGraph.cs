namespace Sideout.Engine.Audio;

/// <summary>
/// Plays a tree of nodes through audio sources, whose volume and spectrum then cover it. Nothing sounds before
/// <see cref="Play"/>; whoever makes a graph disposes it.
/// </summary>
public sealed class AudioGraph : IDisposable
{
    private readonly List<AudioOutput> _outputs = [];
    private readonly AudioSystem _system = AudioSystem.Current;

    /// <summary>Raised on the main thread, once in each frame while the graph plays.</summary>
    public event Action? FramePreparing;

    public bool IsPlaying => _system.Graphs.Contains(this);

    public IReadOnlyList<AudioOutput> Outputs => _outputs;

    /// <summary>Leads <paramref name="node"/> into <paramref name="target"/>. It is heard while that source is enabled.</summary>
    public void AddOutput(string name, AudioNode node, AudioSource target)
    {
        _outputs.Add(new AudioOutput(name, node, target));
        if (IsPlaying)
        {
            target.Bus.Add(node);
        }
    }

    public void Play()
    {
        if (!IsPlaying)
        {
            _system.Graphs.Add(this);
            _outputs.ForEach(static output => output.Target.Bus.Add(output.Node));
        }
    }

    public void Dispose()
    {
        _system.Graphs.Remove(this);
        _outputs.ForEach(static output => output.Target.Bus.Remove(output.Node));
        _outputs.Clear();
    }

    internal void PrepareFrame()
    {
        if (FramePreparing is { } prepare)
        {
            Log.Guard(prepare);
        }
    }
}

public sealed record AudioOutput(string Name, AudioNode Node, AudioSource Target);
