using System.Runtime.InteropServices;

namespace NativeApp;

public partial struct MoveData
{
    /// <summary>A speed at a time. Two keys are equal when those agree, whatever their slopes.</summary>
    public record struct KeyFrame
    {
        public float time;
        public float value;
        public float inTangent;
        public float outTangent;

        public readonly bool Equals(KeyFrame other) => time == other.time && value == other.value;

        public override readonly int GetHashCode() => HashCode.Combine(time, value);

        public override readonly string ToString() =>
            FormattableString.Invariant($"    time:{time} value:{value}  intangent:{inTangent}  outtangent:{outTangent}");
    }

    /// <summary>Speed over time, in metres per second.</summary>
    public struct VelocityCurve(int capacity)
    {
        private const float Tolerance = 0.01f;

        /// <summary>In ascending time, and shared by copies.</summary>
        public List<KeyFrame>? frames = new(capacity);

        private readonly Span<KeyFrame> Keys => CollectionsMarshal.AsSpan(frames);

        /// <summary>From rest to rest. A distance too short for <paramref name="uniVelocity"/> peaks below it.</summary>
        /// <param name="deceleration">A negative rate.</param>
        public static VelocityCurve CreateCurve(float uniVelocity, float acceleration, float deceleration, float totalDistance) =>
            Fill(new VelocityCurve(3), uniVelocity, acceleration, deceleration, totalDistance);

        /// <summary>
        /// As <see cref="CreateCurve(float, float, float, float)"/>, into <paramref name="frames"/>, which is emptied first:
        /// a caller that runs the same player again and again can keep one list for it. Every earlier curve that shares the
        /// list sees the new keys.
        /// </summary>
        public static VelocityCurve CreateCurve(
            float uniVelocity, float acceleration, float deceleration, float totalDistance, List<KeyFrame> frames) =>
            Fill(Into(frames), uniVelocity, acceleration, deceleration, totalDistance);

        /// <summary>From a start speed through a cruise to an end speed. On too short a distance the rates give way.</summary>
        /// <param name="deceleration">A negative rate.</param>
        public static VelocityCurve CreateCurve(
            float startVelocity, float uniVelocity, float endVelocity,
            float acceleration, float deceleration, float totalDistance) =>
            Fill(new VelocityCurve(4), startVelocity, uniVelocity, endVelocity, acceleration, deceleration, totalDistance);

        /// <summary>
        /// As <see cref="CreateCurve(float, float, float, float, float, float)"/>, into <paramref name="frames"/>, which is
        /// emptied first. Every earlier curve that shares the list sees the new keys.
        /// </summary>
        public static VelocityCurve CreateCurve(
            float startVelocity, float uniVelocity, float endVelocity,
            float acceleration, float deceleration, float totalDistance, List<KeyFrame> frames) =>
            Fill(Into(frames), startVelocity, uniVelocity, endVelocity, acceleration, deceleration, totalDistance);

        private static VelocityCurve Fill(
            VelocityCurve curve, float uniVelocity, float acceleration, float deceleration, float totalDistance)
        {
            curve.AddKey(0f, 0f);

            float ramps = (uniVelocity / acceleration - uniVelocity / deceleration) / 2f * uniVelocity;
            if (ramps < totalDistance)
            {
                float cruiseEnd = uniVelocity / acceleration + (totalDistance - ramps) / uniVelocity;
                curve.AddKey(uniVelocity / acceleration, uniVelocity);
                curve.AddKey(cruiseEnd, uniVelocity);
                curve.AddKey(cruiseEnd - uniVelocity / deceleration, 0f);
            }
            else
            {
                float peak = MathF.Sqrt(2f * totalDistance / (1f / acceleration - 1f / deceleration));
                curve.AddKey(peak / acceleration, peak);
                curve.AddKey(peak / acceleration - peak / deceleration, 0f);
            }

            return curve;
        }

        private static VelocityCurve Into(List<KeyFrame> frames)
        {
            frames.Clear();
            return new VelocityCurve { frames = frames };
        }

