using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>Draws its graphic as a regular polygon whose corners can each be drawn in, as a chart of a player's abilities needs.</summary>
public class Polygon : MeshEffect
{
    public int sides = 3;

    /// <summary>In degrees. The first corner lies half a turn from it, which the templates allow for.</summary>
    public float rotation;

    /// <summary>Fractions of the radius. A list of another length than <see cref="sides"/> is replaced by ones.</summary>
    public float[] verticesDistances = [1f, 1f, 1f];

    /// <summary>The side of the square that the polygon fits in: the rect's smaller side at the last rebuild.</summary>
    [Transient]
    public float size;

    /// <summary>Ignores an index that is out of range.</summary>
    public void SetVerticesDistance(int index, float value)
    {
        if (index >= 0 && index < verticesDistances.Length)
        {
            verticesDistances[index] = value;
            Graphic?.MarkMeshDirty();
        }
    }

    public override void Apply(MeshBuilder mesh)
    {
        mesh.Clear();
        if (sides < 1 || Graphic is not { } graphic)
        {
            return;
        }

        if (verticesDistances.Length != sides)
        {
            verticesDistances = [.. Enumerable.Repeat(1f, sides)];
        }

        size = MathF.Min(RectTransform.Size.X, RectTransform.Size.Y);
        var pivot = RectTransform.Pivot;
        mesh.AddVertex(Vector3.Zero, graphic.Color, pivot);
        for (int i = 0; i < sides; i++)
        {
            var (sin, cos) = MathF.SinCos((rotation + i * 360f / sides) * Scalar.DegreesToRadians);
            var reach = new Vector2(cos, sin) * -pivot.X * verticesDistances[i];
            mesh.AddVertex(new Vector3(reach * size, 0f), graphic.Color, pivot + reach);
            mesh.AddTriangle(0, i + 1, (i + 1) % sides + 1);
        }
    }
}
