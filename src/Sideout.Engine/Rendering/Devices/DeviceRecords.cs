namespace Sideout.Engine.Rendering;

/// <summary>Names an object that lives in a graphics device.</summary>
public readonly record struct GpuHandle(int Id)
{
    public static GpuHandle None => default;
}

/// <summary>What the driver says of itself. The memory is 0 where it does not tell.</summary>
public sealed record GraphicsInfo(string Vendor, string Name, int MemoryMegabytes, int MaxTextureSize, bool HasCompute);

/// <summary>The draw calls and triangles since the frame's drawing began, and the objects that the device holds now.</summary>
public readonly record struct GraphicsStats(int DrawCalls, int Triangles, int LiveObjects);

/// <summary>A rectangle of whole pixels, measured from the bottom left.</summary>
public readonly record struct PixelRect(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;

    public int Top => Y + Height;

    public bool IsEmpty => Width <= 0 || Height <= 0;

    public int Area => IsEmpty ? 0 : Width * Height;

    public bool Contains(PixelRect other) => other.X >= X && other.Y >= Y && other.Right <= Right && other.Top <= Top;

    /// <summary>What both cover; empty where they do not meet.</summary>
    public PixelRect Intersect(PixelRect other)
    {
        int x = Math.Max(X, other.X);
        int y = Math.Max(Y, other.Y);
        return new PixelRect(x, y, Math.Max(Math.Min(Right, other.Right) - x, 0), Math.Max(Math.Min(Top, other.Top) - y, 0));
    }

    /// <summary>The smallest rectangle around both. An empty one adds nothing.</summary>
    public PixelRect Union(PixelRect other)
    {
        if (IsEmpty || other.IsEmpty)
        {
            return IsEmpty ? other : this;
        }

        int x = Math.Min(X, other.X);
        int y = Math.Min(Y, other.Y);
        return new PixelRect(x, y, Math.Max(Right, other.Right) - x, Math.Max(Top, other.Top) - y);
    }
}

[Flags]
public enum ClearParts
{
    Color = 1,
    Depth = 2,
    Stencil = 4,
    All = Color | Depth | Stencil,
}

/// <summary>The GLSL of one program: a vertex and a fragment stage, or a compute stage alone.</summary>
public readonly record struct ProgramSource(string? Vertex = null, string? Fragment = null, string? Compute = null);

public enum InputKind
{
    Float,
    Vector2,
    Vector3,
    Vector4,
    Matrix,
    Texture,
    Buffer,
}

/// <summary>A value that a compiled program reads. <paramref name="Slot"/> means something to the device only.</summary>
public readonly record struct ProgramInput(ShaderProperty Property, InputKind Kind, int Slot);

/// <summary>Shader source that cannot be parsed or compiled.</summary>
public sealed class ShaderException(string message) : Exception(message);
