using System.Runtime.CompilerServices;

namespace Sideout.Engine.Rendering;

/// <summary>
/// Where a mesh's triangles differ from those it held before: nowhere, within a few boxes of its own space, or anywhere as
/// far as anyone knows. The boxes cover both what was there and what is there now. Past <see cref="MaxBoxes"/> the two
/// that grow least by it are joined, which only makes the change look larger than it is. Apart from the boxes it may know
/// how many of the first indices are the same triangles as before, which lets a screen keep what those draw.
/// </summary>
internal struct MeshChange
{
    public const int MaxBoxes = 4;

    private Boxes _boxes;
    private int _count;
    private bool _isAnywhere;

    // Stored one higher, so that a change that knows nothing of its indices is the default.
    private int _sameIndicesPlusOne;

    public static MeshChange Nowhere => default;

    public static MeshChange Anywhere => new() { _isAnywhere = true };

    public readonly bool IsAnywhere => _isAnywhere;

    /// <summary>None when the change is anywhere or nowhere.</summary>
    public readonly int BoxCount => _isAnywhere ? 0 : _count;

    /// <summary>A box that is not made of numbers, or too large to place, stands for anywhere.</summary>
    public static MeshChange Within(Vector3 min, Vector3 max)
    {
        const float Far = 1e12f;
        bool isPlaceable = Vector3.GreaterThanOrEqualAll(min, new Vector3(-Far)) && Vector3.LessThanOrEqualAll(max, new Vector3(Far))
            && Vector3.LessThanOrEqualAll(min, max);
        MeshChange change = isPlaceable ? default : Anywhere;
        if (isPlaceable)
        {
            change.Add(new Box(min, max));
        }

        return change;
    }

    /// <summary>
    /// How many of the first indices name the very same vertices as before, and so draw the same triangles in the same order:
    /// none for a change anywhere, or within boxes that said nothing of it, and all of them for no change at all.
    /// </summary>
    public readonly int SameIndices => _isAnywhere ? 0
        : _sameIndicesPlusOne > 0 ? _sameIndicesPlusOne - 1
        : _count == 0 ? int.MaxValue : 0;

    public readonly Box this[int index] => _boxes[index];

    /// <summary>The same change, known to leave the first <paramref name="count"/> indices as they were.</summary>
    public readonly MeshChange WithSameIndices(int count)
    {
        MeshChange known = this;
        known._sameIndicesPlusOne = Math.Clamp(count, 0, int.MaxValue - 1) + 1;
        return known;
    }

    /// <summary>The change of this write and then <paramref name="next"/>.</summary>
    public readonly MeshChange Then(in MeshChange next)
    {
        MeshChange both = this;
        both._isAnywhere |= next._isAnywhere;
        both._sameIndicesPlusOne = Math.Min(SameIndices, next.SameIndices) is var same && same == int.MaxValue ? 0 : same + 1;
        for (int i = 0; !both._isAnywhere && i < next._count; i++)
        {
            both.Add(next._boxes[i]);
        }

        return both;
    }

    private void Add(Box box)
    {
        if (_count < MaxBoxes)
        {
            _boxes[_count++] = box;
            return;
        }

        // The new box is joined to one of the others, or two of those are joined and it takes the place freed.
        (int a, int b, float growth) = (0, -1, float.MaxValue);
        for (int i = 0; i < _count; i++)
        {
            float withNew = _boxes[i].Join(box).Footprint - _boxes[i].Footprint - box.Footprint;
            (a, b, growth) = withNew < growth ? (i, -1, withNew) : (a, b, growth);
            for (int j = i + 1; j < _count; j++)
            {
                float together = _boxes[i].Join(_boxes[j]).Footprint - _boxes[i].Footprint - _boxes[j].Footprint;
                (a, b, growth) = together < growth ? (i, j, together) : (a, b, growth);
            }
        }

        if (b < 0)
        {
            _boxes[a] = _boxes[a].Join(box);
        }
        else
        {
            (_boxes[a], _boxes[b]) = (_boxes[a].Join(_boxes[b]), box);
        }
    }

    /// <summary>A corner-to-corner box in a mesh's space.</summary>
    public readonly record struct Box(Vector3 Min, Vector3 Max)
    {
        /// <summary>The area that it covers seen along z: what drawing it costs, where a mesh lies flat as a canvas's does.</summary>
        public float Footprint => (Max.X - Min.X) * (Max.Y - Min.Y);

        public Box Join(Box other) => new(Vector3.Min(Min, other.Min), Vector3.Max(Max, other.Max));
    }

    [InlineArray(MaxBoxes)]
    private struct Boxes
    {
        private Box _first;
    }
}
