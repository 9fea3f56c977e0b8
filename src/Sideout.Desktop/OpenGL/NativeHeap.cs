using System.Runtime.InteropServices;

namespace Sideout.Desktop;

/// <summary>Tunes the C library's heap for the software renderer.</summary>
internal static unsafe class NativeHeap
{
    // The option numbers of mallopt.
    private const int TrimThreshold = -1;
    private const int MappingThreshold = -3;

    private const int Megabyte = 1 << 20;

    /// <summary>
    /// The software renderer allocates megabytes for each frame's triangles and frees them afterwards. By default the heap
    /// hands them back to the system every time, and faulting them in again halves the frame rate of a match.
    /// </summary>
    public static void KeepFreedMemory()
    {
        if (NativeLibrary.TryGetExport(NativeLibrary.GetMainProgramHandle(), "mallopt", out nint address))
        {
            var setOption = (delegate* unmanaged<int, int, int>)address;
            setOption(TrimThreshold, 48 * Megabyte);

            // Setting the first stops the heap from adapting this one, whose starting value would map every large mesh anew.
            setOption(MappingThreshold, 2 * Megabyte);
        }
    }
}
