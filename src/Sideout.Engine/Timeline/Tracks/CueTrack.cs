using Sideout.Engine.UI;

namespace Sideout.Engine.Timeline;

/// <summary>A call at one moment of a timeline.</summary>
public sealed class Cue
{
    /// <summary>In seconds.</summary>
    public float Time;

    /// <summary>A public method of a component on the bound object, which takes <see cref="Value"/> or nothing.</summary>
    public string Method = "";

    public int Value;
}

/// <summary>Tells the bound object of moments as they are played. No frame is long enough to miss one.</summary>
public sealed class CueTrack : Track
{
    public List<Cue> Cues = [];

    public override float End => Cues.Select(cue => cue.Time).DefaultIfEmpty().Max();

    public override TrackMixer CreateTrackMixer(TimelineGraph graph, SceneObject owner, int inputCount) =>
        new Mixer(graph, [.. Cues.OrderBy(cue => cue.Time)]);

    protected override bool Accepts(ClipContent? content) => false;

    private sealed class Mixer(TimelineGraph graph, Cue[] cues) : TrackMixer(0)
    {
        protected internal override void OnPlayed(EngineObject? bound, float from, float to)
        {
            foreach (Cue cue in cues)
            {
                if (cue.Time >= from && cue.Time <= to && graph.IsAlive)
                {
                    new AuthoredCall { Target = bound as SceneObject, Method = cue.Method }.Invoke(hasValue: true, cue.Value);
                }
            }
        }
    }
}
