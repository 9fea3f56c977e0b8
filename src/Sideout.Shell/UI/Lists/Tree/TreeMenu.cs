namespace NativeApp;

/// <summary>What all the nodes of one menu share.</summary>
public class TreeMenuContext
{
    /// <summary>Folds the surplus top-level nodes and lays the menu out again.</summary>
    public Action? RefreshLayout;

    /// <summary>Whether a click on an expanded node folds it.</summary>
    public bool totalFold;
    public Action<UITreeNodeItem>? SelectTreeNode;
}

/// <summary>A column of nodes that expand into further nodes, with a template for each depth.</summary>
public class TreeMenu : Behaviour
{
    /// <summary>Holds the top-level nodes and nothing else, and is pivoted at its top. Its height follows theirs.</summary>
    public RectTransform? content;

    /// <summary>By depth. They lie outside <see cref="content"/>, and are switched off once the menu has been filled.</summary>
    public List<SceneObject> layerTemplates = [];

    /// <summary>The entry of <see cref="layerTemplates"/> that the top-level nodes use.</summary>
    public int treeDepth;

    /// <summary>How many top-level nodes may be expanded at once; 0 or less for any number.</summary>
    public int maxExpandCount = 1;

    private readonly List<UITreeNodeItem> children = [];
    private readonly List<(UITreeNodeItem Node, float ExpandTime)> sortedChildren = [];
    private TreeMenuContext? context;

    /// <summary>Gives the path to a clicked node: its index and those of its ancestors, from the top level down.</summary>
    public event Action<int[]>? OnSelectedIndexes;

    private TreeMenuContext Context => context ??= new() { RefreshLayout = RefreshLayout, SelectTreeNode = SelectTreeNode };

    public void setContext(bool totalFold) => Context.totalFold = totalFold;

    /// <summary>Nodes are reused by position, and stay expanded if they were. Null changes nothing.</summary>
    /// <exception cref="ArgumentOutOfRangeException">The tree is deeper than there are templates.</exception>
    public void SetValue(List<TreeNodeData>? data)
    {
        if (data is null)
        {
            return;
        }

        new TreeLevel(content, children).Fill(data, layerTemplates, treeDepth, parent: null, Context);
        new TreeLevel(content, children).Stack();
        foreach (SceneObject template in layerTemplates)
        {
            template.Active = false;
        }
    }

    /// <summary>Expands a top-level node, if there is one at the index, without reporting it as selected.</summary>
    public void SelectNode(int index)
    {
        if (index >= 0 && GetChild(index) is { isExpanded: false } node)
        {
            node.SwitchExpandState();
        }
    }

    /// <summary>Null beyond the last top-level node.</summary>
    public UITreeNodeItem? GetChild(int index) => index < children.Count ? children[index] : null;

    /// <summary>The items of every node at every depth, in a new array.</summary>
    public IUIItem[] GetChildren() => [.. children.SelectMany(static node => node.GetChildren())];

    public void RefreshLayout()
    {
        FoldExceeded();
        DoLayout();
    }

    /// <summary>Leaves open only the top-level nodes in which something was expanded most recently.</summary>
    public void FoldExceeded()
    {
        if (maxExpandCount <= 0)
        {
            return;
        }

        sortedChildren.Clear();
        sortedChildren.AddRange(children.Where(static node => node.isExpanded).Select(static node => (node, node.lastExpandTime)));
        sortedChildren.Sort(static (a, b) => b.ExpandTime.CompareTo(a.ExpandTime));
        for (int i = maxExpandCount; i < sortedChildren.Count; i++)
        {
            sortedChildren[i].Node.DoContentFold();
        }
    }

    public void DoLayout() => new TreeLevel(content, children).StackAllDepths();

    public void SelectTreeNode(UITreeNodeItem node) => OnSelectedIndexes?.Invoke(node.GetIndexList());
}
