using Sideout.Engine.Rendering;
using Sideout.Engine.Text;

namespace Sideout.Engine.UI;

/// <summary>Prepares all canvases once a frame and hands their sheets to the cameras and the overlay.</summary>
internal sealed class CanvasSystem : IDrawSource
{
    // Building one mesh can dirty others. A graphic that dirties itself every time is left for the next frame instead of
    // hanging this one.
    private const int MaxRounds = 4;

    private static readonly AppLocal<CanvasSystem> Local = new(() => new CanvasSystem());

    private readonly Queue<Graphic> _dirty = new();
    private readonly List<CanvasSheet> _sheets = [];
    private bool _isRefreshing;

    private CanvasSystem()
    {
        FrameLoop.Join(FramePhase.Pointers, new PointerDispatcher(this).Run);
        FrameLoop.Join(FramePhase.Layout, RunFrame);
        RenderLoop.Add(this);
    }

    public static CanvasSystem Current => Local.Value;

    public HookList<Canvas> Canvases { get; } = new();

    public HookList<Selectable> Widgets { get; } = new();

    public void Enqueue(Graphic graphic) => _dirty.Enqueue(graphic);

    /// <summary>Hooks and handlers then see the new size in the same frame as the screen does.</summary>
    public void FitCanvases()
    {
        foreach (Canvas canvas in Canvases)
        {
            canvas.Fit();
        }
    }

    public void Refresh()
    {
        if (_isRefreshing)
        {
            return;
        }

        _isRefreshing = true;
        try
        {
            FitCanvases();
            Layout.WatchGroups();
            GlyphAtlas.Current.RebuildWaiting();
            for (int round = 0; round == 0 || (round < MaxRounds && _dirty.Count > 0); round++)
            {
                Layout.RunPending();
                RebuildMeshes();
                GlyphAtlas.Current.MakeRoom();
                GatherSheets();
            }
        }
        finally
        {
            _isRefreshing = false;
        }
    }

    /// <summary>Tests against the canvases as they were last prepared, which is what the player was looking at.</summary>
    public Graphic? HitTest(Vector2 screenPoint, out Camera? camera)
    {
        for (int i = _sheets.Count - 1; i >= 0; i--)
        {
            if (_sheets[i].HitTest(screenPoint) is { } hit)
            {
                camera = _sheets[i].Camera;
                return hit;
            }
        }

        camera = null;
        return null;
    }

    public void Collect(DrawList list)
    {
        foreach (CanvasSheet sheet in _sheets)
        {
            sheet.OfferTo(list);
        }
    }

    private void RunFrame()
    {
        foreach (Selectable widget in Widgets)
        {
            widget.UpdateLook(FrameTime.UnscaledDelta);
        }

        Refresh();
    }

    private void RebuildMeshes()
    {
        for (int left = _dirty.Count; left > 0; left--)
        {
            try
            {
                _dirty.Dequeue().RebuildIfDirty();
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        }
    }

    private void GatherSheets()
    {
        _sheets.Clear();
        foreach (Canvas canvas in Canvases)
        {
            if (canvas.IsRoot)
            {
                CanvasWalk.Run(canvas, _sheets);
            }
        }

        // By insertion, since equals must keep their order.
        for (int i = 1; i < _sheets.Count; i++)
        {
            for (int j = i; j > 0 && _sheets[j].Rank.CompareTo(_sheets[j - 1].Rank) < 0; j--)
            {
                (_sheets[j], _sheets[j - 1]) = (_sheets[j - 1], _sheets[j]);
            }
        }
    }
}
