namespace NativeApp;

public static class MoveDef
{
    /// <summary>The animator parameters that a route move writes, by the names that state machines use for them.</summary>
    public static class Parameter
    {
        /// <summary>The current speed in metres per second.</summary>
        public const string speedSize = "speedSize";

        /// <summary><see cref="MoveData.moveVelocityDir"/>.</summary>
        public const string speedDir = "speedDir";

        /// <summary>Degrees from the player's facing to the move's first facing.</summary>
        public const string targetDir = "targetDir";

        /// <summary>Degrees from the facing at the end of the route to the move's final facing.</summary>
        public const string endDir = "endDir";

        /// <summary><see cref="MoveData.moveType"/>.</summary>
        public const string runType = "runType";

        /// <summary>Whether the speed rose since the previous frame.</summary>
        public const string accelerate = "isAcceleration";
    }
}
