using Sideout.Engine.Timeline;

namespace NativeApp;

/// <summary>Moves an object along a straight line at constant speed. It needs no track binding.</summary>
public sealed class MovePlayableAsset : ClipContent
{
    public SceneReference<SceneObject> target;

    /// <summary>A local position, like <see cref="endPos"/>.</summary>
    public Vector3 startPos;

    public Vector3 endPos;

    /// <summary>The seconds that the way takes. A longer clip carries the object on past the end.</summary>
    public float duration;

    public override ClipBehaviour CreatePlayable(TimelineGraph graph, SceneObject owner) =>
        new MovePlayableBehaviour { target = graph.Resolve(target), startPos = startPos, endPos = endPos, duration = duration };
}

public sealed class MovePlayableBehaviour : ClipBehaviour
{
    public SceneObject? target;
    public Vector3 startPos;
    public Vector3 endPos;
    public float duration;

    // Never reset: on the next pass of a looping timeline the object goes on from where it was.
    private float time;
    private Vector3 speed;

    private Transform? Moved => target.IfAlive()?.Transform;

    protected override void OnClipStart()
    {
        Moved?.LocalPosition = startPos;

        // The end is taken as a point in the world here, and authored facings allow for that.
        Moved?.LookAt(endPos);
        speed = (endPos - startPos) / duration;
    }

    protected override void OnPrepare(ClipInput input, float deltaTime)
    {
        time += deltaTime;
        Moved?.LocalPosition = speed.IsFinite() ? startPos + speed * time : endPos;
    }

    protected override void OnGraphStop() => Moved?.LocalPosition = endPos;
}
