using Framework;
using Sideout.Engine.Timeline;

namespace NativeApp;

/// <summary>Holds an object at a fixed place, or at an offset from another object.</summary>
public sealed class SetTransformPlayableClip : ClipContent
{
    private const string TemplateExtension = ".object";

    /// <summary>The place in the world when there is no parent.</summary>
    public Vector3 position;

    /// <summary>The offset from the parent, along the world's axes.</summary>
    public Vector3 localPosition;

    public Vector3 forward;

    /// <summary>
    /// "Ball.object" is the object "Ball" of this timeline or of "Common"; "Player/Hand" is the first "Hand" at any depth
    /// below this timeline's "Player". Any other name leaves <see cref="parent"/> as it is.
    /// </summary>
    public string? parentName;

    /// <summary>How many evaluations the object trails behind.</summary>
    public int delayFrame;

    /// <summary>What the name finds is written here, so that later graphs still have it where the name finds nothing.</summary>
    public SceneObject? parent;

    /// <summary>An axis that is not 0 stays at that value instead of following the parent.</summary>
    public Vector3 fixedPosition;

    public PlayablePlayMode playMode;

    public override ClipAbilities Abilities => ClipAbilities.Extrapolation;

    public override ClipBehaviour CreatePlayable(TimelineGraph graph, SceneObject owner)
    {
        parent = ResolveParent(owner, parentName ?? "");
        return new SetTransformPlayableBehaviour
        {
            forward = forward,
            position = position,
            localPosition = localPosition,
            fixedPosition = fixedPosition,
            parent = parent,
            delayFrame = delayFrame,
            mode = playMode,
        };
    }

    private SceneObject? ResolveParent(SceneObject owner, string name)
    {
        if (name.EndsWith(TemplateExtension, StringComparison.Ordinal))
        {
            return TimelineStage.Find(owner, name[..^TemplateExtension.Length])?.Owner ?? parent;
        }

        return name.Split('/') is [var first, var second, ..] && TimelineStage.FindOwn(owner, first) is { } holder
            ? Util.FindChild(holder, second)?.Owner
            : parent;
    }
}

public sealed class SetTransformPlayableBehaviour : TransformPlayableBehaviour
{
    public Vector3 position;
    public Vector3 localPosition;
    public Vector3 forward;
    public SceneObject? parent;
    public int delayFrame;
    public Vector3 fixedPosition;

    private Queue<Vector3>? queue;

    public override Vector3 GetPosition(ClipInput input, Transform binding, float time, float progress)
    {
        var place = parent is { IsAlive: true } ? Pin(parent.Transform.Position + localPosition) : position;
        if (delayFrame <= 0)
        {
            return place;
        }

        queue ??= [];
        queue.Enqueue(place);
        return queue.Count > delayFrame ? queue.Dequeue() : queue.Peek();
    }

    public override Vector3 GetForward(ClipInput input, Transform binding, float time, float progress) => forward;

    private Vector3 Pin(Vector3 free) => new(
        fixedPosition.X != 0f ? fixedPosition.X : free.X,
        fixedPosition.Y != 0f ? fixedPosition.Y : free.Y,
        fixedPosition.Z != 0f ? fixedPosition.Z : free.Z);
}
