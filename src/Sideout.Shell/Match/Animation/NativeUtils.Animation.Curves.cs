using Zedadizove;

namespace NativeApp;

public static partial class NativeUtils
{
    // Stretching an action's motion, so that it ends where the match logic needs the player.
    public static partial class Animation
    {
        private const int TurnKeyCount = 20;

        /// <summary>A new curve with the same times, and values and slopes scaled by <paramref name="factor"/>.</summary>
        public static Curve CompsenteCurve(Curve curve, float factor) => new()
        {
            points = Array.ConvertAll(curve.points ?? [], key => new KeyFrame
            {
                val = (int)(key.val * factor),
                time = key.time,
                inTan = (int)(key.inTan * factor),
                outTan = (int)(key.outTan * factor),
            }),
        };

        /// <summary>
        /// Scales a turn about the vertical axis: y and w are sampled anew, x and z are shared with the input.
        /// The last key of w, which must have one, gives the length.
        /// </summary>
        public static QuaternionCurve CompsenteQuaternion(QuaternionCurve curve, float factor)
        {
            if (curve.w.points is not [.., var lastKey])
            {
                throw new ArgumentException("The w curve has no keys.", nameof(curve));
            }

            float step = AnimationCurve.FromFixedData(lastKey.time) / (TurnKeyCount - 1);
            var y = new KeyFrame[TurnKeyCount];
            var w = new KeyFrame[TurnKeyCount];
            for (int i = 0; i < TurnKeyCount; i++)
            {
                float time = step * i;

                // Near a half turn the cubic overshoots 1, where there is no arcsine.
                float sine = float.Clamp(AnimationCurve.HermiteEvaluateQuaternion(curve, time, useJobSystem: false).Y, -1f, 1f);
                float halfAngle = MathF.Asin(sine) * factor;
                y[i] = new KeyFrame { val = ToFixedData(MathF.Sin(halfAngle)), time = ToFixedData(time) };
                w[i] = new KeyFrame { val = ToFixedData(MathF.Cos(halfAngle)), time = ToFixedData(time) };
            }

            CacleTangent(y);
            CacleTangent(w);
            return curve with { y = new Curve { points = y }, w = new Curve { points = w } };
        }

        private static void CacleTangent(KeyFrame[] keys)
        {
            for (int i = 0; i < keys.Length; i++)
            {
                float slope = FiniteDifference(keys[int.Max(i - 1, 0)], keys[i], keys[int.Min(i + 1, keys.Length - 1)]);
                keys[i].inTan = keys[i].outTan = ToFixedData(slope);
            }
        }

        // An end key has only one side and so gets half of that side's slope, which eases the turn in and out.
        private static float FiniteDifference(KeyFrame p0, KeyFrame p1, KeyFrame p2) => 0.5f * (Slope(p1, p2) + Slope(p0, p1));

        private static float Slope(KeyFrame from, KeyFrame to) =>
            from.time == to.time ? 0f : (float)(to.val - from.val) / (to.time - from.time);

        private static int ToFixedData(float value) => (int)(value * NativeConst.Animation.dataConvertScale);
    }
}
