namespace NativeApp;

/// <summary>
/// The base of the items that play a short animation when a record asks for one. <c>Reset</c> puts back the look that the
/// item was created with, but stops nothing: a tween that is running goes on.
/// </summary>
public abstract class UITweenItem<T> : UIInteractableItem<T>
    where T : IUIItemData
{
    /// <summary>Null until the item has been created, and so has a look to go back to.</summary>
    private protected RectTransform? rectTransform;

    protected override void OnCreate()
    {
        base.OnCreate();
        rectTransform = RectTransform;
    }

    private protected void RaiseComplete(EUIItemEventType kind) => ItemEvent?.Invoke(this, new UIAnimEventData { EventType = kind });
}
