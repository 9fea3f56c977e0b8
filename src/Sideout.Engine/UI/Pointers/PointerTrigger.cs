namespace Sideout.Engine.UI;

public enum PointerEventKind
{
    Enter,
    Exit,
    Down,
    Up,
    Click,
    BeginDrag,
    Drag,
    EndDrag,
}

public sealed class TriggerEntry
{
    public PointerEventKind Kind;
    public Signal<PointerEvent> Signal = new();
}

/// <summary>
/// Turns pointer events into signals, for objects that have no handler class of their own. It takes only the sorts of event
/// that it has entries for, so a button with a press effect does not keep the list around it from being dragged.
/// </summary>
public sealed class PointerTrigger : Behaviour, IHoverHandler, IPressHandler, IClickHandler, IDragHandler
{
    /// <summary>May be edited at any time, from a listener too.</summary>
    public List<TriggerEntry> Entries = [];

    public void Add(PointerEventKind kind, Action<PointerEvent> listener)
    {
        var entry = new TriggerEntry { Kind = kind };
        entry.Signal.Add(listener);
        Entries.Add(entry);
    }

    void IHoverHandler.OnPointerEnter(PointerEvent pointer) => Raise(PointerEventKind.Enter, pointer);

    void IHoverHandler.OnPointerExit(PointerEvent pointer) => Raise(PointerEventKind.Exit, pointer);

    void IPressHandler.OnPointerDown(PointerEvent pointer) => Raise(PointerEventKind.Down, pointer);

    void IPressHandler.OnPointerUp(PointerEvent pointer) => Raise(PointerEventKind.Up, pointer);

    void IClickHandler.OnClick(PointerEvent pointer) => Raise(PointerEventKind.Click, pointer);

    void IDragHandler.OnBeginDrag(PointerEvent pointer) => Raise(PointerEventKind.BeginDrag, pointer);

    void IDragHandler.OnDrag(PointerEvent pointer) => Raise(PointerEventKind.Drag, pointer);

    void IDragHandler.OnEndDrag(PointerEvent pointer) => Raise(PointerEventKind.EndDrag, pointer);

    internal bool Listens<THandler>() => Entries.Exists(static entry => HandlerOf(entry.Kind) == typeof(THandler));

    private static Type HandlerOf(PointerEventKind kind) => kind switch
    {
        PointerEventKind.Enter or PointerEventKind.Exit => typeof(IHoverHandler),
        PointerEventKind.Down or PointerEventKind.Up => typeof(IPressHandler),
        PointerEventKind.Click => typeof(IClickHandler),
        _ => typeof(IDragHandler),
    };

    private void Raise(PointerEventKind kind, PointerEvent pointer)
    {
        for (int i = 0; i < Entries.Count; i++)
        {
            if (Entries[i].Kind == kind)
            {
                Entries[i].Signal.Raise(pointer);
            }
        }
    }
}
