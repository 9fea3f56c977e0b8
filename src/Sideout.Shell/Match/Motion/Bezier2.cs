namespace NativeApp;

/// <summary>A row of an arc-length table: <see cref="l"/> metres are covered at the parameter <see cref="t"/>.</summary>
public struct LUT(float t, float l)
{
    public float t = t;
    public float l = l;
}

/// <summary>
/// A quadratic Bezier curve on the ground plane that can be walked by distance. Timeline clips store every field.
/// </summary>
public struct Bezier2
{
    private const int MinResolution = 4;
    private const float StepsPerMetre = 2f;
    private const float LineTolerance = 0.1f;

    public Vector2 p0;
    public Vector2 p1;

    /// <summary>The control point.</summary>
    public Vector2 c0;

    public float length;

    /// <summary>The squared speed of the parameter is a·t² + b·t + c.</summary>
    public float a;

    public float b;
    public float c;

    /// <summary>The number of steps in the table, which has one row more.</summary>
    public int resolution;

    /// <summary>Shared by copies, empty for a straight segment, and rebuilt on demand when it was not stored.</summary>
    public List<LUT>? LUT;

    public Bezier2(Vector2 p0, Vector2 p1, Vector2 c0)
        : this(p0, p1, c0, [])
    {
    }

    /// <summary>
    /// The curve with its table built into <paramref name="table"/>, which is emptied first: a caller that routes the same
    /// player again and again can keep one list for it. Every earlier curve that shares the list sees the new table.
    /// </summary>
    public Bezier2(Vector2 p0, Vector2 p1, Vector2 c0, List<LUT> table)
    {
        this.p0 = p0;
        this.p1 = p1;
        this.c0 = c0;

        var startVelocity = 2f * (c0 - p0);
        var bend = p0 - 2f * c0 + p1;
        a = 4f * bend.LengthSquared();
        b = 4f * Vector2.Dot(startVelocity, bend);
        c = startVelocity.LengthSquared();

        LUT = table;
        length = GetLength(1f);
        resolution = Math.Max(MinResolution, (int)(StepsPerMetre * length));
        if (IsLine())
        {
            table.Clear();
        }
        else
        {
            GenerateTable();
        }
    }

    /// <summary>The coordinates of the start, the end and the control point, in that order.</summary>
    public Bezier2(float x0, float y0, float x1, float y1, float x2, float y2)
        : this(new Vector2(x0, y0), new Vector2(x1, y1), new Vector2(x2, y2))
    {
    }

    /// <summary>
    /// Whether the control point is ignored and the curve is the segment from start to end: when it lies within a few
    /// degrees of that line, or when it or the end coincides with the start.
    /// </summary>
    public readonly bool IsLine()
    {
        var toControl = (c0 - p0).Normalized();
        var toEnd = (p1 - p0).Normalized();
        return toControl == Vector2.Zero
            || toEnd == Vector2.Zero
            || toControl.Approximately2(toEnd, LineTolerance)
            || toControl.Approximately2(-toEnd, LineTolerance);
    }

    /// <summary>The arc length from the start to <paramref name="t"/>, which is clamped to 0 to 1.</summary>
    public readonly float GetLength(float t)
    {
        t = Scalar.Clamp01(t);
        if (IsLine())
        {
            return Vector2.Distance(p0, p0 + t * (p1 - p0));
        }

        float rootA = MathF.Sqrt(a);
        float rootC = MathF.Sqrt(c);
        float speed = GetVelocity(t);
        float atStart = b + 2f * rootA * rootC;
        float atT = b + 2f * a * t + 2f * rootA * speed;

        // In a hairpin both arguments round to zero or below. The factor before the logarithms vanishes faster.
        float logarithmic = atStart > 0f && atT > 0f ? (b * b - 4f * a * c) * (MathF.Log(atStart) - MathF.Log(atT)) : 0f;
        return (logarithmic + 2f * rootA * (b * (speed - rootC) + 2f * a * t * speed)) / (8f * a * rootA);
    }

    /// <summary>Metres per unit of the parameter at <paramref name="t"/>.</summary>
    public readonly float GetVelocity(float t) => MathF.Sqrt(MathF.Max(c + b * t + a * t * t, 0f));

    public void GenerateTable() => Fill(LUT ??= []);

    /// <summary>
    /// The parameter at which <paramref name="length"/> metres are covered: 0 before the start, 1 past the end.
    /// </summary>
    public float GetT(float length)
    {
        if (length < 1e-4f)
        {
            return 0f;
        }

        if (IsLine())
        {
            return Scalar.Clamp01(length / Vector2.Distance(p0, p1));
        }

        var table = LUT ??= [];
        if (table.Count == 0)
        {
            Fill(table);
        }

        int i = table.Count - 1;
        while (i > 0 && table[i].l >= length)
        {
            i--;
        }

        if (i == table.Count - 1)
        {
            return table[i].t;
        }

        var (from, to) = (table[i], table[i + 1]);
        float fraction = from.l == to.l ? 0f : Scalar.Clamp01((length - from.l) / (to.l - from.l));
        return from.t + (to.t - from.t) * fraction;
    }

    /// <summary>
    /// The point at <paramref name="t"/> (clamped) and its direction, which is normalised only on a straight segment.
    /// </summary>
    public readonly Vector2 Evaluate(float t, out Vector2 tangent)
    {
        t = Scalar.Clamp01(t);
        if (IsLine())
        {
            tangent = (p1 - p0).Normalized();
            return p0 + t * (p1 - p0);
        }

        var q0 = (1f - t) * p0 + t * c0;
        var q1 = (1f - t) * c0 + t * p1;
        tangent = q1 - q0;
        return (1f - t) * q0 + t * q1;
    }

    /// <summary>Compares the three points, to about six significant digits.</summary>
    public override readonly bool Equals(object? obj) =>
        obj is Bezier2 other && p0.Approximately(other.p0) && p1.Approximately(other.p1) && c0.Approximately(other.c0);

    public override readonly int GetHashCode() => base.GetHashCode();

    public override readonly string ToString() => FormattableString.Invariant(
        $"p0:({p0.X:F2}, {p0.Y:F2}) p1:({p1.X:F2}, {p1.Y:F2}) c0:({c0.X:F2}, {c0.Y:F2})");

    private readonly void Fill(List<LUT> table)
    {
        table.Clear();
        for (int i = 0; i <= resolution; i++)
        {
            float t = (float)i / resolution;
            table.Add(new LUT(t, GetLength(t)));
        }
    }
}
