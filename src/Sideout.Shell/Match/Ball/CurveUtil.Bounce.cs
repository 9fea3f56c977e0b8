using static NativeApp.NativeConst.Court;

namespace NativeApp;

public static partial class CurveUtil
{
    /// <summary>
    /// Steps a dead ball. Recorded bounces are replayed through these steps, so their arithmetic stays as it is. It is tuned
    /// for 30 frames a second: at 25 or fewer, the energy that a step adds keeps many bounces from ever coming to rest.
    /// </summary>
    public static class Bounce
    {
        private const float StopSpeed = 0.01f;
        private const float RestSpeed = 0.4f;

        /// <summary>
        /// One step. Only the contact that stops the ball reports rest; without vertical speed it feels no gravity.
        /// </summary>
        public static (Vector3 position, Vector3 speed, bool isEnd) CalcBounce(Vector3 pos, Vector3 moveSpeed, float frameTime) =>
            Step(pos, moveSpeed, BallRadius, frameTime);

        /// <summary>
        /// <see cref="CalcBounce"/> in a flat space whose ground stops the ball at <paramref name="bouceEndHeight"/>.
        /// </summary>
        public static (Vector2 position, Vector2 speed, bool isEnd) CalcBounceIn2DSpace(
            Vector2 pos, Vector2 moveSpeed, float bouceEndHeight, float frameTime)
        {
            var (position, speed, isEnd) = Step(new Vector3(pos, 0f), new Vector3(moveSpeed, 0f), bouceEndHeight, frameTime);
            return (position.XY(), speed.XY(), isEnd);
        }

        /// <summary>
        /// The speed after the first wall that contains the position has turned it back towards the court's centre.
        /// </summary>
        public static Vector3 CheckCollideWalls(Vector3 pos, Vector3 moveSpeed)
        {
            foreach (var entity in Context.Instance.GetGroup<WallComponent>().GetEntities())
            {
                var box = entity.Require<WallComponent>().bounds;
                if (!box.Contains(pos))
                {
                    continue;
                }

                if (IsOutbound(box.Min.Z, box.Max.Z, moveSpeed.Z))
                {
                    return moveSpeed with { Z = -moveSpeed.Z };
                }

                return IsOutbound(box.Min.X, box.Max.X, moveSpeed.X) ? moveSpeed with { X = -moveSpeed.X } : moveSpeed;
            }

            return moveSpeed;
        }

        // The court is centred on the origin, so a wall faces along an axis when it lies wholly to one side of zero.
        private static bool IsOutbound(float min, float max, float speed) => (min > 0f && speed > 0f) || (max < 0f && speed < 0f);

        private static (Vector3, Vector3, bool) Step(Vector3 position, Vector3 speed, float groundHeight, float frameTime)
        {
            Roll(ref position.X, ref speed.X, frameTime);
            Roll(ref position.Z, ref speed.Z, frameTime);
            if (Scalar.Approximately(speed.Y, 0f))
            {
                return (position, speed, false);
            }

            position.Y += speed.Y * frameTime;
            if (position.Y <= groundHeight)
            {
                position.Y = groundHeight;
                speed *= PhysicalSpeedScale;
                bool isEnd = MathF.Abs(speed.Y) < RestSpeed;
                speed.Y = isEnd ? 0f : -speed.Y;
                return (position, speed, isEnd);
            }

            speed.Y += Gravity * frameTime;
            return (position, speed, false);
        }

        // Despite its name the drag term adds speed; only contacts slow the ball.
        private static void Roll(ref float position, ref float speed, float frameTime)
        {
            if (speed == 0f || float.IsNaN(speed))
            {
                return;
            }

            position += speed * frameTime;
            speed = MathF.Abs(speed) < StopSpeed ? 0f : speed + MathF.Sign(speed) * AirDragCoefficient * frameTime;
        }
    }
}
