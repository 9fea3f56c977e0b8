namespace Sideout.Engine.Rendering;

/// <summary>What is drawn, as opposed to how.</summary>
internal readonly record struct Surface(Mesh Mesh, IndexRange Range, Matrix4x4 ToWorld)
{
    public PropertyBlock? Overrides { get; init; }

    /// <summary>The variants that the renderer asks for: skinning and the lightmap.</summary>
    public int KeywordBits { get; init; }

    public bool IsMasked { get; init; }

    public StencilState Stencil { get; init; }

    public ColorChannels KeptChannels { get; init; }

    /// <summary>All of a mesh that the caller has already found to be there.</summary>
    public static Surface Of(Mesh? mesh, in Matrix4x4 toWorld)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        return new Surface(mesh, mesh.Whole, toWorld);
    }
}
