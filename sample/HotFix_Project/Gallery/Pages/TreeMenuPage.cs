using NativeApp;

namespace Sample;

/// <summary>
/// The coach's plays, rotation by rotation, in a tree menu: a click on a rotation opens it and folds the one that was open,
/// and a click on a play chooses it. The page says which was clicked.
/// </summary>
[GalleryPage(2340)]
public sealed class TreeMenuPage : View
{
    private const int Rotations = 6;
    private static readonly int[] Plays = [2343, 2344, 2345, 2346];

    protected override void OnOpen()
    {
        Fill();
        SetText("Picked", 2347);
        On<TreeMenuSelectedEventData>("Menu", selected =>
        {
            int[] path = selected.selectedIndexes;
            if (path.Length > 1)
            {
                SetText("Picked", 2348, Languages.Markup(Plays[path[1] % Plays.Length]), path[0] + 1);
            }
            else if (path.Length == 1)
            {
                SetText("Picked", 2349, path[0] + 1);
            }
        });
    }

    /// <summary>The nodes are bound again in the new language; the menu keeps what was open.</summary>
    protected override void OnLanguageChanged() => Fill();

    private void Fill()
    {
        var menu = Set<TreeNodeData>("Menu");
        (menu.children, menu.selectIndex) = (new List<TreeNodeData>(Rotations), -1);
        for (int rotation = 0; rotation < Rotations; rotation++)
        {
            TreeNodeData node = Node(2342, rotation + 1);
            node.children = [];
            foreach (int play in Plays)
            {
                node.children.Add(Node(play));
            }

            menu.children.Add(node);
        }
    }

    /// <summary>A pooled record of one node, whose button shows a text of the language tables.</summary>
    private static TreeNodeData Node(int textId, params object?[] arguments)
    {
        var node = UIDataPool.Get<TreeNodeData>();
        node.content = UIDataPool.GetDic();
        var text = UIDataPool.Get<UILanguageTextData>();
        Languages.Fill(text, textId, arguments);
        node.content["Text"] = text;
        return node;
    }
}
