using Sideout.Engine.Rendering;

namespace NativeApp;

/// <summary>
/// Names the cameras of a match scene. They start switched off: the match logic enables the scene camera once the court is
/// ready to be seen.
/// </summary>
public sealed class MatchCameras : Behaviour
{
    public Camera? sceneCamera;

    /// <summary>Not used in a match: its object is destroyed when the rig is created.</summary>
    public Camera? playerCamera;

    public Camera? reflectionCamera;

    /// <summary>The rig on the active object "Match_Camera", or null. It searches the scene, so keep the answer.</summary>
    public static MatchCameras? Find() => SceneTree.Find("Match_Camera")?.Get<MatchCameras>();

    internal static SceneObject? FindSceneCamera() => Find()?.sceneCamera.IfAlive()?.Owner;

    protected override void OnCreate()
    {
        playerCamera ??= Transform.Find("PlayerCamera")?.Owner.Get<Camera>();
        sceneCamera?.Enabled = false;
        playerCamera?.Owner.Destroy();
        playerCamera = null;
        reflectionCamera?.Enabled = false;
    }
}
