/*
 * Moves a player along a route, with an opening turn that depends on how the player stands when
 * the clip takes over. The clip fills a behaviour made from its template. The mixer calls OnStart
 * once, before that frame's sample, and then reads position and facing from the route by seconds
 * or by share of the clip.
 */
using Sideout.Engine.Timeline;

namespace NativeApp;

/// <summary>A player's run along a route.</summary>
public sealed class BezierPlayableClip : ClipContent
{
    /// <summary>A request to the <see cref="BezierPlayableAssist"/>, like <see cref="saveBezier"/>.</summary>
    public bool drawBezier;

    /// <summary>
    /// The assist takes over both flags and clears them, but only while its own drawing is enabled
    /// and this clip is its target.
    /// </summary>
    public bool saveBezier;
    public BezierPlayableBehaviour template = new();
    public MoveData moveData;
    public PlayablePlayMode playMode;

    public override ClipAbilities Abilities => ClipAbilities.All;

    public override ClipBehaviour CreatePlayable(TimelineGraph graph, SceneObject owner)
    {
        var behaviour = ClipBehaviour.CopyOf(template);
        behaviour.moveData = moveData;
        behaviour.mode = playMode;
        return behaviour;
    }
}

public sealed class BezierPlayableBehaviour : TransformPlayableBehaviour
{
    public MoveData moveData;

    /// <summary>The run begins by turning from wherever the clip before left the player facing.</summary>
    public override void OnStart(Transform binding)
    {
        const float TurnTime = MoveData.TurnData.turnTime;
        // The mixer writes a pose only after sampling, so the binding still has the facing from
        // the frame before.
        moveData.startTurn.SetData(binding.Forward, moveData.GetTransform(TurnTime).forward, TurnTime);
    }

    public override Vector3 GetPosition(ClipInput input, Transform binding, float time, float progress) =>
        Sample(time, progress).position;

    public override Vector3 GetForward(ClipInput input, Transform binding, float time, float progress) =>
        Sample(time, progress).forward;

    private (Vector3 position, Vector3 forward) Sample(float time, float progress) => mode switch
    {
        PlayablePlayMode.Time => moveData.GetTransformWithTurn(time),
        PlayablePlayMode.Progress => moveData.GetTransformWithTurnByRate(progress),
        _ => default,
    };
}
