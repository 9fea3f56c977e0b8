/*
 * Mirrors one camera onto another. The first frame finds both cameras, keeping a scene camera that
 * was assigned beforehand. Each late frame then copies the pose, and the optics if this object has
 * a camera, writing only values that differ; without a living scene camera everything stays as it
 * was.
 */
using Sideout.Engine.Rendering;

namespace NativeApp;

/// <summary>Keeps the camera on its own object at the scene camera's pose and optics.</summary>
public sealed class SyncCamera : Behaviour
{
    /// <summary>When left empty, the camera of the sibling "SceneCamera".</summary>
    public Camera? sceneCamera;

    private Camera? playerCamera;

    protected override void OnFirstFrame()
    {
        playerCamera = Owner.Get<Camera>();
        sceneCamera ??= Transform.Parent?.Find("SceneCamera")?.Owner.Get<Camera>();
    }

    protected override void OnLateFrame()
    {
        if (sceneCamera is not { IsAlive: true })
        {
            return;
        }

        CopyPose(sceneCamera.Transform);
        if (playerCamera is not null)
        {
            Copy(sceneCamera.FieldOfView, ref playerCamera.FieldOfView);
            Copy(sceneCamera.NearClip, ref playerCamera.NearClip);
            Copy(sceneCamera.FarClip, ref playerCamera.FarClip);
        }
    }

    private static void Copy(float value, ref float own) => own = Scalar.Approximately(own, value) ? own : value;

    private void CopyPose(Transform source)
    {
        if (!Transform.Position.Approximately(source.Position))
        {
            Transform.Position = source.Position;
        }

        // Compared by component, so a quaternion and its negation count as different, which only
        // costs a write.
        if (!Transform.Rotation.Approximately(source.Rotation))
        {
            Transform.Rotation = source.Rotation;
        }

        // This scale is relative to the parent, unlike a size in the world.
        if (!Transform.LocalScale.Approximately(source.LocalScale))
        {
            Transform.LocalScale = source.LocalScale;
        }
    }
}
