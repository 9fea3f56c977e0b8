using NativeApp;

namespace UI.BattlePass;

/// <summary>
/// Sits on a track's tail and raises what its items do on the track's list item, each wrapped in a
/// <see cref="ScrollChildEventData"/>. It takes their events over from any other listener.
/// </summary>
public class BattlePassTailEventItem : UIItemBase<UIBasicData>, IInteractableUIItem
{
    public UIScrollViewItem? scrollViewItem;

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
        base.OnCreate();
        if (scrollViewItem is not { } list)
        {
            return;
        }

        // The tail's own item too: whatever is done to the tail reaches the list.
        foreach (IInteractableUIItem item in Owner.GetAllInChildren<IInteractableUIItem>(includeInactive: true))
        {
            item.ItemEvent?.Clear();
            item.ItemEvent += (sender, data) =>
            {
                if (list.ItemEvent is not null)
                {
                    list.Raise(new ScrollChildEventData { childSender = sender, childEventData = data });
                }
            };
        }
    }
}
