using Sideout.Engine.UI;

namespace NativeApp;

public partial class InfiniteScroll
{
    [Authored]
    private Slider? _scrollBar;
    private bool _isUpdatingBar;

    /// <summary>Runs from 0 to 1 over the items that exist, not over all the entries, so it suits a list within its limit.</summary>
    public Slider? scrollBar
    {
        get => _scrollBar;
        set
        {
            _scrollBar?.ValueChanged.Remove(SetScrollBarProgress);
            _scrollBar = value;
            if (IsRunning)
            {
                _scrollBar?.ValueChanged.Add(SetScrollBarProgress);
            }
        }
    }

    private void UpdateScrollBar()
    {
        if (_scrollBar is null)
        {
            return;
        }

        float range = Math.Max(ItemsLength - ViewLength, 0);
        float progress = _scrollBar.Interactable ? Scalar.InverseLerp(0, range, Offset - InPort(activeItems[0]).Start) : 0;
        if (Scalar.Approximately(_scrollBar.Value, progress))
        {
            return;
        }

        // The slider reports its new value back, which would snap a list that is pulled past its end.
        _isUpdatingBar = true;
        try
        {
            _scrollBar.Value = progress;
        }
        finally
        {
            _isUpdatingBar = false;
        }
    }

    private void SetScrollBarProgress(float progress)
    {
        if (_isUpdatingBar || activeItems.Count == 0)
        {
            return;
        }

        float target = InPort(activeItems[0]).Start + (ItemsLength - ViewLength) * progress;
        if (!Scalar.Approximately(target, Offset))
        {
            Offset = target;
        }
    }
}
