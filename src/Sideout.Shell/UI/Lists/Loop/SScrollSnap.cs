using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>The plain snapping list: one item for each record, all from the first template.</summary>
public class SScrollSnap : LoopListAdapter
{
    /// <summary>Does nothing: whether the list snaps is the template's choice.</summary>
    public override void SetSnap(bool snap)
    {
    }

    protected override void SetUp() => SnapFinished = static () => { };

    protected override LoopListItem? ProvideItem(LoopList list, int index)
    {
        if (index < 0 || index >= ItemDataCount)
        {
            return null;
        }

        // The record first: an item taken for a record that is missing would never find its way back to the pool.
        if (LoadRecord(index) is not { } record)
        {
            return null;
        }

        LoopListItem item = NewItem(Templates.Count > 0 ? Templates[0].Owner.Name : "");
        ShowOn(item, index, record);
        return item;
    }
}
