/*
 * Notes the background's place and the list's offset on the first frame, then polls the offset and
 * re-places the background when it changes.
 */
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>Moves one background against the scroll offset of the <see cref="FScrollView"/> on its object.</summary>
public class FScrollBackground : Behaviour
{
    public RectTransform? background;

    private Scroller? scroller;
    private FScrollView? scrollView;
    private float lastScrollOffset;
    private Vector3 originPosition;

    protected override void OnFirstFrame()
    {
        scroller = Owner.Get<Scroller>().Required();
        scrollView = Owner.Get<FScrollView>().Required();
        originPosition = background.Required().LocalPosition;
        lastScrollOffset = scrollView.ScrollOffset;
    }

    protected override void OnFrame()
    {
        // Compared with the offset last applied, so tiny moves add up until they count.
        if (scrollView is null || scroller is null || background is null || Scalar.Approximately(scrollView.ScrollOffset, lastScrollOffset))
        {
            return;
        }

        float offset = lastScrollOffset = scrollView.ScrollOffset;
        // Reckoned from the origin with the whole offset, so no error builds up: at offset 30, X
        // 100 becomes 70, or Y 100 becomes 130.
        background.LocalPosition = scroller.Direction == ScrollerDirection.Horizontal
            ? originPosition with { X = originPosition.X - offset }
            : originPosition with { Y = originPosition.Y + offset };
    }
}
