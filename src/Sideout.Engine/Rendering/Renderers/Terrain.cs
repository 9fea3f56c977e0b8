namespace Sideout.Engine.Rendering;

/// <summary>
/// Ground shaped by a picture. It stretches from its object's position along x and z, and its texture and lightmap cover it
/// once. The shape is built when it is first drawn.
/// </summary>
public sealed class Terrain : Renderer
{
    private const int MaxCells = 128;

    /// <summary>Its red channel is the height, from 0 to <see cref="Size"/>'s y. Without it the ground is flat.</summary>
    [Authored]
    public PixelTexture? Heightmap { get; set => Reshape(ref field, value); }

    [Authored]
    public Vector3 Size { get; set => Reshape(ref field, value); } = new(10, 1, 10);

    private Mesh? _mesh;

    private protected override (Vector3 Center, float Radius)? Locate() =>
        SphereAround((_mesh ??= Build()).Bounds, Transform.LocalToWorld);

    private protected override Surface Prepare(DrawContext context) => Surface.Of(_mesh, Transform.LocalToWorld);

    protected override void OnDestroy() => _mesh?.DestroyNow();

    private void Reshape<T>(ref T setting, T value)
    {
        setting = value;
        _mesh?.DestroyNow();
        _mesh = null;
    }

    private Mesh Build()
    {
        int columns = Math.Clamp((Heightmap?.Width ?? 0) - 1, 1, MaxCells);
        int rows = Math.Clamp((Heightmap?.Height ?? 0) - 1, 1, MaxCells);
        var across = new Vector2(1f / columns, 0);
        var along = new Vector2(0, 1f / rows);
        return Primitives.Grid(columns, rows, uv =>
        {
            Vector3 normal =
                Vector3.Cross(PointAt(uv + along) - PointAt(uv - along), PointAt(uv + across) - PointAt(uv - across));
            return new MeshVertex(PointAt(uv), normal.Normalized(), uv);
        });
    }

    private Vector3 PointAt(Vector2 uv)
    {
        uv = Vector2.Clamp(uv, Vector2.Zero, Vector2.One);
        float height = Heightmap is { IsReadable: true } map
            ? map.GetPixel((int)MathF.Round(uv.X * (map.Width - 1)), (int)MathF.Round(uv.Y * (map.Height - 1))).R / 255f
            : 0;
        return new Vector3(uv.X, height, uv.Y) * Size;
    }
}
