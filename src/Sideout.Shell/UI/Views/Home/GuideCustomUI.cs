using Sideout.Engine.Animation;

namespace NativeApp;

/// <summary>What the tutorial guide does to this node when it highlights it: move it, hide it, or stop its animations.</summary>
public class GuideCustomUI : Behaviour
{
    public bool changePos = true;

    /// <summary>The anchored position, with depth, that the node takes.</summary>
    public Vector3 position;

    public bool hideNode;
    public bool disableAnimator;

    private RectTransform? rectTransform;

    public RectTransform? RectTransform => rectTransform ??= Transform as RectTransform;

    public void ChangeInfo()
    {
        if (changePos)
        {
            ChangePos();
        }

        if (hideNode)
        {
            Owner.Active = false;
        }

        if (disableAnimator)
        {
            foreach (KeyframeAnimator running in Owner.GetAllInChildren<KeyframeAnimator>())
            {
                running.Enabled = false;
            }
        }
    }

    public void ChangePos()
    {
        if (RectTransform is { } rect)
        {
            rect.AnchoredPosition = new Vector2(position.X, position.Y);
            rect.LocalPosition = rect.LocalPosition with { Z = position.Z };
        }
    }
}
