using Sideout.Engine.Animation;
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// A cell of a <see cref="GloryScrollView"/>. Its look along the carousel is the animator's state "scroll", held at the
/// cell's place: the clip's start is the viewport's leading edge, its end the trailing one. It is filled by index only.
/// </summary>
public class GloryScrollCell : RecycledCell<IUIItemData?>, IUIScrollCell<IUIItemData>
{
    private static readonly int ScrollState = KeyframeAnimator.HashOf("scroll");

    public KeyframeAnimator? animator;

    public Action<int>? OnUpdateContentCallback_Index;

    /// <summary>The place last given, from 0 to 1 along the viewport.</summary>
    public float currentPosition;

    /// <summary>The entry that the cell shows now, as the carousel set it.</summary>
    public new virtual int Index => base.Index;

    /// <summary>Ignored: the carousel is count-driven.</summary>
    public virtual void AddUpdateContentListener(Action<IUIItemData?>? callback)
    {
    }

    public virtual void AddUpdateContentListener(Action<int>? callback) => OnUpdateContentCallback_Index = callback;

    /// <summary>A template is kept switched off, so each copy is switched on here, before anything binds it.</summary>
    public override void Initialize() => SetVisible(true);

    public override void UpdateContent(IUIItemData? item)
    {
    }

    public override void UpdateContent(int index) => OnUpdateContentCallback_Index?.Invoke(index);

    public override void UpdatePosition(float position)
    {
        currentPosition = position;
        if (animator is null)
        {
            return;
        }

        if (animator.IsRunning)
        {
            // Shown at once, so that the pose never trails the place by a frame.
            animator.Play(ScrollState, position);
            animator.Step(0);
        }

        animator.Speed = 0;
    }

    // An animator that was switched off starts over, so the place is put back.
    protected override void OnEnable() => UpdatePosition(currentPosition);
}
