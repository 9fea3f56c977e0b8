using NativeApp;

namespace UI.BattlePass;

/// <summary>
/// Lays the cells of the <see cref="UIStaticList"/> on its object out in a grid under a head strip, column by column, and
/// sizes itself to fit. It lays out again whenever the list's number of cells changes. The group, its head and its cells are
/// pivoted and anchored at their top-left corners.
/// </summary>
public class BattlePassStaticGroup : Behaviour
{
    public float groupHead;
    public float groupLeft;
    public float groupRight;
    public float groupTop;
    public float groupBottom;
    public float cellWidth;
    public float cellHeight;
    public float cellHoriSpacing;
    public float cellVertSpacing;
    public int cellRow = 2;
    public RectTransform? headTransform;

    private UIStaticList? staticList;
    private int staticCellCount;
    private RectTransform? groupTransform;

    /// <summary>Raised after each layout, when <see cref="Size"/> may have changed.</summary>
    public event Action? OnLayout;

    /// <summary>As of the last layout.</summary>
    public Vector2 Size;

    protected override void OnCreate()
    {
        staticList = Owner.Get<UIStaticList>().Required();
        staticCellCount = staticList.UIListItems.Count;
        groupTransform = (RectTransform)Transform;
        LayOut();
    }

    protected override void OnFrame()
    {
        if (staticList is { IsAlive: true } list && list.UIListItems.Count != staticCellCount)
        {
            staticCellCount = list.UIListItems.Count;
            LayOut();
        }
    }

    private void LayOut()
    {
        List<IUIItem> cells = staticList!.UIListItems;
        int cols = (cells.Count + cellRow - 1) / cellRow;
        float width = groupLeft + groupRight + cellWidth * Math.Max(cols, 1) + cellHoriSpacing * Math.Max(cols - 1, 0);
        float height = groupHead + groupTop + groupBottom + cellHeight * cellRow + cellVertSpacing * (cellRow - 1);
        groupTransform!.Size = Size = new Vector2(width, height);
        headTransform?.Size = new Vector2(width, groupHead);

        // Hidden cells keep their places too, so that showing one moves nothing.
        for (int i = 0; i < cells.Count; i++)
        {
            (int column, int row) = Math.DivRem(i, cellRow);
            Transform cell = ((Component)cells[i]).Transform;
            cell.LocalPosition = new Vector3(
                groupLeft + (cellWidth + cellHoriSpacing) * column,
                -(groupHead + groupTop + (cellHeight + cellVertSpacing) * row),
                cell.LocalPosition.Z);
        }

        OnLayout?.Invoke();
    }
}
