/*
 * Raises its signal for each click that the inherited check accepts, and ignores the rest.
 */
namespace Sideout.Engine.UI;

public class Button : Selectable, IClickHandler
{
    [Authored]
    public Signal Clicked { get; private set; } = new();

    public virtual void OnClick(PointerEvent pointer)
    {
        if (Accepts(pointer))
        {
            Clicked.Raise();
        }
    }
}
