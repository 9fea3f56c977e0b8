namespace Sideout.Engine.Audio;

/// <summary>
/// Plays a tree of nodes through audio sources, whose volume and spectrum then cover it. Nothing sounds before
/// <see cref="Play"/>; whoever makes a graph disposes it.
/// </summary>
public sealed class AudioGraph : IDisposable
{
    private readonly List<Output> _outputs = [];

    /// <summary>Raised on the main thread, once in each frame while the graph plays.</summary>
    public event Action? FramePreparing;

    public bool IsPlaying => AudioSystem.Current.Graphs.Contains(this);

    /// <summary>Leads <paramref name="node"/> into <paramref name="target"/>. It is heard while that source is enabled.</summary>
    public void AddOutput(string name, AudioNode node, AudioSource target)
    {
        _outputs.Add(new Output(name, node, target));
        if (IsPlaying)
        {
            target.Bus.Add(node);
        }
    }

    public void Play()
    {
        if (!IsPlaying)
        {
            AudioSystem.Current.Graphs.Add(this);
            _outputs.ForEach(static output => output.Target.Bus.Add(output.Node));
        }
    }

    public void Dispose()
    {
        AudioSystem.Current.Graphs.Remove(this);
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

    private sealed record Output(string Name, AudioNode Node, AudioSource Target);
}
