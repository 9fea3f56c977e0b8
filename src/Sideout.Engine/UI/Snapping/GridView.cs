namespace Sideout.Engine.UI;

/// <summary>
/// A list whose units are groups of cells side by side across the axis: rows of a vertical grid, columns of a horizontal
/// one. Subclasses choose the group's type and the cell template in <see cref="SetupCellTemplate"/>; the template's length
/// along the axis is a group's. Main thread only.
/// </summary>
public abstract class GridView<TItem> : ListView<TItem>
{
    /// <summary>Cells in each group; at least 1.</summary>
    public int CellsPerGroup = 1;

    /// <summary>Room between two cells of a group.</summary>
    public float CellSpacing;

    private Type _groupType = typeof(CellGroup<TItem>);
    private SceneObject? _cellTemplate;

    protected override SceneObject? CellTemplate => _cellTemplate;

    public override float CellSize =>
        _cellTemplate?.Transform is RectTransform rect ? rect.Size[ActiveScroller.Direction == ScrollerDirection.Vertical ? 1 : 0] : 0;

    protected override int UnitCount => (int)(((long)ItemCount + PerGroup - 1) / PerGroup);

    private int PerGroup => Math.Max(CellsPerGroup, 1);

    /// <summary>Makes the grid build its groups as <typeparamref name="TGroup"/>, of cells made from the template.</summary>
    protected void Setup<TGroup>(SceneObject cellTemplate)
        where TGroup : CellGroup<TItem>, new() => (_groupType, _cellTemplate) = (typeof(TGroup), cellTemplate);

    /// <summary>Calls <see cref="Setup{TGroup}"/>, once, before the first layout.</summary>
    protected abstract void SetupCellTemplate();

    protected override void Initialize()
    {
        SetupCellTemplate();
        base.Initialize();
    }

    /// <summary>A group and its cells; <see cref="RecycledView{TItem}.InitializeCell"/> is given the group's object.</summary>
    protected override RecycledCell<TItem> CreateUnit()
    {
        SceneObject template = CellTemplate ?? throw new InvalidOperationException($"{this} has no cell template.");
        var templateRect = (RectTransform)template.Transform;
        bool isVertical = ActiveScroller.Direction == ScrollerDirection.Vertical;
        int axis = isVertical ? 1 : 0;
        SceneObject made = SceneObject.CreateRect("Group", Cells);
        var groupRect = (RectTransform)made.Transform;
        Vector2 size = Cells.Size;
        size[axis] = CellSize;
        groupRect.Size = size;
        Vector3 middle = groupRect.LocalPosition;
        middle[1 - axis] = Cells.Rect.Center[1 - axis];
        groupRect.LocalPosition = middle;

        var cells = new RecycledCell<TItem>[PerGroup];
        float across = templateRect.Size[1 - axis] + CellSpacing;
        for (int i = 0; i < cells.Length; i++)
        {
            SceneObject cellObject = template.Clone(groupRect);
            cells[i] = cellObject.Get<RecycledCell<TItem>>()
                ?? throw new InvalidOperationException($"The cell template {template.Name} of {this} carries no cell.");

            // Side by side about the group's middle, from left to right or from top to bottom.
            var cellRect = (RectTransform)cellObject.Transform;
            Vector3 local = cellRect.LocalPosition;
            float offset = (i - (cells.Length - 1) / 2f) * across;
            local[1 - axis] = (isVertical ? offset : -offset) - cellRect.Rect.Center[1 - axis];
            cellRect.LocalPosition = local;
            cells[i].Initialize();
        }

        var group = (CellGroup<TItem>)made.Add(_groupType);
        group.SetCells(cells);
        group.Initialize();
        InitializeCell(made.Transform);
        return group;
    }

    protected override void FillUnit(RecycledCell<TItem> unit, int index)
    {
        unit.Index = index;
        var group = (CellGroup<TItem>)unit;
        for (int i = 0; i < group.Cells.Count; i++)
        {
            RecycledCell<TItem> cell = group.Cells[i];
            int item = index * PerGroup + i;
            if (item < ItemCount)
            {
                if (!cell.IsVisible)
                {
                    cell.SetVisible(true);
                }

                FillCell(cell, item);
            }
            else
            {
                cell.Index = item;
                cell.SetVisible(false);
            }
        }
    }
}
