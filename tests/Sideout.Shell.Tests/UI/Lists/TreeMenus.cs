using NativeApp;
using Sideout.Engine.UI;

namespace Sideout.Shell.Tests.UI.Lists;

/// <summary>
/// A tree menu of 300 x 400 units in a scroll area on a test canvas. Top-level nodes are 50 high, those below them 40; every
/// node has a "Title" button with a "Text" on it.
/// </summary>
internal sealed class TreeMenus
{
    public const float Width = 300;
    public const float Height = 400;
    public const float NodeHeight = 50;
    public const float LeafHeight = 40;

    private TreeMenus(UITreeMenuItem item)
    {
        Item = item;
        Menu = item.Owner.Get<TreeMenu>()!;
        Content = (RectTransform)item.Transform.Find("Content")!;
        Item.ItemEvent += (_, raised) => Events.Add(raised);
    }

    public UITreeMenuItem Item { get; }

    public TreeMenu Menu { get; }

    public RectTransform Content { get; }

    public List<IUIItemEventData> Events { get; } = [];

    /// <summary>The top-level nodes that are switched on, in order.</summary>
    public UITreeNodeItem[] Nodes =>
        [.. Enumerable.Range(0, Content.ChildCount).Select(i => Content.GetChild(i).Owner).Where(owner => owner.Active).Select(owner => owner.Get<UITreeNodeItem>()!)];

    /// <summary>The top-level nodes that the viewport overlaps.</summary>
    public UITreeNodeItem[] Shown => [.. Nodes.Where(node => Top(node) > Bottom && Top(node) - node.NodeHeight < ViewTop)];

    private float ViewTop => Item.RectTransform!.Position.Y + Height / 2;

    private float Bottom => ViewTop - Height;

    public static TreeMenus Create(TestApp app)
    {
        string title = """
            { "name": "Title", "rect": { "anchorMin": [0, 1], "anchorMax": [1, 1], "pivot": [0.5, 1], "size": [0, {0}] },
              "components": { "Image": {}, "Button": {} },
              "children": [{ "name": "Text", "rect": "fill", "components": { "Label": {}, "UITextItem": {} } }] }
            """;
        string node = """
            "rect": { "anchorMin": [0.5, 1], "anchorMax": [0.5, 1], "pivot": [0.5, 1], "size": [300, {0}] }
            """;
        string template = $$"""
            { "name": "Tree", "rect": { "size": [{{Width}}, {{Height}}] }, "components": {
                "Image": {}, "ClipMask": {}, "ScrollArea": { "content": "Content", "horizontal": false },
                "TreeMenu": { "content": "Content", "layerTemplates": ["Node", "Leaf"] }, "UITreeMenuItem": {} },
              "children": [
                { "name": "Content", "rect": { "anchorMin": [0.5, 1], "anchorMax": [0.5, 1], "pivot": [0.5, 1], "size": [{{Width}}, 0] } },
                { "name": "Node", {{node.Replace("{0}", $"{NodeHeight}")}},
                  "components": { "UITreeNodeItem": { "content": "Children", "titleButton": "Title" } },
                  "children": [{{title.Replace("{0}", $"{NodeHeight}")}},
                    { "name": "Children", "active": false, "rect": { "anchorMin": [0.5, 1], "anchorMax": [0.5, 1], "pivot": [0.5, 1],
                      "position": [0, -{{NodeHeight}}], "size": [300, 0] } }] },
                { "name": "Leaf", {{node.Replace("{0}", $"{LeafHeight}")}},
                  "components": { "UITreeNodeItem": { "titleButton": "Title" } },
                  "children": [{{title.Replace("{0}", $"{LeafHeight}")}}] }] }
            """;
        SceneObject tree = app.Instantiate(template, TestCanvas.Create().Transform);
        ((RectTransform)tree.Transform).AnchoredPosition = Vector2.Zero;
        return new TreeMenus(tree.Get<UITreeMenuItem>()!);
    }

    /// <summary>Top-level nodes "Row i", each with that many leaves "Row i.j".</summary>
    public static TreeNodeData Records(int count, int leaves = 0, int selectIndex = -1) => new()
    {
        selectIndex = selectIndex,
        children = [.. Enumerable.Range(0, count).Select(i => Node($"Row {i}", [.. Enumerable.Range(0, leaves).Select(j => Node($"Row {i}.{j}", null))]))],
    };

    public static TreeNodeData Node(string text, List<TreeNodeData>? children) => new()
    {
        content = new Dictionary<string, IUIItemData?> { ["Text"] = new UITextData { content = text } },
        children = children,
    };

    public static string TextOf(UITreeNodeItem node) => node.GetChild<UITextItem>("Text")!.Owner.Get<Label>()!.Text;

    public static float Top(UITreeNodeItem node) => node.RectTransform!.Position.Y;

    /// <summary>
    /// Each node in view shows its own record, and each lies right under the one before, at its full height with its children
    /// when expanded, from above the viewport's top to below its bottom unless the nodes end first.
    /// </summary>
    public void AssertShowsOwnRecordsWithoutGap(int count)
    {
        UITreeNodeItem[] shown = Shown;
        Assert.NotEmpty(shown);
        for (int i = 0; i < shown.Length; i++)
        {
            Assert.Equal($"Row {shown[i].index}", TextOf(shown[i]));
            if (i > 0)
            {
                Assert.Equal(shown[i - 1].index + 1, shown[i].index);
                Assert.Equal(Top(shown[i - 1]) - Expected(shown[i - 1]), Top(shown[i]), 2);
            }
        }

        Assert.True(Top(shown[0]) >= ViewTop - 0.01f, "a gap at the top");
        Assert.True(Top(shown[^1]) - Expected(shown[^1]) <= Bottom + 0.01f || shown[^1].index == count - 1, "a gap at the bottom");
    }

    private static float Expected(UITreeNodeItem node) => NodeHeight + (node.isExpanded ? node.ChildCount * LeafHeight : 0);
}
