namespace Sideout.Engine.Rendering;

/// <summary>
/// The vertex and index lists of destroyed meshes that pooled their storage, kept for the next such mesh. Afterimages are
/// made and dropped every few frames with hundreds of KB each, which would otherwise all be new arrays in the large-object
/// heap. A list that nobody has taken for 300 frames is let go, so that storage outlives the last of its meshes only briefly.
/// </summary>
internal sealed class MeshStorage
{
    private const int IdleFramesKept = 300;

    // A few characters' trails, each a few dozen afterimages of one or two parts.
    private const int MostIdle = 96;

    private static readonly AppLocal<MeshStorage> Local = new(() => new MeshStorage());

    private int _frame;

    public static MeshStorage Shared => Local.Value;

    public Shelf<MeshVertex> Vertices { get; } = new();

    public Shelf<int> Indices { get; } = new();

    /// <summary>Lists waiting on either shelf.</summary>
    public int IdleCount => Vertices.IdleCount + Indices.IdleCount;

    public void EndFrame()
    {
        _frame++;
        Vertices.Trim(_frame);
        Indices.Trim(_frame);
    }

    /// <summary>Idle lists of one kind of item, oldest first.</summary>
    public sealed class Shelf<T>
    {
        private readonly List<(List<T> Items, int ReturnedAt)> _idle = [];
        private int _frame;

        public int IdleCount => _idle.Count;

        /// <summary>An empty list with room for at least <paramref name="count"/> items: the smallest idle one that has it.</summary>
        public List<T> Take(int count)
        {
            int best = -1;
            for (int i = 0; i < _idle.Count; i++)
            {
                int capacity = _idle[i].Items.Capacity;
                if (capacity >= count && (best < 0 || capacity < _idle[best].Items.Capacity))
                {
                    best = i;
                }
            }

            if (best < 0)
            {
                return new List<T>(count);
            }

            List<T> taken = _idle[best].Items;
            _idle.RemoveAt(best);
            return taken;
        }

        /// <summary>Keeps a list that its owner no longer uses. One without storage is not worth keeping.</summary>
        public void Give(List<T> items)
        {
            if (items.Capacity == 0)
            {
                return;
            }

            items.Clear();
            _idle.Add((items, _frame));
            while (_idle.Count > MostIdle)
            {
                _idle.RemoveAt(0);
            }
        }

        internal void Trim(int frame)
        {
            _frame = frame;
            while (_idle.Count > 0 && frame - _idle[0].ReturnedAt > IdleFramesKept)
            {
                _idle.RemoveAt(0);
            }
        }
    }
}
