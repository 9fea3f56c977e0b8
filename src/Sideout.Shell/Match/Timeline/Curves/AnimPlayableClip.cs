/*
 * Moves a transform along the root motion of one action, placed at an authored start position and
 * facing. The clip resolves its animation reference when a graph is built and hands it to the
 * behaviour with the start pose. The track's mixer initializes the behaviour before it takes the
 * first sample, and position and facing are both read from the same share of the action.
 */
using Sideout.Engine.Timeline;
using Zedadizove;

namespace NativeApp;

/// <summary>The root motion of one action, from a start pose. The bones are a pose track's business.</summary>
public sealed class AnimPlayableClip : ClipContent
{
    public SceneReference<PlayerAnimationData> aniData;
    public Vector3 startForward;
    public Vector3 startPosition;
    public PlayablePlayMode playMode;

    public override ClipAbilities Abilities => ClipAbilities.All;

    public override ClipBehaviour CreatePlayable(TimelineGraph graph, SceneObject owner) => new AnimPlayableBehaviour
    {
        scriptObjectData = graph.Resolve(aniData),
        startForward = startForward,
        startPosition = startPosition,
        mode = playMode,
    };
}

public sealed class AnimPlayableBehaviour : TransformPlayableBehaviour
{
    public PlayerAnimationData? scriptObjectData;
    public PlayerAnimation? animData;
    public Vector3 startForward;
    public Vector3 startPosition;

    public override void Initialize(Transform binding) => animData = Load(scriptObjectData, binding);

    public override Vector3 GetPosition(ClipInput input, Transform binding, float time, float progress) =>
        Sample(binding, time, progress).position;

    public override Vector3 GetForward(ClipInput input, Transform binding, float time, float progress) =>
        Sample(binding, time, progress).forward;

    /// <summary>
    /// Touch-ball clips load through here too, so a reference that resolves to null stops either
    /// clip at initialization.
    /// </summary>
    internal static PlayerAnimation Load(PlayerAnimationData? asset, Transform binding) => asset is null
        ? throw new InvalidOperationException($"A timeline clip that moves {binding.Owner} has no animation data.")
        : new PlayerAnimation(asset.Name, asset.ToAnimationData());

    private (Vector3 position, Vector3 forward) Sample(Transform binding, float time, float progress)
    {
        var action = animData ??= Load(scriptObjectData, binding);
        // In Time mode, 0.5 s into a 2 s action gives 0.25 however long the clip is, and a clip
        // that outlasts the action asks for a share above 1.
        float share = mode == PlayablePlayMode.Time ? time / action.DefaultLength : progress;
        return NativeUtils.Animation.GetTransform(action, startPosition, startForward, share);
    }
}
