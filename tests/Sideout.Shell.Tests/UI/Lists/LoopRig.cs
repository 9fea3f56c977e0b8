using NativeApp;
using Sideout.Engine.UI;

namespace Sideout.Shell.Tests.UI.Lists;

/// <summary>
/// A chat list or a snap list of 400 by 400 units, built as a window's template would have it, over records that name their
/// index. Each cell has a text and a button; a message's height follows its index.
/// </summary>
public sealed class LoopRig
{
    public const float View = 400;

    private readonly UIListItemData[] _records = [.. Enumerable.Range(0, 64).Select(_ => new UIListItemData
    {
        content = new() { ["Text"] = new UITextData(), ["systemTitle"] = new UIBasicData(), ["arrow"] = new UIBasicData() },
    })];

    private readonly string[] _names;

    public LoopRig(bool isChat, int recordCount, bool pullToRefresh = false)
    {
        IsChat = isChat;
        _names = [.. Enumerable.Range(0, (recordCount * 2) + 100).Select(index => $"{index}")];
        Canvas canvas = TestCanvas.Create();
        RectTransform root = canvas.AddRect<Image>(100, 100, 400, View, isChat ? "Chat" : "Snap").RectTransform;
        root.Owner.Add<ClipMask>();
        List = isChat ? root.Owner.Add<SScrollView2>() : root.Owner.Add<SScrollSnap>();
        Content = root.AddRect(0, 0, 400, 0, "Content");
        List.Content = Content;
        string[] templates = isChat ? ["PullToRefreshItem", "SelfChatMsg", "OtherChatMsg"] : ["Number"];
        foreach (string name in templates)
        {
            List.Templates.Add(name == "PullToRefreshItem" ? Tip() : Cell(name));
        }

        Item = root.Owner.Add<UIScrollViewItem>();
        Item.LoadCellData = Load;
        Item.ItemEvent += (_, raised) => Events.Add((ScrollCellEventData)raised);
        if (List is SScrollView2 chat)
        {
            chat.IsPullDownRefresh = pullToRefresh;
            chat.AddOnScrollCellRefreshCompountCallBack(Size);
        }
        else
        {
            List.ItemRefreshed = item => Size(item.Transform);
        }

        Item.CellCount = RecordCount = recordCount;
    }

    public bool IsChat { get; }

    public LoopListAdapter List { get; }

    public SScrollView2 Chat => (SScrollView2)List;

    public RectTransform Content { get; }

    public UIScrollViewItem Item { get; }

    public List<ScrollCellEventData> Events { get; } = [];

    public int RecordCount { get; set; }

    /// <summary>Records that the game logic does not have.</summary>
    public HashSet<int> Missing { get; } = [];

    /// <summary>Added to the number in each text, as if the records had been replaced.</summary>
    public int Generation { get; set; }

    public int Offset => IsChat ? 1 : 0;

    public static float HeightOf(int dataIndex) => 60 + (dataIndex % 4 * 30);

    /// <summary>Other's messages on every third record, system messages on every fifth; the rest are the player's.</summary>
    public static string TemplateOf(int dataIndex) => dataIndex % 5 == 0 || dataIndex % 3 == 0 ? "OtherChatMsg" : "SelfChatMsg";

    public static float PaddingOf(int dataIndex) => dataIndex % 5 == 0 ? 0 : 40;

    public IEnumerable<LoopListItem> Cells => List.ShownItems.Where(item => item.TemplateName != "PullToRefreshItem");

    /// <summary>The copies made of each template so far, live or idle.</summary>
    public int Copies(string template) =>
        Content.Owner.GetAllInChildren<LoopListItem>(includeInactive: true).Count(item => item.Owner.Name == template) - 1;

    public static string TextOf(LoopListItem cell) => cell.Owner.GetInChildren<Label>(includeInactive: true)!.Text;

