using System.Globalization;
using NativeApp;
using Sideout.Engine.UI;
using UI.BattlePass;

namespace Sideout.Shell.Tests.UI.Lists;

/// <summary>
/// A battle-pass track on an overlay canvas, one pixel to a unit: a viewport 1000 wide, cells 200 wide with 20 between them
/// and 20 before the first, a tail after the last. Each cell has a label, which shows "Reward" and the index of its record,
/// and a button.
/// </summary>
public sealed partial class BattlePassTrack
{
    public const float Head = 20;
    public const float Width = 200;
    public const float Padding = 20;
    public const float Tail = 200;
    public const float Stride = Width + Padding;
    public const float ViewportWidth = 1000;

    private const string Template = """
        { "name": "Track", "rect": { "anchor": [0, 0], "position": [100, 200], "size": [1000, 240] },
          "components": {
            "Image": {}, "ClipMask": {},
            "ScrollArea": { "content": "Content", "vertical": false },
            "BattlePassScrollView": {
              "cellWidth": 200, "cellPadding": 20, "cellHead": 20, "cellTail": 200,
              "cellTemplate": "Content/Cell", "tailTemplate": "Content/Tail" },
            "UIScrollViewItem": {},
            "BattlePassScrollEventItem": { "scrollView": ".", "scrollViewItem": "." } },
          "children": [
            { "name": "Content", "rect": { "anchor": [0, 1], "size": [0, 240] }, "children": [
              { "name": "Cell", "rect": { "anchor": [0, 1], "size": [200, 240] },
                "components": { "BattlePassScrollCell": {}, "UIScrollCellItem": {} },
                "children": [
                  { "name": "Label", "rect": { "anchor": [0.5, 1], "position": [0, -20], "size": [180, 40] },
                    "components": { "Label": {}, "UITextItem": {} } },
                  { "name": "Claim", "rect": { "anchor": [0.5, 0], "position": [0, 20], "size": [160, 60] },
                    "components": { "Image": {}, "Button": {}, "UIButtonItem": {} } } ] },
              { "name": "Tail", "rect": { "anchor": [0, 1], "size": [160, 240] },
                "components": { "BattlePassTailEventItem": { "scrollViewItem": "../.." } },
                "children": [
                  { "name": "Final", "rect": { "size": [140, 140] },
                    "components": { "Image": {}, "Button": {}, "UIButtonItem": {} } } ] } ] } ] }
        """;

    private UIListItemData[] _records = [];

    public BattlePassTrack(TestApp app)
    {
        Canvas canvas = TestCanvas.Create();
        SceneObject track = app.Instantiate(Template, canvas.Transform);
        (View, List, Area) = (track.Get<BattlePassScrollView>()!, track.Get<UIScrollViewItem>()!, track.Get<ScrollArea>()!);
        Content = Area.Content!;
        List.ItemEvent += (_, raised) => Events.Add(raised);
    }

    public BattlePassScrollView View { get; }

    public UIScrollViewItem List { get; }

    public ScrollArea Area { get; }

    public RectTransform Content { get; }

    /// <summary>What the list item has raised.</summary>
    public List<IUIItemEventData> Events { get; } = [];

    public int Count { get; private set; }

    /// <summary>The shown cells, left to right.</summary>
    public BattlePassScrollCell[] Shown =>
    [
        .. Content.Owner.GetAllInChildren<BattlePassScrollCell>().OrderBy(cell => cell.Transform.LocalPosition.X),
    ];

    /// <summary>Every cell made so far, shown or pooled.</summary>
    public int Made => Content.Owner.GetAllInChildren<BattlePassScrollCell>(includeInactive: true).Length - 1;

    public float ContentX => Content.LocalPosition.X;

    /// <summary>Gives the track that many records, each made once, labelled with <paramref name="prefix"/> and its index.</summary>
    /// <param name="digits">The index's least number of digits, with zeros in front.</param>
    public void Fill(int count, string prefix = "Reward ", int digits = 1)
    {
        _records = new UIListItemData[count];
        for (int i = 0; i < count; i++)
        {
            _records[i] = new UIListItemData { content = new() { ["Label"] = new UITextData { content = prefix + i.ToString($"D{digits}", CultureInfo.InvariantCulture) } } };
        }

        List.LoadCellData = index => _records[index];
        List.CellCount = Count = count;
    }

    public string? TextOf(BattlePassScrollCell cell) => cell.Owner.GetInChildren<Label>()?.Text;

    public string TextOf(int index) => ((UITextData)_records[index].content!["Label"]!).content as string ?? "";
}
