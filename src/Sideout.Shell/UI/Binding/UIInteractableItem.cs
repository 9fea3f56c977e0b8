namespace NativeApp;

/// <summary>The base of the items that raise events.</summary>
public abstract class UIInteractableItem<T> : UIItemBase<T>, IInteractableUIItem
    where T : IUIItemData
{
    /// <summary>Only stored, for the hot-update code, unless an item ties it to its widget.</summary>
    public virtual bool Interactable { get; set; }

    public virtual InteractableEvent? ItemEvent { get; set; }
}
