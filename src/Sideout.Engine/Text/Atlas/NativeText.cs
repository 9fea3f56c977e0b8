using System.Runtime.InteropServices;
using SkiaSharp;

namespace Sideout.Engine.Text;

/// <summary>
/// Draws a built text blob straight through the drawing library's native calls. Its managed API wraps every blob in an object
/// of its own, which would make each glyph that is new to the atlas allocate; these calls touch only the native blob.
/// </summary>
internal static partial class NativeText
{
    // The native library that the drawing library's own bindings load, on every system.
    private const string Library = "libSkiaSharp";

    /// <summary>Builds the runs added so far, draws them at a baseline origin and releases the blob. The builder is left empty.</summary>
    public static void DrawAndRelease(SKTextBlobBuilder builder, SKCanvas canvas, float x, float y, SKPaint paint)
    {
        IntPtr blob = BuildBlob(builder.Handle);
        if (blob == IntPtr.Zero)
        {
            return;
        }

        DrawBlob(canvas.Handle, blob, x, y, paint.Handle);
        ReleaseBlob(blob);
        GC.KeepAlive(builder);
        GC.KeepAlive(canvas);
        GC.KeepAlive(paint);
    }

    [LibraryImport(Library, EntryPoint = "sk_textblob_builder_make")]
    private static partial IntPtr BuildBlob(IntPtr builder);

    [LibraryImport(Library, EntryPoint = "sk_canvas_draw_text_blob")]
    private static partial void DrawBlob(IntPtr canvas, IntPtr blob, float x, float y, IntPtr paint);

    [LibraryImport(Library, EntryPoint = "sk_textblob_unref")]
    private static partial void ReleaseBlob(IntPtr blob);
}
