using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// Raises the position of its <see cref="scroller"/> in each frame of a drag that moves it, as a reused
/// <see cref="ScrollDragEventData"/>.
/// </summary>
public class UIScrollerItem : UIItemBase<UIBasicData>, IInteractableUIItem
{
    /// <summary>Set in the template; the item cannot be made without it.</summary>
    public Scroller? scroller;

    private ScrollDragEventData? scrollDragEventData;

    public virtual bool Interactable { get; set; }

    public virtual InteractableEvent? ItemEvent { get; set; }

    public override void SetValue(UIBasicData data)
    {
    }

    public override void Reset()
    {
    }

    protected override void OnCreate()
    {
        scrollDragEventData = new ScrollDragEventData();
        (scroller ?? throw new NullReferenceException($"{Name} has no scroller")).Dragged.Add(OnDragged);
        base.OnCreate();
    }

    private void OnDragged(float value)
    {
        if (scroller is { IsAlive: true })
        {
            scrollDragEventData!.value = value;
            ItemEvent?.Invoke(this, scrollDragEventData);
        }
    }
}

/// <summary>
/// Raises the value and size of the scrollbar on its object as a reused <see cref="ScrollValueChangedEventData"/>, through the
/// handlers of the nearest <see cref="UIScrollViewItem"/> above it, with that list as the sender.
/// </summary>
public class UIScrollbarEventItem : UIItemBase<UIBasicData>
{
    private Scrollbar? scrollbar;
    private UIScrollViewItem? scrollViewItem;
    private ScrollValueChangedEventData? valueChangeEventData;

    public bool Interactable { get; set; }

    /// <summary>Taken from the list at each change; set from outside, it serves while no list is found.</summary>
    public InteractableEvent? ItemEvent { get; set; }

    public (float Value, float Size) GetScrollSize() => (scrollbar?.Value ?? 0, scrollbar?.Size ?? 0);

    public void SetInteractable(bool interactable) => Interactable = interactable;

    public override void SetValue(UIBasicData data)
    {
    }

    public override void Reset()
    {
    }

    protected override void OnCreate()
    {
        Interactable = true;
        valueChangeEventData = new ScrollValueChangedEventData();
        scrollbar = Owner.Get<Scrollbar>();
        scrollViewItem = Owner.GetInParents<UIScrollViewItem>(includeInactive: true);
        scrollbar?.ValueChanged.Add(OnValueChanged);
        base.OnCreate();
    }

    private void OnValueChanged(float value)
    {
        if (!Interactable || scrollbar is not { IsAlive: true })
        {
            return;
        }

        (valueChangeEventData!.value, valueChangeEventData.size) = (scrollbar.Value, scrollbar.Size);
        if (scrollViewItem is not null)
        {
            ItemEvent = scrollViewItem.ItemEvent;
        }

        // Without a list there is no sender to give.
        ItemEvent?.Invoke(scrollViewItem!, valueChangeEventData);
    }
}
