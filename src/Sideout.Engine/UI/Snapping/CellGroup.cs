namespace Sideout.Engine.UI;

/// <summary>
/// The unit of a <see cref="GridView{TItem}"/>: a row of cells across the axis, made and recycled together. Its
/// <see cref="RecycledCell{TItem}.Index"/> is the group's; each of its cells has the index of its own item.
/// </summary>
public class CellGroup<TItem> : RecycledCell<TItem>
{
    private RecycledCell<TItem>[] _cells = [];

    /// <summary>In order across the axis. Cells past the last item are switched off.</summary>
    public IReadOnlyList<RecycledCell<TItem>> Cells => _cells;

    internal void SetCells(RecycledCell<TItem>[] cells) => _cells = cells;
}
