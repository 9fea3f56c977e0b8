namespace Sideout.Engine.Rendering;

/// <summary>How a draw call's pixels meet those already in the target. The default draws over everything.</summary>
public readonly record struct RenderState
{
    public BlendMode Blend { get; init; }

    public CompareFunction DepthTest { get; init; }

    public bool WritesDepth { get; init; }

    public CullMode Cull { get; init; }

    public StencilState Stencil { get; init; }

    /// <summary>The channels that are left as they are.</summary>
    public ColorChannels KeptChannels { get; init; }
}

/// <summary>
/// A pixel is drawn where <c>(Reference &amp; ReadMask) Compare (stored &amp; ReadMask)</c> holds, and there
/// <paramref name="Operation"/> changes the stored bits of <paramref name="WriteMask"/>. The default does nothing.
/// </summary>
public readonly record struct StencilState(
    byte Reference,
    CompareFunction Compare,
    StencilOperation Operation = StencilOperation.Keep,
    byte ReadMask = 255,
    byte WriteMask = 255)
{
    public bool IsOff => Compare == CompareFunction.Always && Operation == StencilOperation.Keep;
}

public enum BlendMode
{
    Opaque,
    Alpha,
    Premultiplied,
    Additive,
    Multiply,
}

public enum CompareFunction
{
    Always,
    Never,
    Less,
    LessOrEqual,
    Equal,
    NotEqual,
    GreaterOrEqual,
    Greater,
}

public enum StencilOperation
{
    Keep,
    Zero,
    Replace,
    Increment,
    Decrement,
    Invert,
}

/// <summary>Which side of a triangle is left out.</summary>
public enum CullMode
{
    None,
    Back,
    Front,
}

[Flags]
public enum ColorChannels
{
    None = 0,
    Red = 1,
    Green = 2,
    Blue = 4,
    Alpha = 8,
    All = Red | Green | Blue | Alpha,
}
