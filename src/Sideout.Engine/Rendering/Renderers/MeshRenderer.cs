namespace Sideout.Engine.Rendering;

/// <summary>Draws a rigid mesh where its object is.</summary>
public sealed class MeshRenderer : Renderer
{
    /// <summary>Shared with whoever else holds it, and not destroyed with the renderer.</summary>
    public Mesh? Mesh;

    /// <summary>The shape that is drawn while <see cref="Mesh"/> is not set.</summary>
    public Primitive Primitive;

    private Mesh? Shown => Mesh ?? Primitives.Shared(Primitive);

    private protected override (Vector3 Center, float Radius)? Locate() =>
        Shown is { IsAlive: true } mesh ? SphereAround(mesh.Bounds, Transform.LocalToWorld) : null;

    private protected override Surface Prepare(DrawContext context) => Surface.Of(Shown, Transform.LocalToWorld);
}
