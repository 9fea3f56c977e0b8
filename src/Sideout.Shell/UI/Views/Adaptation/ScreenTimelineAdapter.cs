using Sideout.Engine.Rendering;

namespace NativeApp;

/// <summary>
/// Fits a cut-scene to the display area once, when it is made: the picture of its video, or else the viewports of its own
/// cameras. Later changes of size do not reach it.
/// </summary>
public class ScreenTimelineAdapter : Behaviour
{
    protected override void OnCreate()
    {
        if (Owner.Get<PreLoadTLVideo>() is { } video)
        {
            // A foldable device's hinge takes a pixel at either end.
            int height = ScreenAdapter.isFoldable ? ScreenAdapter.displayHeight - 2 : ScreenAdapter.displayHeight;
            video.videoDisplay.IfAlive()?.Transform.LocalScale = new Vector3((float)height / Screen.Height);
            return;
        }

        foreach (Camera camera in Owner.GetAllInChildren<Camera>())
        {
            if (camera.Enabled && camera.Owner.IsActiveInTree)
            {
                camera.Viewport = ScreenAdapter.displayRect;
            }
        }
    }
}
