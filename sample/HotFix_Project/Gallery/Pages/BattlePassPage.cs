using NativeApp;

namespace Sample;

/// <summary>
/// A season of sixty levels on the battle pass's track. The player stands at level 18; rewards up to there can be claimed, later
/// ones are locked, and the grand prize waits after the last. Daily and weekly missions fill two fixed groups below. The game
/// server keeps what has been claimed.
/// </summary>
[GalleryPage(1560)]
public sealed class BattlePassPage : View
{
    private const int Levels = 60;
    private const int PlayerLevel = 18;
    private const float GlideSeconds = 0.4f;

    private static readonly int[] Amounts = [50, 1, 3, 1, 200];
    private static readonly int[] DailyGoals = [3, 5, 10, 20];
    private static readonly int[] WeeklyGoals = [10, 25, 40, 60];

    // A record for each level, taken from the pool once and kept by the track's cells until the page closes.
    private readonly UIListItemData[] _levels = new UIListItemData[Levels];
    private readonly bool[] _claimed = new bool[Levels];
    private bool _claiming;
    private UIScrollViewItem? _track;

    private UIScrollViewItem Track => _track ??= Find<UIScrollViewItem>("Track");

    protected override void OnOpen()
    {
        for (int i = 0; i < Levels; i++)
        {
            _claimed[i] = GameSession.Current.ClaimedLevels.Contains(i + 1);
            _levels[i] = LevelRecord(i);
        }

        Track.LoadCellData = index => _levels[index];
        Track.CellCount = Levels;
        FillMissions();
        foreach ((string group, int titleId) in (ReadOnlySpan<(string, int)>)[("Daily", 1570), ("Weekly", 1571)])
        {
            On<StaticListCellEventData>(group, mission =>
                SetText("Message", 1577, mission.index + 1, Languages.Markup(titleId)));
        }

        On<ScrollCellEventData>("Track", cell =>
        {
            if (cell.childEventData is ButtonClickedEventData)
            {
                Claim(cell.index).Forget();
            }
        });
        On<ScrollChildEventData>("Track", _ => SetText("Message", 1569, Levels));
        OnClick("Start", () => Track.ScrollToIndex(0, GlideSeconds));
        OnClick("Next", () =>
        {
            int next = Array.FindIndex(_claimed, 0, PlayerLevel, claimed => !claimed);
            if (next < 0)
            {
                SetText("Message", 1578);
            }
            else
            {
                Track.ScrollToIndex(next, GlideSeconds);
            }
        });
        ShowStatus();
    }

    /// <summary>Cells made since the page opened are not in the window, so they are bound again in the new language.</summary>
    protected override void OnLanguageChanged()
    {
        Track.UpdateView();
        FillMissions();
    }

    protected override void OnClose()
    {
        foreach (UIListItemData level in _levels)
        {
            UIDataPool.Release(level, releaseList: true);
        }
    }

    private static T Child<T>(UIListItemData record, string name)
        where T : class, IUIItemData, new()
    {
        var child = UIDataPool.Get<T>();
        record.content![name] = child;
        return child;
    }

    private UIListItemData LevelRecord(int index)
    {
        var record = UIDataPool.Get<UIListItemData>();
        record.content = UIDataPool.GetDic();
        Languages.Fill(Child<UILanguageTextData>(record, "Level"), 1562, index + 1);
        Child<UIImageListData>(record, "Icon").index = index % Amounts.Length;
        Child<UITextData>(record, "Amount").content = $"×{Amounts[index % Amounts.Length] * (1 + index / 10)}";
        Languages.Fill(Child<UILanguageTextData>(record, "Label"), 1563);
        foreach (string mark in (string[])["Claim", "Done", "Locked"])
        {
            Child<UIBasicData>(record, mark);
        }

        ShowState(record, index);
        return record;
    }

    private void ShowState(UIListItemData record, int index)
    {
        bool isOpen = index < PlayerLevel;
        ((UIBasicData)record.content!["Claim"]!).visible = isOpen && !_claimed[index];
        ((UIBasicData)record.content["Done"]!).visible = _claimed[index];
        ((UIBasicData)record.content["Locked"]!).visible = !isOpen;
    }

    /// <summary>A reward counts as claimed once the server has it, so that it stays claimed after the page or the app closes.</summary>
    private async Task Claim(int index)
    {
        if (index < 0 || index >= PlayerLevel || _claimed[index] || _claiming)
        {
            return;
        }

        _claiming = true;
        try
        {
            await UIRoot.BlockInputDuring(GameSession.Current.ClaimAsync(index + 1));
        }
        catch (SessionException error)
        {
            if (IsOpen)
            {
                SetText("Message", 1579, error.Message);
            }

            return;
        }
        finally
        {
            _claiming = false;
        }

        if (!IsOpen)
        {
            return;
        }

        for (int i = 0; i < Levels; i++)
        {
            _claimed[i] = GameSession.Current.ClaimedLevels.Contains(i + 1);
            ShowState(_levels[i], i);
        }

        Track.UpdateView();
        SetText("Message", 1568, index + 1);
        ShowStatus();
    }

    private void ShowStatus() =>
        SetText("Status", 1566, PlayerLevel, Levels, _claimed.Take(PlayerLevel).Count(claimed => !claimed));

    private void FillMissions()
    {
        FillMissions("Daily", DailyGoals);
        FillMissions("Weekly", WeeklyGoals);
    }

    private void FillMissions(string group, int[] goals)
    {
        var list = Set<UIListViewData>(group);
        (list.content, list.dataOpt) = (UIDataPool.GetList(), UIDataOpt.None);
        for (int i = 0; i < goals.Length; i++)
        {
            var cell = UIDataPool.Get<UIListItemData>();
            cell.content = UIDataPool.GetDic();
            Languages.Fill(Child<UILanguageTextData>(cell, "Task"), 1573 + i % 4, goals[i]);
            Child<UITextData>(cell, "Xp").content = $"+{(i + 1) * 40}";
            list.content.Add(cell);
        }
    }
}