    /// <summary>Each cell shows its own record in the right template, and the cells tile the viewport.</summary>
    public void AssertShowsOwnRecords()
    {
        IReadOnlyList<LoopListItem> shown = List.ShownItems;
        Assert.InRange(shown.Count, 1, 16);
        for (int place = 0; place < shown.Count; place++)
        {
            LoopListItem item = shown[place];
            Assert.Equal(shown[0].Index + place, item.Index);
            if (place > 0)
            {
                LoopListItem above = shown[place - 1];
                Assert.Equal(
                    List.CornerInViewport(above, Vector2.Zero).Y - above.Padding, List.CornerInViewport(item, Vector2.UnitY).Y, 2);
            }

            if (item.TemplateName == "PullToRefreshItem")
            {
                continue;
            }

            int record = item.Index - Offset;
            Assert.Equal((record, $"{record + Generation}"), (item.Owner.Get<SScrollCell>()!.Index, TextOf(item)));
            Assert.Equal((IsChat ? TemplateOf(record) : "Number", IsChat ? PaddingOf(record) : 0), (item.TemplateName, item.Padding));
            Assert.Equal(HeightOf(record), item.Height);
        }

        Assert.True(List.CornerInViewport(shown[0], Vector2.UnitY).Y >= -0.01f, "The viewport's top is left empty.");
        Assert.True(
            shown[^1].Index == List.ItemCount - 1 || List.CornerInViewport(shown[^1], Vector2.Zero).Y <= -View,
            "The viewport's bottom is left empty.");
    }

    // A few records, filled afresh at each load, as a game logic that keeps its own pool would.
    private UIListItemData? Load(int index)
    {
        if (index < 0 || index >= RecordCount || Missing.Contains(index))
        {
            return null;
        }

        UIListItemData record = _records[index % _records.Length];
        var content = record.content!;
        ((UITextData)content["Text"]!).content = _names[index + Generation];
        ((UIBasicData)content["systemTitle"]!).visible = index % 5 == 0;
        ((UIBasicData)content["arrow"]!).visible = index % 3 != 0;
        return record;
    }

    // As the game logic would, through the cell-refresh hook.
    private void Size(Transform cell)
    {
        // The tip sizes itself.
        if (cell.Owner.Get<SScrollCell>() is { } scrollCell && cell is RectTransform rect && cell.Owner.Get<ChatPullToRefreshItemScript>() is null)
        {
            rect.Size = rect.Size with { Y = HeightOf(scrollCell.Index) };
        }
    }

    private LoopListItem Cell(string name)
    {
        RectTransform cell = Content.AddRect(0, 0, 400, IsChat ? 80 : 60, name);
        cell.Owner.Active = false;
        cell.AddRect<Label>(0, 0, 300, 40, "Text").Owner.Add<UITextItem>();
        cell.AddRect<Image>(300, 0, 100, 40, "Press").Owner.Add<Button>().Owner.Add<UIButtonItem>();
        LoopListItem item = cell.Owner.Add<LoopListItem>();
        cell.Owner.Add<SScrollCell>();
        cell.Owner.Add<UIScrollCellItem>();
        return item;
    }

    private LoopListItem Tip()
    {
        RectTransform tip = Content.AddRect(0, 0, 400, 0, "PullToRefreshItem");
        tip.Owner.Active = false;
        RectTransform root = tip.AddRect(0, 0, 400, 100, "Root");
        (root.AnchorMin, root.AnchorMax, root.Pivot) = (Vector2.UnitY, Vector2.One, new Vector2(0.5f, 1));
        root.Owner.Active = false;
        ChatPullToRefreshItemScript script = tip.Owner.Add<ChatPullToRefreshItemScript>();
        (script.mRoot, script.mText) = (root.Owner, root.AddRect<Label>(0, 0, 300, 40, "Tip"));
        (script.mArrow, script.mWaitingIcon) = (root.AddRect(300, 0, 40, 40, "Arrow").Owner, root.AddRect(340, 0, 40, 40, "Wait").Owner);
        script.mWaitingIcon.Add<RotateScript>().speed = 180;

        // The list item takes every item that the list makes for one of its cells.
        LoopListItem item = tip.Owner.Add<LoopListItem>();
        tip.Owner.Add<SScrollCell>();
        tip.Owner.Add<UIScrollCellItem>();
        return item;
    }
}
