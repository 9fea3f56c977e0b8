namespace NativeApp;

/// <summary>A widget that shows what a record tells it to. Items live on the main thread only.</summary>
public interface IUIItem
{
    bool Visible { get; }

    /// <summary>The name of the item's object: the key under which a container finds the item's record.</summary>
    string Name { get; }

    RectTransform? RectTransform { get; }

    /// <summary>The type of record that the item takes.</summary>
    Type DataType { get; }

    void SetVisible(bool visible);

    /// <summary>Binds a record, which the caller may clear and reuse as soon as the call returns. Null does nothing.</summary>
    void SetViewData(IUIItemData? data);

    /// <summary>Returns the item to its default look.</summary>
    void Reset();
}

/// <summary>An item that reports what the player did to it, or what it has finished.</summary>
public interface IInteractableUIItem : IUIItem
{
    bool Interactable { get; set; }

    /// <summary>Null until somebody subscribes: <c>item.ItemEvent += handler</c>.</summary>
    InteractableEvent? ItemEvent { get; set; }
}

/// <summary>An item that holds other items by name.</summary>
public interface IUIItemContainer : IUIItem
{
    IUIItem[] GetChildren();

    /// <summary>Null when no child has the name.</summary>
    /// <exception cref="InvalidCastException">The child is not a <typeparamref name="T"/>.</exception>
    T? GetChild<T>(string name);
}

/// <summary>An item that holds cells by index. It listens to the items in its cells, so the window does not.</summary>
public interface IUIListContainer : IUIItem
{
    IUIItem[] GetChildren();

    /// <summary>Null when no cell shows the index.</summary>
    /// <exception cref="InvalidCastException">The cell is not a <typeparamref name="T"/>.</exception>
    T? GetChild<T>(int index);
}

/// <summary>Something that loads by address through an asset group, as a rule its window's.</summary>
public interface ILoadAsset
{
    AssetGroup? AssetLoader { get; set; }
}