        private static VelocityCurve Fill(
            VelocityCurve curve, float startVelocity, float uniVelocity, float endVelocity,
            float acceleration, float deceleration, float totalDistance)
        {
            curve.AddKey(0f, startVelocity);

            float rampIn = RampTime(uniVelocity - startVelocity, uniVelocity > startVelocity ? acceleration : deceleration);
            float rampOut = RampTime(endVelocity - uniVelocity, endVelocity < uniVelocity ? deceleration : acceleration);
            float ramps = (startVelocity + uniVelocity) * rampIn / 2f + (uniVelocity + endVelocity) * rampOut / 2f;
            if (ramps < totalDistance || totalDistance.Approximate2(ramps, Tolerance))
            {
                float cruiseEnd = rampIn + (totalDistance - ramps) / uniVelocity;
                curve.AddKey(rampIn, uniVelocity);
                curve.AddKey(cruiseEnd, uniVelocity);
                curve.AddKey(cruiseEnd + rampOut, endVelocity);
            }
            else if (MathF.Abs(startVelocity + endVelocity) < Tolerance)
            {
                curve.AddKey(totalDistance / uniVelocity, uniVelocity);
                curve.AddKey(2f * totalDistance / uniVelocity, endVelocity);
            }
            else
            {
                curve.AddKey(2f * totalDistance / (startVelocity + endVelocity), endVelocity);
            }

            return curve;
        }

        /// <summary>Inserts a key in order of time, with slopes that make the segments on either side straight.</summary>
        public void AddKey(float time, float value)
        {
            frames ??= [];
            var key = new KeyFrame { time = time, value = value };

            // Loops rather than predicates, which would make a closure for every key of every run.
            var keys = Keys;
            int previous = keys.Length - 1;
            while (previous >= 0 && !(keys[previous].time < time))
            {
                previous--;
            }

            if (previous >= 0)
            {
                Join(ref keys[previous], ref key);
            }

            int next = 0;
            while (next < keys.Length && !(keys[next].time > time))
            {
                next++;
            }

            if (next < keys.Length)
            {
                Join(ref key, ref keys[next]);
            }

            frames.Insert(next, key);
        }

        /// <summary>Holds the first and the last key's value outside the keys; 0 without keys.</summary>
        public readonly float GetVelocity(float time)
        {
            var keys = Keys;
            for (int i = 1; i < keys.Length; i++)
            {
                var (from, to) = (keys[i - 1], keys[i]);
                if (time < to.time)
                {
                    float span = to.time - from.time;
                    float fraction = span == 0f ? 0f : Scalar.Clamp01((time - from.time) / span);
                    return Hermite(from.value, to.value, fraction, span * from.outTangent, span * to.inTangent);
                }
            }

            return keys.IsEmpty ? 0f : keys[^1].value;
        }

        /// <summary>
        /// The metres covered by that time. It sums trapezoids, which is exact for the straight segments of
        /// <see cref="AddKey"/>.
        /// </summary>
        public readonly float GetMoveDistance(float time)
        {
            time = MathF.Max(time, 0f);
            float distance = 0f;
            var keys = Keys;
            for (int i = 1; i < keys.Length && time >= keys[i - 1].time; i++)
            {
                var (from, to) = (keys[i - 1], keys[i]);
                distance += time < to.time
                    ? (time - from.time) * (GetVelocity(from.time) + GetVelocity(time)) / 2f
                    : (to.time - from.time) * (from.value + to.value) / 2f;
            }

            return distance;
        }

        /// <summary>The cubic over a segment of length 1: the caller scales the tangents.</summary>
        public readonly float Hermite(float start, float end, float time, float inTangent, float outTangent) =>
            Scalar.Hermite(start, end, inTangent, outTangent, time);

        public override readonly string ToString() => string.Concat(frames ?? []);

        private static float RampTime(float change, float rate) => rate == 0f ? 0f : change / rate;

        private static void Join(ref KeyFrame from, ref KeyFrame to) =>
            from.outTangent = to.inTangent = (to.value - from.value) / (to.time - from.time);
    }
}
