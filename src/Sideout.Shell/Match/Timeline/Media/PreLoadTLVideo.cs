using Sideout.Engine.Timeline;
using Sideout.Engine.Video;

namespace NativeApp;

/// <summary>Lets a timeline that shows a video be made ahead of its use and put into the hot-update code's pool unseen.</summary>
public sealed class PreLoadTLVideo : Behaviour
{
    private const string ObjectPoolUtilsClass = "ObjectPoolUtils";
    private const string RecycleSceneObjectMethod = "RecycleSceneObject";
    private const int AssetGroupsTimeline = 5;

    public VideoDisplay? videoDisplay;
    public TimelineDirector? director;

    /// <summary>Hides the video and disables the director now, and hands the object to the pool as the frame ends.</summary>
    /// <param name="time">Not used: the wait is never longer than the frame.</param>
    public async Task PreLoadVideo(float time)
    {
        SetDirectorEnabled(false);
        videoDisplay.IfAlive()?.Owner.Active = false;
        await Wait.EndOfFrame();
        if (IsAlive)
        {
            HotfixUtils.CallHotfixMethod(ObjectPoolUtilsClass, RecycleSceneObjectMethod, [AssetGroupsTimeline, Owner]);
        }
    }

    /// <summary>Undoes <see cref="PreLoadVideo"/>, once the object has come out of the pool.</summary>
    public void Rest()
    {
        if (IsAlive)
        {
            videoDisplay.IfAlive()?.Owner.Active = true;
        }

        SetDirectorEnabled(true);
    }

    private void SetDirectorEnabled(bool enabled)
    {
        if (IsAlive)
        {
            director.IfAlive()?.Enabled = enabled;
        }
    }
}
