using System.Runtime.InteropServices;

namespace Sideout.Engine.Rendering;

/// <summary>Something that offers things to draw. See <see cref="RenderLoop.Add"/>.</summary>
public interface IDrawSource
{
    /// <summary>Called for each camera that is drawn, and once a frame for the overlay.</summary>
    void Collect(DrawList list);
}

public interface IDrawable
{
    void Draw(DrawContext context);
}

/// <summary>
/// What one camera, or the overlay, is about to draw. Opaque things go first, by queue and from near to far. Blended things
/// follow by sorting order, then queue, then from far to near, and last in the order in which they were added.
/// </summary>
public sealed class DrawList
{
    /// <summary>After all that is opaque, which shadows fall on, and before all that is blended.</summary>
    internal const int ShadowQueue = RenderQueue.Transparent - 1;

    private readonly List<Entry> _entries = [];

    internal DrawList()
    {
    }

    /// <summary>Null for the overlay, which is drawn over all cameras and whose world units are screen pixels.</summary>
    public Camera? Camera { get; private set; }

    public Viewpoint Viewpoint { get; private set; }

    internal LayerMask Layers { get; private set; }

    /// <summary>Whether this pass shows things on that layer. The overlay shows no layer.</summary>
    public bool Sees(int layer) => Layers.Contains(layer);

    /// <param name="position">Where it is in the world, for sorting by distance. The overlay ignores it.</param>
    /// <param name="group">The nearest group around it; its own order then counts inside that group only.</param>
    /// <param name="part">Handed back as <see cref="DrawContext.Part"/>, for a drawable that is added more than once.</param>
    public void Add(
        IDrawable drawable,
        int sortingOrder,
        Vector3 position,
        SortingGroup? group = null,
        int queue = RenderQueue.Transparent,
        int part = 0)
    {
        var entry = new Entry(drawable, part, _entries.Count) { Queue = queue };
        if (queue < RenderQueue.Transparent)
        {
            entry.Depth = DepthOf(position);
        }
        else if (group is null)
        {
            (entry.IsBlended, entry.Order, entry.Depth) = (true, sortingOrder, -DepthOf(position));
        }
        else
        {
            (SortingGroup outermost, SortingGroup? inner) = group.Outermost();
            (entry.IsBlended, entry.Order, entry.Depth) = (true, outermost.SortingOrder, -DepthOf(outermost.Transform.Position));
            (entry.Queue, entry.Group) = (RenderQueue.Transparent, outermost.InstanceId);
            entry.InGroup = (inner?.SortingOrder ?? sortingOrder, inner?.InstanceId ?? 0, sortingOrder, -DepthOf(position));
        }

        _entries.Add(entry);
    }

    internal void Begin(Camera? camera, in Viewpoint viewpoint, LayerMask layers)
    {
        (Camera, Viewpoint, Layers) = (camera, viewpoint, layers);
        _entries.Clear();
    }

    internal void Draw(DrawContext context)
    {
        Span<Entry> entries = CollectionsMarshal.AsSpan(_entries);
        entries.Sort();
        for (int i = 0; i < entries.Length; i++)
        {
            // Shadows mark the stencil so as not to darken a spot twice, and UI masks expect to find it clear.
            if (i > 0 && entries[i - 1].Queue == ShadowQueue && entries[i].IsBlended)
            {
                context.Clear(ClearParts.Stencil);
            }

            try
            {
                context.Part = entries[i].Part;
                entries[i].Drawable.Draw(context);
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        }

        _entries.Clear();
    }

    // Rounded, so that canvases in one plane tie instead of swapping places with the rounding errors of a moving camera.
    private float DepthOf(Vector3 position) => Camera is null ? 0 : MathF.Round(Viewpoint.DepthOf(position) * 512);

    private record struct Entry(IDrawable Drawable, int Part, int Sequence) : IComparable<Entry>
    {
        public bool IsBlended;
        public int Order;
        public int Queue;
        public float Depth;
        public int Group;
        public (int Order, int InnerGroup, int OwnOrder, float Depth) InGroup;

        private readonly (bool, int, int, float, int, (int, int, int, float), int) Key =>
            (IsBlended, Order, Queue, Depth, Group, InGroup, Sequence);

        public readonly int CompareTo(Entry other) => Key.CompareTo(other.Key);
    }
}
