namespace NativeApp;

public static partial class NativeUtils
{
    /// <summary>
    /// The match's generator: a hash chain that every draw advances by one step. Replays store only the seed, so not one
    /// bit of this arithmetic may change.
    /// </summary>
    public static class Random
    {
        private static readonly AppLocal<State> Local = new(() => new State());

        public static void InitState(uint seed) => Local.Value.variableSeed = seed;

        /// <summary>The whole state: <see cref="InitState"/> with it continues the same sequence.</summary>
        public static uint GetCurrentSeed() => Local.Value.variableSeed;

        /// <summary>A number from <paramref name="min"/> up to, but not including, <paramref name="max"/>.</summary>
        public static int Range(int min, int max) => unchecked(min + (int)((ulong)NextState() * (uint)(max - min) >> 32));

        public static float Range(float min, float max)
        {
            const uint BitsOfOne = 0x3F800000;
            float fraction = BitConverter.UInt32BitsToSingle(BitsOfOne | (NextState() >> 9)) - 1f;
            return min + (max - min) * fraction;
        }

        private static uint NextState()
        {
            var state = Local.Value;
            return state.variableSeed = WangHash(state.variableSeed);
        }

        private static uint WangHash(uint n)
        {
            unchecked
            {
                n = n ^ (n >> 16) ^ 61;
                n *= 9;
                n ^= n >> 4;
                n *= 668265261;
                return n ^ (n >> 15);
            }
        }

        private sealed class State
        {
            public uint variableSeed;
        }
    }
}
