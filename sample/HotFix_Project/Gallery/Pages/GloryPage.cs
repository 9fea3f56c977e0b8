using NativeApp;

namespace Sample;

/// <summary>
/// The glory road: a carousel of thirty seasons that rests on one at a time, with the ruler of seasons sliding under it and
/// filled up to the season that the player has reached. Cards and markers fetch pooled records as they come into view. A
/// click on a card, or the button, brings that season to the middle.
/// </summary>
[GalleryPage(1620)]
public sealed class GloryPage : View
{
    private const int Seasons = 30;
    private const int PointsPerSeason = 120;

    // The player's glory points, and so the last season reached.
    private const int Points = 1_450;
    private const int Reached = Points / PointsPerSeason - 1;

    private GloryScrollView? _carousel;

    protected override void OnOpen()
    {
        _carousel = Find<GloryScrollView>("Carousel");
        UIScrollViewItem cards = Find<UIScrollViewItem>("Carousel");
        cards.LoadCellData = Card;
        cards.CellCount = Seasons;

        UIScrollViewItem ruler = Find<UIScrollViewItem>("Ruler");
        ruler.LoadCellData = Marker;
        ruler.CellCount = Seasons;

        // The fill starts a step before the first marker, so reaching a season fills one step more than its index.
        Find<GloryProgress>("Ruler").SetProgress((Reached + 1f) / Seasons, Points);
        cards.JumpToIndex(Reached);
        ShowPicked(Reached);

        On<ScrollSelectEventData>("Carousel", selected => ShowPicked(selected.index));
        On<ScrollCellEventData>("Carousel", clicked => cards.ScrollToIndex(clicked.index, 0.4f));
        OnClick("Next", () => cards.ScrollToIndex(_carousel.NextIndex, 0.4f));
    }

    /// <summary>A season reached tells the points that reached it; a later one, what is left to reach it from the ruler's value.</summary>
    private void ShowPicked(int season)
    {
        if (season <= Reached)
        {
            SetText("Picked", 1630, season + 1, Seasons, Required(season));
        }
        else
        {
            SetText("Picked", 1627, season + 1, Seasons, Required(season) - Points);
        }
    }

    private static int Required(int season) => (season + 1) * PointsPerSeason;

    /// <summary>A pooled record. The carousel gives it back once the card shows it.</summary>
    private static UIListItemData Card(int season)
    {
        UIListItemData record = Record();
        record.content!["Season"] = Text(1622, season + 1);
        record.content["Rank"] = Text(season < 10 ? 1623 : season < 20 ? 1624 : 1625);
        record.content["Points"] = Text(1629, Required(season));
        var reached = UIDataPool.Get<UIBasicData>();
        reached.visible = season <= Reached;
        record.content["Reached"] = reached;
        return record;
    }

    private static UIListItemData Marker(int season)
    {
        UIListItemData record = Record();
        var number = UIDataPool.Get<UITextData>();
        number.content = season + 1;
        record.content!["Number"] = number;
        var lit = UIDataPool.Get<UIBasicData>();
        lit.visible = season <= Reached;
        record.content["Lit"] = lit;
        return record;
    }

    private static UIListItemData Record()
    {
        var record = UIDataPool.Get<UIListItemData>();
        record.content = UIDataPool.GetDic();
        return record;
    }

    private static UILanguageTextData Text(int textId, params object?[] arguments)
    {
        var text = UIDataPool.Get<UILanguageTextData>();
        Languages.Fill(text, textId, arguments);
        return text;
    }
}
