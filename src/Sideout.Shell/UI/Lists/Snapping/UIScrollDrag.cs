using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>Passes the drags that reach an overlay on to a list's scroller, so that the list moves under it.</summary>
public class UIScrollDrag : Behaviour, IDragHandler
{
    public Scroller? mScroll;

    public void OnBeginDrag(PointerEvent pointer) => mScroll?.OnBeginDrag(pointer);

    public void OnDrag(PointerEvent pointer) => mScroll?.OnDrag(pointer);

    public void OnEndDrag(PointerEvent pointer) => mScroll?.OnEndDrag(pointer);
}
