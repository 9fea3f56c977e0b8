namespace Sideout.Engine.Maths;

/// <summary>A key with the slopes at which the curve arrives and leaves. An infinite slope makes a step.</summary>
public record struct CurveKey(float Time, float Value, float InSlope = 0f, float OutSlope = 0f);

/// <summary>
/// A Hermite curve that holds its end values outside its keys. It never changes, so it can be shared freely. Content
/// writes it as a list of [time, value] or [time, value, in-slope, out-slope].
/// </summary>
public sealed class FloatCurve
{
    private readonly CurveKey[] _keys;

    public FloatCurve(params IEnumerable<CurveKey> keys) => _keys = [.. keys.OrderBy(key => key.Time)];

    public ReadOnlySpan<CurveKey> Keys => _keys;

    public static FloatCurve Linear(float startTime, float startValue, float endTime, float endValue)
    {
        float slope = startTime == endTime ? 0f : (endValue - startValue) / (endTime - startTime);
        return new FloatCurve(new CurveKey(startTime, startValue, slope, slope), new CurveKey(endTime, endValue, slope, slope));
    }

    /// <summary>The value at a time; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        if (_keys.Length == 0)
        {
            return 0f;
        }

        int low = 0;
        int high = _keys.Length - 1;
        if (!(time > _keys[low].Time) || time >= _keys[high].Time)
        {
            return time >= _keys[high].Time ? _keys[high].Value : _keys[low].Value;
        }

        while (high - low > 1)
        {
            int middle = (low + high) / 2;
            (low, high) = _keys[middle].Time <= time ? (middle, high) : (low, middle);
        }

        return Interpolate(_keys[low], _keys[high], time);
    }

    private static float Interpolate(CurveKey from, CurveKey to, float time)
    {
        if (float.IsInfinity(from.OutSlope) || float.IsInfinity(to.InSlope))
        {
            return from.Value;
        }

        float span = to.Time - from.Time;
        return Scalar.Hermite(from.Value, to.Value, from.OutSlope * span, to.InSlope * span, (time - from.Time) / span);
    }
}
