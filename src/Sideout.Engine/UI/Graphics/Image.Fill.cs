namespace Sideout.Engine.UI;

public enum FillShape
{
    /// <summary>A bar that grows from the origin's edge.</summary>
    Linear,

    /// <summary>A sector that sweeps around the centre from the middle of the origin's edge.</summary>
    Radial,
}

/// <summary>In clockwise order.</summary>
public enum FillOrigin
{
    Left,
    Top,
    Right,
    Bottom,
}

public partial class Image
{
    /// <summary>
    /// From 0 to 1; not-a-number counts as 0. It shows only in <see cref="ImageMode.Filled"/> or through an effect.
    /// </summary>
    [Authored]
    public float FillAmount
    {
        get;
        set => SetAndRebuild(ref field, float.IsNaN(value) ? 0 : Scalar.Clamp01(value));
    } = 1;

    [Authored]
    public FillShape FillShape
    {
        get;
        set => SetAndRebuild(ref field, value);
    }

    [Authored]
    public FillOrigin FillOrigin
    {
        get;
        set => SetAndRebuild(ref field, value);
    }

    [Authored]
    public bool FillClockwise
    {
        get;
        set => SetAndRebuild(ref field, value);
    } = true;

    private void AddFill(MeshBuilder mesh, Rect area, Rect uv)
    {
        if (FillAmount == 0)
        {
            return;
        }

        if (FillShape == FillShape.Radial)
        {
            AddSector(mesh, area, uv);
            return;
        }

        Rect part = FillOrigin switch
        {
            FillOrigin.Left => new Rect(0, 0, FillAmount, 1),
            FillOrigin.Right => new Rect(1 - FillAmount, 0, FillAmount, 1),
            FillOrigin.Bottom => new Rect(0, 0, 1, FillAmount),
            _ => new Rect(0, 1 - FillAmount, 1, FillAmount),
        };
        mesh.AddRect(At(area, part.Min), At(area, part.Max), Color, At(uv, part.Min), At(uv, part.Max));
    }

    /// <summary>A fan of eighths of a turn, so that each triangle ends on a single edge of the rect.</summary>
    private void AddSector(MeshBuilder mesh, Rect area, Rect uv)
    {
        int centre = mesh.VertexCount;
        mesh.AddVertex(new Vector3(area.Center, 0), Color, uv.Center);

        float eighths = FillAmount * 8;
        for (int step = 0; step < eighths + 1; step++)
        {
            float turns = (int)FillOrigin / 4f + Math.Min(step, eighths) / (FillClockwise ? 8 : -8);
            var direction = new Vector2(-float.CosPi(2 * turns), float.SinPi(2 * turns));
            var onEdge = new Vector2(0.5f) + direction / (2 * Math.Max(Math.Abs(direction.X), Math.Abs(direction.Y)));
            mesh.AddVertex(new Vector3(At(area, onEdge), 0), Color, At(uv, onEdge));
            if (step > 0)
            {
                mesh.AddTriangle(centre, centre + step, centre + step + 1);
            }
        }
    }

    private static Vector2 At(Rect rect, Vector2 fraction) => rect.Min + rect.Size * fraction;
}
