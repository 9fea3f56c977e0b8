using Sideout.Engine.Rendering;

namespace Sideout.Engine.UI;

/// <summary>
/// Shows the graphics below its object only where the object's own graphic is opaque, at any rotation. Masks nest up to
/// eight deep, counted from the nearest canvas that sorts; deeper ones are ignored. Each costs up to three draw calls.
/// </summary>
public sealed class StencilMask : RectBehaviour
{
    /// <summary>One bit of the stencil buffer for each level.</summary>
    public const int MaxDepth = 8;

    /// <summary>False uses the graphic as a shape only.</summary>
    [Authored]
    public bool ShowsGraphic { get; set; } = true;

    /// <summary>Passes where all of <paramref name="depth"/> nested masks are.</summary>
    public static StencilState Inside(int depth) =>
        new(Bits(depth), CompareFunction.Equal, StencilOperation.Keep, ReadMask: Bits(depth), WriteMask: 0);

    /// <summary>Passes everywhere else.</summary>
    public static StencilState Outside(int depth) => Inside(depth) with { Compare = CompareFunction.NotEqual };

    /// <summary>Sets the bit of a mask that lies under <paramref name="depth"/> others, where those are.</summary>
    internal static StencilState Opening(int depth) =>
        Inside(depth) with { Reference = Bits(depth + 1), Operation = StencilOperation.Replace, WriteMask = (byte)(1 << depth) };

    internal static StencilState Closing(int depth) => Opening(depth) with { Operation = StencilOperation.Zero };

    private static byte Bits(int depth) => (byte)((1 << depth) - 1);
}

/// <summary>
/// Cuts the graphics below its object to its rect, or to the upright box around it when it is turned. It needs no graphic and
/// no extra draw call, and what lies wholly outside is not drawn at all: the mask of choice for lists.
/// </summary>
public sealed class ClipMask : RectBehaviour;
