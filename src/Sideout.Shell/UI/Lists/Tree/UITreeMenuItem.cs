namespace NativeApp;

/// <summary>
/// The item of the <see cref="TreeMenu"/> on its object. The children of its record are the top-level nodes, and a click on any
/// node is raised as a <see cref="TreeMenuSelectedEventData"/>.
/// </summary>
public class UITreeMenuItem : UIInteractableItem<TreeNodeData>, IUIListContainer
{
    private TreeMenu? treeMenu;

    /// <summary>The top-level records that were last bound.</summary>
    public List<TreeNodeData>? UntranslatedContent;

    private TreeMenu Menu => Cached(in treeMenu).Required(nameof(treeMenu));

    /// <summary>Expands the node at the record's <see cref="TreeNodeData.selectIndex"/>; -1 expands none.</summary>
    public override void SetValue(TreeNodeData data)
    {
        Menu.setContext(data.totalFold);
        Menu.SetValue(data.children);
        Menu.SelectNode(data.selectIndex);
        UntranslatedContent = data.children;
    }

    public override void Reset()
    {
    }

    public virtual IUIItem[] GetChildren() => Menu.GetChildren();

    /// <summary>A top-level node.</summary>
    public virtual T? GetChild<T>(int index) => Menu.GetChild(index) is IUIItem node ? (T)node : default;

    protected override void OnCreate()
    {
        base.OnCreate();
        Menu.OnSelectedIndexes += path => ItemEvent?.Invoke(this, new TreeMenuSelectedEventData { selectedIndexes = path });
    }

    protected override void CacheComponents()
    {
        base.CacheComponents();
        treeMenu = Owner.Get<TreeMenu>();
    }
}
