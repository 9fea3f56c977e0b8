using NativeApp;
using Sideout.Engine.UI;

namespace Sample;

/// <summary>A chat of messages of many heights, which loads older ones when pulled down, and a list that settles on a day.</summary>
[GalleryPage(180)]
public sealed class LoopListPage : View
{
    private const int FirstMessages = 40;
    private const int OlderAtATime = 20;
    private const int Days = 31;
    private const float ScrollSpeed = 4000;

    private static readonly string[] Lines =
    [
        "Good game!",
        "Who takes the serve in the third set?",
        "That block at the net was unreal. I still cannot believe the ball came back over.",
        "Warm-up starts at six.",
        "Remember to bring the spare knee pads, the new ones and the old ones, because the court floor is hard.",
        "On my way",
        "Libero swap after the timeout, then we rotate as we practised on Tuesday.",
    ];

    private ChatFeed? _chat;
    private int _olderLoaded;
    private int _chosenDay = -1;
    private SScrollSnap? _days;

    private UIScrollViewItem Chat => Find<UIScrollViewItem>("Chat");

    protected override void OnOpen()
    {
        _chat = new ChatFeed(Chat);
        for (int i = 0; i < FirstMessages; i++)
        {
            _chat.Lines.Add(MessageAt(i));
        }

        SScrollView2 chat = Find<SScrollView2>("Chat");
        chat.AddSpecialCallBack(LoadOlder);
        chat.AddSpecialBoolCallBack(atBottom => SetText("ChatState", atBottom ? 183 : 184));
        _chat.Refresh();
        OnClick("Newest", () => Chat.ScrollToIndex(_chat.Lines.Count, ScrollSpeed));
        SetText("ChatState", 183);

        _days = Find<SScrollSnap>("Days");
        _days.ItemRefreshed = item => item.Owner.Get<BirthDayCell>()?.SetText(item.Index + 1);
        UIScrollViewItem days = Find<UIScrollViewItem>("Days");
        days.LoadCellData = LoadDay;
        days.CellCount = Days;
        days.JumpToIndex(0);
    }

    protected override void OnFrame()
    {
        // The day whose middle is nearest the middle of the list is the chosen one.
        if (_days is not { } days)
        {
            return;
        }

        (int nearest, float best) = (-1, float.MaxValue);
        foreach (LoopListItem item in days.ShownItems)
        {
            float distance = Math.Abs(days.CornerInViewport(item, new Vector2(0, 0.5f)).Y + (days.Viewport.Size.Y / 2));
            (nearest, best) = distance < best ? (item.Index, distance) : (nearest, best);
        }

        foreach (LoopListItem item in days.ShownItems)
        {
            item.Owner.Get<BirthDayCell>()?.SelectIndex(item.Index == nearest);
        }

        if (nearest != _chosenDay && nearest >= 0)
        {
            _chosenDay = nearest;
            SetText("DayState", 185, nearest + 1);
        }
    }

    private static (string Text, bool IsOwn) MessageAt(int serial) => (Lines[serial % Lines.Length], serial % 3 != 0);

    // As a server would answer, a few older messages at a time; the list keeps its place, so the older ones come into view.
    private void LoadOlder()
    {
        if (_chat is not { } feed)
        {
            return;
        }

        for (int i = 0; i < OlderAtATime; i++)
        {
            feed.Lines.Insert(0, MessageAt(FirstMessages + _olderLoaded++));
        }

        feed.Refresh();
    }

    // A day needs no record of its own: its number is its index, which the cell-refresh hook writes.
    private static UIListItemData? LoadDay(int index) => index is >= 0 and < Days ? UIDataPool.Get<UIListItemData>() : null;
}
