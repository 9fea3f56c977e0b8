using ItemHandler = System.Action<NativeApp.IInteractableUIItem, NativeApp.IUIItemEventData>;

namespace NativeApp;

/// <summary>An item's handlers, in the order in which they are called. The same one may be in it twice.</summary>
public class InteractableEvent : List<ItemHandler>
{
    /// <summary>Appends a handler, to a new list if there is none yet.</summary>
    public static InteractableEvent operator +(InteractableEvent? handlers, ItemHandler handler)
    {
        handlers ??= [];
        handlers.Add(handler);
        return handlers;
    }

    /// <summary>Removes the first entry that equals the handler.</summary>
    public static InteractableEvent? operator -(InteractableEvent? handlers, ItemHandler handler)
    {
        handlers?.Remove(handler);
        return handlers;
    }

    /// <summary>
    /// Calls the handlers that the list has now; changes count from the next time. An error in one reaches the caller, and the
    /// rest are not called.
    /// </summary>
    public void Invoke(IInteractableUIItem item, IUIItemEventData eventData)
    {
        using var _ = ScratchList<ItemHandler>.Borrow(out var snapshot);
        snapshot.AddRange(this);
        foreach (ItemHandler handler in snapshot)
        {
            handler(item, eventData);
        }
    }
}
