/*
 * Flies a transform along a parabola while spinning it about the normal of the flight's plane. The
 * position follows from the curve and the clip's time or progress alone, but the spin builds on
 * the binding's current facing, so it depends on how many evaluations have run.
 */
using Sideout.Engine.Timeline;

namespace NativeApp;

/// <summary>A flight of the ball.</summary>
public sealed class ParabolaPlayableClip : ClipContent
{
    /// <summary>A request to the <see cref="ParabolaPlayableAssist"/>, like <see cref="saveParabola"/>.</summary>
    public bool drawParabola;

    public bool saveParabola;
    public PlayablePlayMode playMode;

    /// <summary>Degrees of spin for each evaluation.</summary>
    public float rotateSpeed = 5f;

    public ParabolaCurveData parabolaData;

    public override ClipAbilities Abilities => ClipAbilities.All;

    public override ClipBehaviour CreatePlayable(TimelineGraph graph, SceneObject owner) =>
        new ParabolaPlayableBehaviour { parabolaData = parabolaData, mode = playMode, rotateSpeed = rotateSpeed };
}

public sealed class ParabolaPlayableBehaviour : TransformPlayableBehaviour
{
    public ParabolaCurveData parabolaData;
    public float rotateSpeed;

    /// <summary>
    /// With the up axis on the normal, the facing starts in the flight's plane, and a spin about
    /// that normal keeps it there.
    /// </summary>
    public override void OnStart(Transform binding) => binding.Up = parabolaData.PlaneNormal;

    /// <summary>
    /// The curve counts from its own start time: with a startTime of 0.2, clip time 0.3 is sampled
    /// at 0.5.
    /// </summary>
    public override Vector3 GetPosition(ClipInput input, Transform binding, float time, float progress) => mode switch
    {
        PlayablePlayMode.Time => CurveUtil.Parabola.CalcCurvePos(parabolaData, parabolaData.startTime + time),
        PlayablePlayMode.Progress => CurveUtil.Parabola.CalcCurvePosByRate(parabolaData, progress),
        _ => Vector3.Zero,
    };

    /// <summary>
    /// At 5 degrees, 60 evaluations turn the ball by 300, whatever clip time they cover.
    /// </summary>
    public override Vector3 GetForward(ClipInput input, Transform binding, float time, float progress) =>
        Rotations.AroundAxis(parabolaData.PlaneNormal, rotateSpeed).Rotate(binding.Forward);
}
