using Sideout.Engine.Animation;

namespace NativeApp;

/// <summary>Holds a book on the first frame of its clip each time its object is shown again.</summary>
public class GachaBookReset : Behaviour
{
    public KeyframeAnimator? animator;
    public KeyframeClip? clip;

    protected override void OnEnable()
    {
        if (animator.IfAlive() is { } book && clip is not null)
        {
            book.Speed = 0;
            book.Play(clip.Name, 0);
        }
    }
}
