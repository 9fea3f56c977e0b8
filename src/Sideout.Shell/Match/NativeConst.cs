namespace NativeApp;

/// <summary>The constants that the match kernel shares with the match logic, in metres and seconds.</summary>
public static class NativeConst
{
    public static class Animation
    {
        /// <summary>Frames per second of all animation data and events.</summary>
        public const int frameRate = 30;

        /// <summary>
        /// Conversions always multiply or divide by this rounded value, never by the rate. Recorded matches depend on the
        /// rounding, by which an action of one second has 29 frames.
        /// </summary>
        public const float frameTime = 1f / frameRate;

        /// <summary>Curve data stores each real value times this scale as an integer.</summary>
        public const float dataConvertScale = 10000f;
    }

    public static class Court
    {
        public const float NetHeight = 2.43f;

        public const float Gravity = -9.8f;

        /// <summary>Also the height of the ball's centre when it lies on the ground.</summary>
        public const float BallRadius = 0.105f;

        public const float BallWeight = 0.27f;

        public const float AirDragCoefficient = 0.15f;

        /// <summary>The share of its speed that the ball keeps at a contact.</summary>
        public const float PhysicalSpeedScale = 0.6f;
    }
}
