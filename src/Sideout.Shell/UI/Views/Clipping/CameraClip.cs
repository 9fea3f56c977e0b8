using Sideout.Engine.Rendering;

namespace NativeApp;

/// <summary>Hides objects, such as a wall, while the camera looks at them from behind.</summary>
public class CameraClip : Behaviour
{
    /// <summary>They hide while the camera looks this way, from before the plane through this object that faces it.</summary>
    public Vector3 hideDir = Vector3.UnitZ;

    public Camera? checkCamera;
    public List<SceneObject?>? items = [];

    // Scenes are authored with the objects hidden, so a first frame that hides them has nothing to do.
    private bool lastHide = true;

    protected override void OnFrame()
    {
        if (items is not { Count: > 0 } || checkCamera is not { IsAlive: true, Transform: var eye })
        {
            return;
        }

        bool hide = Vector3.Dot(hideDir, eye.Forward) > 0f && Vector3.Dot(eye.Position - Transform.Position, hideDir) < 0f;
        if (hide == lastHide)
        {
            return;
        }

        foreach (var item in items)
        {
            item.IfAlive()?.Active = !hide;
        }

        lastHide = hide;
    }
}
