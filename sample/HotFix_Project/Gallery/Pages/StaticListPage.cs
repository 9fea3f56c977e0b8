using NativeApp;

namespace Sample;

/// <summary>
/// The whole roster at once: a static list makes a cell for each player from pooled records, and a scroll area moves the
/// column under the mouse. A click on a player says who it was.
/// </summary>
[GalleryPage(2360)]
public sealed class StaticListPage : View
{
    private static readonly (int Number, string Name, int PositionId)[] Players =
    [
        (1, "Mika Sato", 2362), (4, "Lena Brandt", 2363), (5, "Ana Costa", 2364), (7, "Yui Tanaka", 2363),
        (8, "Chen Li", 2365), (9, "Sofia Rossi", 2364), (10, "Nora Berg", 2362), (11, "Eva Novak", 2363),
        (12, "Hana Kim", 2366), (13, "Iris Moreau", 2364), (14, "Zoe Walker", 2365), (17, "Wang Fang", 2366),
        (18, "Maya Levi", 2363), (21, "Kaja Nowak", 2364),
    ];

    protected override void OnOpen()
    {
        Fill();
        SetText("Picked", 2367);
        On<StaticListCellEventData>("Roster", picked => SetText("Picked", 2368, Players[picked.index].Name, Players[picked.index].Number));
    }

    protected override void OnLanguageChanged() => Fill();

    private void Fill()
    {
        var roster = Set<UIListViewData>("Roster");
        (roster.content, roster.dataOpt) = (UIDataPool.GetList(), UIDataOpt.None);
        foreach ((int number, string name, int positionId) in Players)
        {
            var record = UIDataPool.Get<UIListItemData>();
            record.content = UIDataPool.GetDic();
            var shirt = UIDataPool.Get<UITextData>();
            shirt.content = number;
            var player = UIDataPool.Get<UITextData>();
            player.content = name;
            var position = UIDataPool.Get<UILanguageTextData>();
            Languages.Fill(position, positionId);
            (record.content["Number"], record.content["Name"], record.content["Position"]) = (shirt, player, position);
            roster.content.Add(record);
        }
    }
}
