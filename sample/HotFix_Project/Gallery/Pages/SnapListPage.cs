using NativeApp;

namespace Sample;

/// <summary>
/// A snapping list of ten thousand players, whose records are fetched from the pool as rows come into view, and a grid of
/// shirts bound once from pooled records. A click on a row or a shirt says which it was.
/// </summary>
[GalleryPage(170)]
public sealed class SnapListPage : View
{
    private const int Players = 10_000;
    private const int Shirts = 200;

    protected override void OnOpen()
    {
        UIScrollViewItem players = Find<UIScrollViewItem>("List");
        players.LoadCellData = Row;
        players.CellCount = Players;

        var shirts = Set<UIListViewData>("Grid");
        shirts.content = UIDataPool.GetList();
        for (int i = 0; i < Shirts; i++)
        {
            shirts.content.Add(Row(i));
        }

        SetText("Picked", 176);
        On<ScrollCellEventData>("List", picked => SetText("Picked", 175, Languages.Markup(174), picked.index + 1));
        On<ScrollCellEventData>("Grid", picked => SetText("Picked", 175, Languages.Markup(177), picked.index + 1));
    }

    /// <summary>A pooled record. A list that fetches it gives it back once the row shows it.</summary>
    private static UIListItemData Row(int index)
    {
        var record = UIDataPool.Get<UIListItemData>();
        record.content = UIDataPool.GetDic();
        var number = UIDataPool.Get<UITextData>();
        number.content = $"#{index + 1}";
        record.content["Number"] = number;
        return record;
    }
}
