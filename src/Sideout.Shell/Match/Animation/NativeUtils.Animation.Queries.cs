namespace NativeApp;

public static partial class NativeUtils
{
    // What an action would do, without playing it. An unknown name is logged and then throws, unless a query says otherwise.
    public static partial class Animation
    {
        /// <summary>The action's length in seconds at speed 1.</summary>
        public static float GetLength(string animName) => Require(animName).DefaultLength;

        /// <summary>The event's frame: 1 when the action lacks the event, 0 when the action is unknown.</summary>
        public static int GetFrame(string animName, EPlayerAnimEvent eventId) =>
            GetAnimObject(animName)?.GetEventFrame(eventId) ?? 0;

        /// <summary><see cref="GetFrame"/> of the hit, in seconds.</summary>
        public static float GetFireFrameTime(string animName) =>
            GetFrame(animName, EPlayerAnimEvent.Fire) * NativeConst.Animation.frameTime;

        /// <summary>Where the action leaves the player, in the player's space at its start.</summary>
        public static Vector3 GetPosition(string name)
        {
            var animation = Require(name);
            return animation.GetRootPosition(animation.DefaultLength);
        }

        /// <summary>The yaw in degrees by which the action turns the player.</summary>
        public static float GetRotation(string name)
        {
            var animation = Require(name);
            float yaw = Math.ClampAngleTo180(YawAt(animation, animation.DefaultLength));

            // The end pose of a half turn does not tell which way round the player went; the first frames do.
            bool isHalfTurn = MathF.Abs(yaw) > 179f;
            return isHalfTurn && yaw * YawAt(animation, 2 * NativeConst.Animation.frameTime) < 0f ? -yaw : yaw;
        }

        /// <summary>Where the ball is at the hit, for a player who starts the action at that place and facing.</summary>
        public static Vector3 GetHitBallPosWithAnimation(Vector3 playerPos, Vector3 playerForward, string animName) =>
            ToWorld(Require(animName).GetBallPosOnFireFrame(), playerPos, playerForward);

        public static (Vector3 position, Vector3 forward) GetTransform(
            string animName, Vector3 startPosition, Vector3 startForward, float progress) =>
            GetTransform(Require(animName), startPosition, startForward, progress);

        /// <summary>The player's pose at a progress from 0 to 1. The facing is not normalised.</summary>
        public static (Vector3 position, Vector3 forward) GetTransform(
            PlayerAnimation anim, Vector3 startPosition, Vector3 startForward, float progress)
        {
            float time = Scalar.Clamp01(progress) * anim.DefaultLength;
            var position = ToWorld(anim.GetRootPosition(time), startPosition, startForward);
            return (position, anim.GetRootRotation(time).Rotate(startForward));
        }

        /// <summary>
        /// The world position of a point along the transform's axes; <paramref name="scale"/> replaces its own.
        /// </summary>
        public static Vector3 CalcBallPos(Transform native, Vector3 ballLocalPos, float scale) =>
            native.Position
            + scale * (native.Right * ballLocalPos.X + native.Up * ballLocalPos.Y + native.Forward * ballLocalPos.Z);

        private static PlayerAnimation Require(string animName) =>
            GetAnimObject(animName) ?? throw new InvalidOperationException($"No action named '{animName}' is registered.");

        private static float YawAt(PlayerAnimation animation, float time) =>
            Math.GetAngleAroundY(Vector3.UnitZ, animation.GetRootRotation(time).Rotate(Vector3.UnitZ));

        private static Vector3 ToWorld(Vector3 local, Vector3 origin, Vector3 forward) =>
            origin + Rotations.Look(forward.Normalized(), Vector3.UnitY).Rotate(local);
    }
}
