using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// The snapping grid of the windows: like <see cref="FScrollView"/>, but it recycles whole groups of cells made from
/// <see cref="cellTemplate"/>, which carries an <see cref="FGridCell"/>. Its scroller's position counts in groups. The list
/// item sees every cell of a group, not the group.
/// </summary>
public class FGridView : GridView<IUIItemData?>, IUIScrollView<IUIItemData>
{
    public SceneObject? cellTemplate;

    private Action<Transform>? OnInitializeCellCallback;

    /// <summary>In groups.</summary>
    public virtual float ScrollerPosition
    {
        set => ActiveScroller.Position = value;
    }

    public virtual void UpdateList(int cellCount) => UpdateContents(cellCount);

    public virtual void UpdateList(IList<IUIItemData?> items) => UpdateContents(items);

    /// <summary>Centres the group that holds the cell of that index, as far as the ends allow.</summary>
    public virtual void JumpToIndex(int index) => JumpTo(GroupOf(index), 0.5f);

    public virtual void SetInertia(bool state) => ActiveScroller.Inertia = state;

    /// <inheritdoc cref="JumpToIndex"/>
    public virtual void ScrollToIndex(int index, float duration) => ScrollTo(GroupOf(index), duration, 0.5f);

    public virtual void AddInitializeCellListener(Action<Transform>? callback) => OnInitializeCellCallback = callback;

    protected override void SetupCellTemplate() =>
        Setup<CellGroup>(cellTemplate ?? throw new InvalidOperationException($"{Owner.Name} has no cell template."));

    protected override void InitializeCell(Transform cell)
    {
        CellGroup group = cell.Owner.Get<CellGroup>().Required();
        group.SetVisible(true);
        if (OnInitializeCellCallback is { } callback)
        {
            foreach (Transform member in group.GetCells())
            {
                callback(member);
            }
        }
    }

    // Callers count cells, as in a list; the grid lays out and scrolls by groups. An index before the first stays before it.
    private int GroupOf(int index) => index < 0 ? index : index / Math.Max(CellsPerGroup, 1);

    /// <summary>A group of the grid; showing or hiding it shows or hides all its cells too.</summary>
    public class CellGroup : CellGroup<IUIItemData?>
    {
        /// <summary>A new list, in the group's order.</summary>
        public List<Transform> GetCells()
        {
            var cells = new List<Transform>(Cells.Count);
            foreach (RecycledCell<IUIItemData?> cell in Cells)
            {
                cells.Add(cell.Transform);
            }

            return cells;
        }

        public override void SetVisible(bool visible)
        {
            base.SetVisible(visible);
            foreach (RecycledCell<IUIItemData?> cell in Cells)
            {
                cell.SetVisible(visible);
            }
        }
    }
}
