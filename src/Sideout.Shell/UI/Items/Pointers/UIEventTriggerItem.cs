using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// Passes on every pointer event of its object. It takes drags too, so a list around it cannot be dragged by it. The pointer
/// callbacks precede the interactive members, as the slot order of the pointer items has it.
/// </summary>
public class UIEventTriggerItem : UIItemBase<UIEventTriggerData>, IInteractableUIItem, IClickHandler, IPressHandler, IHoverHandler,
    IDragHandler
{
    public void OnClick(PointerEvent pointer) => Raise(EPointerEventType.PointerClick, pointer);

    public void OnPointerDown(PointerEvent pointer) => Raise(EPointerEventType.PointerDown, pointer);

    public void OnPointerEnter(PointerEvent pointer) => Raise(EPointerEventType.PointerEnter, pointer);

    public void OnPointerExit(PointerEvent pointer) => Raise(EPointerEventType.PointerExit, pointer);

    public void OnPointerUp(PointerEvent pointer) => Raise(EPointerEventType.PointerUp, pointer);

    public void OnBeginDrag(PointerEvent pointer) => Raise(EPointerEventType.BeginDrag, pointer);

    public void OnDrag(PointerEvent pointer) => Raise(EPointerEventType.Drag, pointer);

    public void OnEndDrag(PointerEvent pointer) => Raise(EPointerEventType.EndDrag, pointer);

    /// <summary>Only stored, for the hot-update code.</summary>
    public virtual bool Interactable { get; set; }

    public virtual InteractableEvent? ItemEvent { get; set; }

    public override void SetValue(UIEventTriggerData data)
    {
    }

    public override void Reset()
    {
    }

    private void Raise(EPointerEventType type, PointerEvent pointer) =>
        ItemEvent?.Invoke(this, new EventTriggerEventData { pointerEventType = type, eventData = pointer });
}
