namespace Sideout.Engine.UI;

// An event starts at the graphic that was hit and rises to the nearest object that has an enabled component with the
// interface; there it reaches every such component. An error in one handler is logged, and the others still run.

/// <summary>Unlike the other events, these go to the object that was hit and to all its ancestors.</summary>
public interface IHoverHandler
{
    void OnPointerEnter(PointerEvent pointer);

    void OnPointerExit(PointerEvent pointer);
}

public interface IPressHandler
{
    void OnPointerDown(PointerEvent pointer);

    /// <summary>Comes wherever the pointer is by then, and early when another object's drag takes the pointer over.</summary>
    void OnPointerUp(PointerEvent pointer);
}

public interface IClickHandler
{
    /// <summary>
    /// Follows the release, when that is over the object that was pressed and no other object's drag came between.
    /// </summary>
    void OnClick(PointerEvent pointer);
}

public interface IDragHandler
{
    /// <summary>The pointer went down here and may go on to drag.</summary>
    void OnDragPossible(PointerEvent pointer)
    {
    }

    void OnBeginDrag(PointerEvent pointer);

    /// <summary>In every frame of the drag in which the pointer moved, the first included, wherever it is.</summary>
    void OnDrag(PointerEvent pointer);

    void OnEndDrag(PointerEvent pointer);
}

public interface IWheelHandler
{
    void OnWheel(PointerEvent pointer);
}
