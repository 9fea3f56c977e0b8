using CameraLens;
using Sideout.Engine.Cameras;
using Sideout.Engine.Timeline;

namespace NativeApp;

/// <summary>One lens. A target that is not found leaves the camera still.</summary>
public sealed class CameraLensPlayableClip : ClipContent
{
    /// <summary>A name or path below the timeline's object, or else below "Common" beside it.</summary>
    public string? followTargetName;

    /// <inheritdoc cref="followTargetName"/>
    public string? lookTargetName;

    /// <summary>Shared with the behaviour. Building a graph writes the two targets into it.</summary>
    public LensSwitchData data = new();

    public override ClipBehaviour CreatePlayable(TimelineGraph graph, SceneObject owner)
    {
        data.followTarget = TimelineStage.Find(owner, followTargetName);
        data.lookatTarget = TimelineStage.Find(owner, lookTargetName);
        return new CameraLensPlayableBehaviour { data = data };
    }
}

public sealed class CameraLensPlayableBehaviour : ClipBehaviour
{
    public LensFeature? native;
    public LensSwitchData data = new();

    public void BindingLens(LensFeature? native) => this.native = native;

    /// <summary>Switches the director unless it holds this very record, and updates it.</summary>
    public void Update(float deltaTime)
    {
        var director = native ?? throw new InvalidOperationException("The lens clip has no director.");
        if (director.data != data)
        {
            director.SwitchTo(data);
        }

        director.Update(deltaTime);
    }
}

/// <summary>Sets the blend that the brain uses when the live camera changes other than by a lens clip.</summary>
public sealed class CameraLensDefaultBlend : ClipContent
{
    public float defaultBlendTime;
    public BlendStyle style = BlendStyle.Linear;

    public override ClipBehaviour CreatePlayable(TimelineGraph graph, SceneObject owner) =>
        new CameraLensDefaultBlendPlayable { style = style, defaultBlendTime = defaultBlendTime };
}

public sealed class CameraLensDefaultBlendPlayable : ClipBehaviour
{
    public float defaultBlendTime;
    public BlendStyle style = BlendStyle.Linear;
}
