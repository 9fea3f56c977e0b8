namespace Sideout.Engine.UI;

// Which cells are shown, and the idle ones. Scrolling by less than a cell touches no cell's content.
public abstract partial class RecycledView<TItem>
{
    // By ascending index, with no gap.
    private readonly List<RecycledCell<TItem>> _shown = [];

    // Left by the range in this placement, still switched on so that a cell that comes straight back costs nothing.
    private readonly List<RecycledCell<TItem>> _spare = [];
    private readonly List<RecycledCell<TItem>> _idle = [];
    private bool _isPlacing;
    private bool _mustRefresh;

    /// <summary>The units in view, by ascending index. The list is the view's own.</summary>
    public IReadOnlyList<RecycledCell<TItem>> ShownUnits => _shown;

    private void Place(float position, bool refresh)
    {
        if (!_isInitialized)
        {
            return;
        }

        // Whoever fills a cell may change the content; the placement then starts again with what is there now.
        _mustRefresh |= refresh;
        if (_isPlacing)
        {
            return;
        }

        _isPlacing = true;
        try
        {
            do
            {
                refresh = _mustRefresh;
                _mustRefresh = false;
                PlaceOnce(position, refresh);
                position = ActiveScroller.Position;
            }
            while (_mustRefresh);
        }
        finally
        {
            _isPlacing = false;
        }
    }

    private void PlaceOnce(float position, bool refresh)
    {
        (int first, int last) = UnitCount == 0 ? (0, -1) : VisibleUnits(position);
        (first, last) = (Math.Max(first, 0), Math.Min(last, UnitCount - 1));
        if (refresh || last < first || _shown.Count == 0 || _shown[0].Index > last || _shown[^1].Index < first)
        {
            _spare.AddRange(_shown);
            _shown.Clear();
        }

        while (_shown.Count > 0 && _shown[0].Index < first)
        {
            _spare.Add(_shown[0]);
            _shown.RemoveAt(0);
        }

        while (_shown.Count > 0 && _shown[^1].Index > last)
        {
            _spare.Add(_shown[^1]);
            _shown.RemoveAt(_shown.Count - 1);
        }

        int low = _shown.Count == 0 ? first : _shown[0].Index;
        for (int index = low - 1; index >= first && !_mustRefresh; index--)
        {
            _shown.Insert(0, Take());
            FillUnit(_shown[0], index);
        }

        for (int index = _shown.Count == 0 ? first : _shown[^1].Index + 1; index <= last && !_mustRefresh; index++)
        {
            _shown.Add(Take());
            FillUnit(_shown[^1], index);
        }

        foreach (RecycledCell<TItem> spare in _spare)
        {
            spare.SetVisible(false);
            _idle.Add(spare);
        }

        _spare.Clear();
        foreach (RecycledCell<TItem> unit in _shown)
        {
            PlaceUnit(unit, position);
        }
    }

    private RecycledCell<TItem> Take()
    {
        if (_spare is [.., var spare])
        {
            _spare.RemoveAt(_spare.Count - 1);
            return spare;
        }

        if (_idle is [.., var idle])
        {
            _idle.RemoveAt(_idle.Count - 1);
            idle.SetVisible(true);
            return idle;
        }

        return CreateUnit();
    }
}
