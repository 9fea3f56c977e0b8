namespace NativeApp;

/// <summary>What every kind of list does with the items in its cells.</summary>
internal static class CellItems
{
    /// <summary>Makes the handler the only one of each interactive item: a list is the sole listener of its cells.</summary>
    public static void TakeOverEvents(ReadOnlySpan<IUIItem> items, Action<IInteractableUIItem, IUIItemEventData> handler)
    {
        foreach (IUIItem item in items)
        {
            if (item is IInteractableUIItem interactable)
            {
                interactable.ItemEvent?.Clear();
                interactable.ItemEvent += handler;
            }
        }
    }

    /// <summary>The first live item of that name, or null.</summary>
    /// <exception cref="InvalidCastException">It is not a <typeparamref name="T"/>.</exception>
    public static T? Find<T>(ReadOnlySpan<IUIItem> items, string name)
    {
        foreach (IUIItem item in items)
        {
            if (item.IfAlive()?.Name == name)
            {
                return (T)item;
            }
        }

        return default;
    }

    /// <summary>Resets each live item but the cell itself, which may be one of its own children.</summary>
    public static void Reset(ReadOnlySpan<IUIItem> items, IUIItem cell)
    {
        foreach (IUIItem item in items)
        {
            if (item != cell)
            {
                item.IfAlive()?.Reset();
            }
        }
    }
}
