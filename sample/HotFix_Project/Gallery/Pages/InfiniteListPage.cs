using NativeApp;

namespace Sample;

/// <summary>
/// The log of a long tournament: five thousand rallies shown by ten rows, which are reused as the log is dragged, flung or
/// turned with the wheel. A click on a rally says which it was.
/// </summary>
[GalleryPage(2320)]
public sealed class InfiniteListPage : View
{
    private const int Rallies = 5_000;
    private const int PointsToWin = 25;

    protected override void OnOpen()
    {
        Fill();
        SetText("Picked", 2324);
        On<InfiniteScrollCellEventData>("List", picked => SetText("Picked", 2325, picked.index + 1));
    }

    /// <summary>The rows made since the page opened are bound again, in the new language.</summary>
    protected override void OnLanguageChanged() => Fill();

    private void Fill()
    {
        var log = Set<UIInfiniteScrollData>("List");
        log.itemObj = Find<Transform>("Cell").Owner;
        log.dataList = new List<UIInfiniteCellData>(Rallies);
        for (int i = 0; i < Rallies; i++)
        {
            log.dataList.Add(Rally(i));
        }
    }

    /// <summary>A pooled record. Who won the rally, and the score after it, follow from its number alone.</summary>
    private static UIInfiniteCellData Rally(int index)
    {
        // The sides take the points of a set in turn, so the winner is always the side whose score has just gone up.
        int played = index % (2 * PointsToWin - 1) + 1;
        bool homeWon = played % 2 == 1;
        var record = UIDataPool.Get<UIInfiniteCellData>();
        record.content = UIDataPool.GetDic();
        var rally = UIDataPool.Get<UILanguageTextData>();
        Languages.Fill(rally, 2322, index + 1);
        var winner = UIDataPool.Get<UILanguageTextData>();
        Languages.Fill(winner, homeWon ? 2326 : 2327);
        var score = UIDataPool.Get<UITextData>();
        score.content = $"{(played + 1) / 2} : {played / 2}";
        (record.content["Rally"], record.content["Winner"], record.content["Score"]) = (rally, winner, score);
        return record;
    }
}
