using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Sideout.Desktop;

/// <summary>
/// Keeps the system sound library's complaints out of the error stream while a sound device is looked for. On a machine
/// without a sound card the library writes eight lines for each device that it fails to open, though nothing is wrong with
/// the app; whoever looks says in one line what came of it. Outside a search the library writes as it always does.
/// </summary>
internal static unsafe partial class SoundLibraryMessages
{
    private const string Library = "libasound.so.2";

    /// <summary>Runs the search with the library's messages dropped, where the system has the library.</summary>
    public static T Hush<T>(Func<T> search)
    {
        bool hushed = SetHandler(&Drop);
        try
        {
            return search();
        }
        finally
        {
            if (hushed)
            {
                // No handler is the library's own, which writes to the error stream.
                SetHandler(null);
            }
        }
    }

    private static bool SetHandler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler)
    {
        try
        {
            return snd_lib_error_set_handler(handler) == 0;
        }
        catch (Exception error) when (error is DllNotFoundException or EntryPointNotFoundException)
        {
            // A system that sounds through another library has nothing to hush.
            return false;
        }
    }

    // The library passes the message's arguments after its format, as a C variadic call; a handler that reads none of them may
    // stop at the format.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Drop(byte* file, int line, byte* function, int error, byte* format)
    {
    }

    [LibraryImport(Library)]
    [UnmanagedCallConv(CallConvs = [typeof(CallConvCdecl)])]
    private static partial int snd_lib_error_set_handler(delegate* unmanaged[Cdecl]<byte*, int, byte*, int, byte*, void> handler);
}
