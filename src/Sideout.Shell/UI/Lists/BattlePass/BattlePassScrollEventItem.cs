using NativeApp;

namespace UI.BattlePass;

/// <summary>
/// Raises each move of a track's content on the track's list item, as a <see cref="ScrollDragEventData"/> whose value is the
/// content's local x. The record is the same one each time, so a handler copies what it keeps.
/// </summary>
public class BattlePassScrollEventItem : UIItemBase<UIBasicData>, IInteractableUIItem
{
    public BattlePassScrollView? scrollView;
    public UIScrollViewItem? scrollViewItem;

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
        base.OnCreate();
        if (scrollView is null || scrollViewItem is null)
        {
            return;
        }

        scrollDragEventData = new ScrollDragEventData();
        scrollView.onScrollValueChanged += contentX =>
        {
            scrollDragEventData.value = contentX;
            scrollViewItem.Raise(scrollDragEventData);
        };
    }
}
