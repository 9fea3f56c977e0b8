using Sideout.Engine.Rendering;

namespace Sideout.Engine.UI;

/// <summary>Draws the graphic's shape in one colour all around it, behind the graphic itself.</summary>
public sealed class OutlineEffect : MeshEffect
{
    private const float Diagonal = 0.70710678f;

    // Eight copies rather than four, or thin strokes show gaps once the outline is wider than they are.
    private static readonly Vector2[] Directions =
    [
        new(1, 0), new(Diagonal, Diagonal), new(0, 1), new(-Diagonal, Diagonal),
        new(-1, 0), new(-Diagonal, -Diagonal), new(0, -1), new(Diagonal, -Diagonal),
    ];

    private readonly MeshBuilder _original = new();

    [Authored]
    public Color Color
    {
        get;
        set => SetAndRebuild(ref field, value);
    } = Color.Black;

    /// <summary>In the graphic's local units.</summary>
    [Authored]
    public float Width
    {
        get;
        set => SetAndRebuild(ref field, value);
    } = 1;

    public override void Apply(MeshBuilder mesh)
    {
        _original.Clear();
        _original.Append(mesh);
        mesh.Clear();

        Color32 color = Color;
        foreach (Vector2 direction in Directions)
        {
            int first = mesh.VertexCount;
            mesh.Append(_original);
            foreach (ref MeshVertex vertex in mesh.Vertices[first..])
            {
                vertex.Position += new Vector3(direction * Width, 0);
                vertex.Color = color with { A = (byte)(color.A * vertex.Color.A / byte.MaxValue) };
            }
        }

        mesh.Append(_original);
    }
}
