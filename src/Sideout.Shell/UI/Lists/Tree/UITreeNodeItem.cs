using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>A node of a <see cref="TreeMenu"/>: a title to click, items for its record, and room for its child nodes.</summary>
public class UITreeNodeItem : UIItemBase<TreeNodeData>, IUIItemContainer
{
    /// <summary>Holds the child nodes, pivoted at its top, and is active while the node is expanded. A leaf needs none.</summary>
    public RectTransform? content;
    public Button? titleButton;

    /// <summary>The node's place among its siblings.</summary>
    public int index;

    internal UITreeNodeItem? parent;
    internal bool isExpanded;

    /// <summary>The depth of the node's children: its own depth and one.</summary>
    internal int treeDepth;

    /// <summary>The real time at which this node, or one below it, was last expanded.</summary>
    internal float lastExpandTime;

    private readonly List<UITreeNodeItem> children = [];
    private IUIItem[]? dataChildren;
    private TreeMenuContext? context;
    private float baseHeight;
    private bool isRootNode;
    private bool isInit;

    /// <summary>Its own height, and that of its children while it is expanded.</summary>
    public float NodeHeight => baseHeight + (isExpanded ? children.Sum(static child => child.NodeHeight) : 0);

    public int ChildCount => children.Count;

    private UITreeNodeItem? NodeAbove => isRootNode ? null : parent;

    /// <summary>Does nothing: a node is filled by its menu, which knows the templates.</summary>
    public override void SetValue(TreeNodeData data)
    {
    }

    /// <summary>A record without a list of children leaves the node the children that it has.</summary>
    /// <param name="treeDepth">The depth of the node's children.</param>
    public void SetValue(TreeNodeData data, List<SceneObject> nodeTemplate, int treeDepth, bool isRootNode, TreeMenuContext context)
    {
        this.treeDepth = treeDepth;
        if (!isInit)
        {
            isInit = true;
            this.context = context;
            this.isRootNode = isRootNode;
            baseHeight = RectTransform.Required().Size.Y;
            titleButton?.Clicked.Add(ClcikItem);
            SetExpanded(false);
        }

        UIUtils.BindByName(Cached(in dataChildren), data.content);
        var level = new TreeLevel(content, children);
        if (data.children is not null)
        {
            level.Fill(data.children, nodeTemplate, treeDepth, this, context);
        }

        level.Stack();
    }

    /// <summary>What a click on the title does: reports the node as selected, then expands or folds it.</summary>
    public void ClcikItem()
    {
        context?.SelectTreeNode?.Invoke(this);
        SwitchExpandState();
    }

    /// <summary>Expands the node. One that is expanded folds, if its menu allows that.</summary>
    public void SwitchExpandState()
    {
        SetExpanded(!isExpanded || context is not { totalFold: true });
        if (isExpanded)
        {
            float now = FrameTime.RealTime;
            for (UITreeNodeItem? node = this; node is not null; node = node.NodeAbove)
            {
                node.lastExpandTime = now;
            }
        }

        context?.RefreshLayout?.Invoke();
    }

    /// <summary>Folds the node without laying the menu out. The nodes below it keep their own state.</summary>
    public void DoContentFold() => SetExpanded(false);

    /// <summary>The indexes on the way from the top level down to this node.</summary>
    public int[] GetIndexList() => [.. NodeAbove?.GetIndexList() ?? [], index];

    public void DoLayout() => new TreeLevel(content, children).StackAllDepths();

    /// <summary>Null beyond the last child node.</summary>
    public UITreeNodeItem? GetChild(int index) => index < children.Count ? children[index] : null;

    /// <summary>The node itself and its items, then those of each node below it, in a new array.</summary>
    public virtual IUIItem[] GetChildren() =>
        [.. Cached(in dataChildren) ?? [], .. children.SelectMany(static child => child.GetChildren())];

    public virtual T? GetChild<T>(string name) => CellItems.Find<T>(Cached(in dataChildren), name);

    public override void Reset() => CellItems.Reset(dataChildren, this);

    protected override void CacheComponents()
    {
        base.CacheComponents();

        // Only once: a node inside a folded one is created after it was filled, and would take its children's items for its own.
        dataChildren ??= Owner.GetAllInChildren<IUIItem>(includeInactive: true);
    }

    private void SetExpanded(bool expanded)
    {
        isExpanded = expanded;
        content?.Owner.Active = expanded;
    }
}
