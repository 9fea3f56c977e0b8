namespace NativeApp;

/// <summary>Reports the clicks, long presses, repeats and releases of the <see cref="LongPressButton"/> on its object.</summary>
public class UILongPressButtonItem : UIInteractableItem<UIButtonData>
{
    private LongPressButton? button;
    private UIScrollCellItem? _scrollCell;
    private UIListItem? _listCell;

    public LongPressButton? Button => Cached(in button);

    /// <summary>Always true, whatever is written: this button cannot be locked.</summary>
    public override bool Interactable => true;

    // Read at each event, since a recycled cell shows one row after another.
    private int CellIndex => _scrollCell?.Index ?? _listCell?.index ?? 0;

    public override void SetValue(UIButtonData data)
    {
        Cached(in button);
        if (data.visible.Valid)
        {
            SetVisible(data.visible);
        }

        // Stored and never read back: see Interactable.
        if (data.interactable.Valid)
        {
            Interactable = data.interactable;
        }

        if (data.alpha.Valid)
        {
            _canvasGroup?.Alpha = data.alpha;
        }

        if (data.startShake.Valid && IsAlive)
        {
            UIButtonAnim.StartShakeOn(Owner);
        }
    }

    /// <summary>Drops all the button's callbacks, the item's own too: it reports nothing after this.</summary>
    public override void Reset() => button?.RemoveAllListeners();

    protected override void CacheComponents()
    {
        base.CacheComponents();
        button = Owner.Get<LongPressButton>();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        _listCell = Owner.GetInParents<UIListItem>();
        _scrollCell = Owner.GetInParents<UIScrollCellItem>();
        if (button is null)
        {
            return;
        }

        button.clickEvent = () => ItemEvent?.Invoke(this, new ButtonClickedEventData { index = CellIndex });
        button.longPressEvent = () => ItemEvent?.Invoke(this, new ButtonLongPressOnceEventData { index = CellIndex });
        button.longPressUpdateEvent = () => ItemEvent?.Invoke(this, new ButtonLongPressUpdateEventData { index = CellIndex });
        button.longPressUpEvent = () => ItemEvent?.Invoke(this, new ButtonLongPressUpEventData { index = CellIndex });
    }
}
