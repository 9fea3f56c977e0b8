using NativeApp;

namespace Sample;

/// <summary>
/// The kit room: home shirts, away shirts and match balls, each group a grid under its own header, in one recycling list.
/// Records are fetched from the pool as cells come into view; a click on a cell says which it was.
/// </summary>
[GalleryPage(2300)]
public sealed class GroupedListPage : View
{
    // The header of each group, and how many pieces it holds.
    private static readonly (int TitleId, int Count)[] Groups = [(2302, 12), (2303, 9), (2304, 2_000)];

    protected override void OnOpen()
    {
        UIScrollViewItem list = Find<UIScrollViewItem>("List");
        list.LoadCellData = Piece;
        Find<GroupListView>("List").UpdateGroupList([.. Groups.Select(group => group.Count)]);

        SetText("Picked", 2305);
        On<ScrollCellEventData>("List", picked =>
        {
            (int group, int number) = Locate(picked.index);
            SetText("Picked", 2306, Languages.Markup(Groups[group].TitleId), number + 1);
        });
    }

    /// <summary>The group of a cell of the whole list, and its place in that group.</summary>
    private static (int Group, int Number) Locate(int index)
    {
        int group = 0;
        while (group < Groups.Length - 1 && index >= Groups[group].Count)
        {
            index -= Groups[group++].Count;
        }

        return (group, index);
    }

    /// <summary>A pooled record. The list gives it back once the cell shows it.</summary>
    private static UIListItemData Piece(int index)
    {
        (int group, int number) = Locate(index);
        var record = UIDataPool.Get<UIListItemData>();
        record.content = UIDataPool.GetDic();
        var icon = UIDataPool.Get<UIImageListData>();
        icon.index = group;
        var label = UIDataPool.Get<UITextData>();
        label.content = $"#{number + 1}";
        (record.content["Icon"], record.content["Number"]) = (icon, label);
        return record;
    }
}
