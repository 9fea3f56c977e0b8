using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>Faces the way that a camera faces: the match's scene camera, unless it is given another.</summary>
public sealed class BillBoard : Behaviour
{
    public SceneObject? lookAtCamera;

    /// <summary>Used by the next enabling only, and forgotten at a disabling.</summary>
    public SceneObject? overideCamera;

    public void SetCamera(SceneObject? cameraGo) => lookAtCamera = overideCamera = cameraGo;

    internal static void Align(Transform transform, SceneObject? camera)
    {
        if (camera is { IsAlive: true })
        {
            transform.Rotation = camera.Transform.Rotation;
        }
    }

    protected override void OnEnable()
    {
        lookAtCamera = overideCamera.IfAlive() ?? MatchCameras.FindSceneCamera() ?? lookAtCamera;
        overideCamera = null;
    }

    protected override void OnDisable() => overideCamera = null;

    protected override void OnLateFrame() => Align(Transform, lookAtCamera);
}

/// <summary>The plate over a player's head, which faces the way that the scene camera does. The match logic fills it.</summary>
public sealed class LookAtCamea : Behaviour
{
    public Image? jobImg;
    public UILanguageTextItem? roleName;
    public Image? energyImg;
    public Label? energyValue;

    private SceneObject? obj;

    protected override void OnFirstFrame() => obj ??= MatchCameras.FindSceneCamera();

    protected override void OnLateFrame() => BillBoard.Align(Transform, obj);
}
