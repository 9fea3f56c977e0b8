using System.Runtime.InteropServices;

namespace Sideout.Engine.Rendering;

public sealed partial class RetainedScreen
{
    /// <summary>
    /// An object's version now, the frame that last used it, the version before its last write, and the frame in which that
    /// write came.
    /// </summary>
    private record struct Use(long Version, int Frame, long Before, int Written);

    private enum CallKind
    {
        Begin,
        Target,
        Clear,
        Program,
        Values,
        Resource,
        Bones,
        Draw,
    }

    /// <summary>One call to the device; A to D hold its numbers, or where its values start and how many there are.</summary>
    private record struct Call(CallKind Kind)
    {
        public GpuHandle Handle;
        public long Version;
        public int A;
        public int B;
        public int C;
        public int D;
        public Color Color;
        public ProgramInput Input;
        public RenderState State;
    }

    /// <summary>A frame's calls, and the values that they set, kept from one frame to the next without new arrays.</summary>
    private sealed class Calls
    {
        private Call[] _calls = new Call[256];
        private float[] _values = new float[4096];
        private int _valueCount;

        public int Count { get; private set; }

        public ref readonly Call this[int index] => ref _calls[index];

        public void Clear() => (Count, _valueCount) = (0, 0);

        public void Add(in Call call)
        {
            if (Count == _calls.Length)
            {
                Array.Resize(ref _calls, Count * 2);
            }

            _calls[Count++] = call;
        }

        /// <summary>Copies the values, and gives where they start.</summary>
        public int Keep(ReadOnlySpan<float> values)
        {
            if (_valueCount + values.Length > _values.Length)
            {
                Array.Resize(ref _values, Math.Max(_values.Length * 2, _valueCount + values.Length));
            }

            values.CopyTo(_values.AsSpan(_valueCount));
            _valueCount += values.Length;
            return _valueCount - values.Length;
        }

        public ReadOnlySpan<float> Values(int start, int count) => _values.AsSpan(start, count);

        /// <summary>Whether both make the same call at that place, with the same values, bit for bit.</summary>
        public bool SameAt(int index, Calls other)
        {
            if (index >= other.Count)
            {
                return false;
            }

            ref readonly Call mine = ref _calls[index];
            ref readonly Call theirs = ref other._calls[index];
            return mine.Kind is CallKind.Values or CallKind.Bones
                ? mine.Kind == theirs.Kind && mine.Input == theirs.Input && SameBits(Values(mine.A, mine.B), other.Values(theirs.A, theirs.B))
                : mine == theirs;
        }

        // Bits, not numbers: a NaN sent is the same NaN, and -0 is not 0 to every shader.
        private static bool SameBits(ReadOnlySpan<float> mine, ReadOnlySpan<float> theirs) =>
            MemoryMarshal.AsBytes(mine).SequenceEqual(MemoryMarshal.AsBytes(theirs));
    }
}
