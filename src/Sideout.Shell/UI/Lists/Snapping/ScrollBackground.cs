namespace NativeApp;

/// <summary>
/// A background of several layers behind an <see cref="FScrollView"/>, each moving at its own speed against the scroll
/// offset. A layer is a row of tiles under one parent rect; as the parent moves on by a tile's width, the tile that has gone
/// out behind is moved round to the front, so that the row never runs out.
/// </summary>
public class ScrollBackground : Behaviour
{
    /// <summary>One speed for each layer, by index; a layer without one fails.</summary>
    public List<Layer> layers = [];
    public List<float> speeds = [];
    public FScrollView? scrollView;

    private float lastScrollOffset;

    // For each layer: the band of tile widths, counted from the parent's origin, that the parent was in when last moved.
    private int[] lastCycleArr = [];

    // For each layer: 1 while the parent was at or left of its origin, -1 right of it.
    private int[] lastSignArr = [];

    /// <summary>How many of the numbers 1 to <paramref name="num"/> are odd, and how many even.</summary>
    public static (int Odd, int Even) GetOddAndEvenNum(int num) => num <= 0 ? (0, 0) : ((num + 1) / 2, num / 2);

    /// <summary>Sets the local x, and keeps y and z.</summary>
    public static void SetXPos(RectTransform rect, float x) => rect.LocalPosition = rect.LocalPosition with { X = x };

    protected override void OnFirstFrame()
    {
        if (scrollView is null)
        {
            return;
        }

        lastScrollOffset = scrollView.ScrollOffset;
        lastCycleArr = new int[layers.Count];
        lastSignArr = new int[layers.Count];
        // The tiles are laid out for a parent at its origin, whatever its place before the first move.
        Array.Fill(lastCycleArr, Band(0, 1));
        Array.Fill(lastSignArr, 1);

        scrollView.onScrollOffsetChanged += OnScrollOffsetChanged;
    }

    protected override void OnDestroy() => scrollView?.onScrollOffsetChanged -= OnScrollOffsetChanged;

    /// <summary>
    /// Each band runs from just past one multiple of the width up to and including the next, so the origin belongs to the band
    /// on its left, and moving from one band to the next crosses exactly one multiple.
    /// </summary>
    private static int Band(float x, float width) => width > 0 ? (int)Math.Clamp(Math.Ceiling(x / width) - 1, int.MinValue / 2, int.MaxValue / 2) : 0;

    private void OnScrollOffsetChanged(float offset)
    {
        if (layers.Count == 0 || Scalar.Approximately(offset, lastScrollOffset))
        {
            return;
        }

        lastScrollOffset = offset;
        for (int i = 0; i < layers.Count; i++)
        {
            float speed = i < speeds.Count ? speeds[i] : throw new InvalidOperationException($"{Owner.Name} has no speed for its layer {i}.");
            MoveLayer(layers[i], speed * -offset, ref lastCycleArr[i], ref lastSignArr[i]);
        }
    }

    private static void MoveLayer(Layer layer, float x, ref int cycle, ref int sign)
    {
        if (layer.parts is not { Length: > 0 } parts)
        {
            return;
        }

        var parent = parts[0].Parent as RectTransform
            ?? throw new InvalidOperationException($"The tiles of a scrolling background, from {parts[0].Owner.Name} on, must lie under a rect.");
        SetXPos(parent, x);
        int band = Band(x, parts[0].Size.X);
        int steps = band - cycle;
        (cycle, sign) = (band, x > 0 ? -1 : 1);

        // A step moves the tile at the back of the row to its front: the leftmost one when the row moves left, the rightmost
        // when it moves right. A whole round of steps moves every tile once, so only what is left over is taken step by step.
        (int rounds, int rest) = Math.DivRem(Math.Abs(steps), parts.Length);
        float direction = steps < 0 ? 1 : -1;
        if (rounds > 0)
        {
            foreach (RectTransform part in parts)
            {
                SetXPos(part, part.LocalPosition.X + direction * part.Size.X * parts.Length * rounds);
            }
        }

        for (int step = 0; step < rest; step++)
        {
            RectTransform back = parts[0];
            foreach (RectTransform part in parts)
            {
                back = (direction > 0 ? part.LocalPosition.X < back.LocalPosition.X : part.LocalPosition.X > back.LocalPosition.X) ? part : back;
            }

            SetXPos(back, back.LocalPosition.X + direction * back.Size.X * parts.Length);
        }
    }

    /// <summary>One layer: its tiles, side by side under one parent rect.</summary>
    public struct Layer
    {
        public RectTransform[] parts;
    }
}
