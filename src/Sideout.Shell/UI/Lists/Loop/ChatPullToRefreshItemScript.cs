using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>Where the refresh tip of a chat list stands.</summary>
public enum LoadingTipStatus
{
    None,
    WaitContinureDrag,
    WaitRelease,
    WaitLoad,
    Loaded,
}

/// <summary>The refresh tip at the top of a chat list: a text, and an arrow or a turning icon.</summary>
public class ChatPullToRefreshItemScript : Behaviour
{
    public SceneObject? mRoot;
    public Label? mText;
    public SceneObject? mArrow;
    public SceneObject? mWaitingIcon;

    internal void Show(string text, bool isWaiting)
    {
        mRoot?.Active = true;
        mText?.Text = text;
        mArrow?.Active = !isWaiting;
        mWaitingIcon?.Active = isWaiting;
    }
}
