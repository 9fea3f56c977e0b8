using System.Runtime.InteropServices;

namespace Sideout.Engine.Rendering;

/// <summary>Draws a mesh bent by bones. A bone that is missing or destroyed leaves its vertices as they were modelled.</summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    // Limbs leave the modelled shape, and measuring every pose would cost more than drawing a figure that is just out of sight.
    private const float PoseSlack = 2;

    /// <summary>Shared with whoever else holds it, and not destroyed with the renderer.</summary>
    public Mesh? Mesh;

    /// <summary>In the order of the mesh's bind poses.</summary>
    public Transform?[] Bones = [];

    /// <summary>
    /// The bone that the figure stays close to, which decides whether it is in sight. The first bone unless set.
    /// </summary>
    public Transform? RootBone;

    /// <summary>
    /// The same figure in fewer triangles, on the same bones and with the same sub-meshes, drawn in place of
    /// <see cref="Mesh"/> in a view where the figure is smaller than <see cref="LowDetailBelow"/>, and for its shadow unless
    /// it has a <see cref="CoarseMesh"/>. Shared, as <see cref="Mesh"/> is.
    /// </summary>
    public Mesh? LowDetailMesh;

    /// <summary>
    /// The figure in fewer triangles still, on the same bones and with the same sub-meshes, for where it is seen only
    /// flattened or faint: its shadow, and its reflection wherever it would be drawn in <see cref="LowDetailMesh"/>. Shared, as
    /// <see cref="Mesh"/> is.
    /// </summary>
    public Mesh? CoarseMesh;

    /// <summary>
    /// The share of the picture's height that the figure as modelled must span to be drawn in full detail: 0 always draws
    /// <see cref="Mesh"/>, 1 or more always <see cref="LowDetailMesh"/> when there is one.
    /// </summary>
    public float LowDetailBelow;

    private readonly List<Matrix4x4> _palette = [];
    private Mesh? _posed;
    private bool _wasSmall;

    public SkinnedMeshRenderer() => CastsShadow = true;

    /// <summary>
    /// Fills <paramref name="result"/> with the present pose as a rigid mesh, in the detail in which the figure was last drawn.
    /// It is relative to the renderer's position and rotation and keeps the size that the figure has in the world.
    /// </summary>
    public void BakePose(Mesh result)
    {
        if (Mesh is not { IsAlive: true } full)
        {
            result.Set([], []);
            return;
        }

        Mesh mesh = _wasSmall && LowDetailMesh is { IsAlive: true } low ? low : full;

        Matrix4x4 toLocal = Matrix4x4.CreateTranslation(-Transform.Position)
            * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(Transform.Rotation));
        Pose(mesh, toLocal, result);
    }

    private protected override (Vector3 Center, float Radius)? Locate()
    {
        if (Mesh is not { IsAlive: true } mesh)
        {
            return null;
        }

        int root = RootBone is null ? 0 : Math.Max(Array.IndexOf(Bones, RootBone), 0);
        (Vector3 center, float radius) = SphereAround(mesh.Bounds, BoneMatrix(mesh, root));
        return (center, radius * PoseSlack);
    }

    private protected override Surface Prepare(DrawContext context)
    {
        // A shadow is a flat patch at a third of black, and a reflection is seen dimmed through the floor's own picture: the
        // fewer triangles move their edges by less than a pixel there.
        bool isShadow = context.Part == ShadowPart;
        bool isLow = isShadow ? LowDetailMesh is { IsAlive: true } : _wasSmall = IsSmallIn(context.Viewpoint);
        bool isFaint = isLow && (isShadow || context.Viewpoint.IsMirrored) && CoarseMesh is { IsAlive: true };
        Surface surface = Surface.Of(isFaint ? CoarseMesh : isLow ? LowDetailMesh : Mesh, Transform.LocalToWorld);
        Mesh mesh = surface.Mesh;
        if (mesh.Weights.IsEmpty || !Matrix4x4.Invert(surface.ToWorld, out Matrix4x4 toLocal))
        {
            return surface;
        }

        if (mesh.BindPoses.Length > BoneWeights.MaxGpuBones)
        {
            Pose(mesh, toLocal, _posed ??= new Mesh());
            return surface with { Mesh = _posed };
        }

        Graphics.Device.SetBones(Palette(mesh, toLocal));
        return surface with { KeywordBits = ShaderText.SkinnedBit | (mesh.FollowsOneBoneEach ? ShaderText.OneBoneBit : 0) };
    }

    // On a software driver a figure's cost is its vertices, and a limb a few pixels wide looks the same in fewer of them.
    private bool IsSmallIn(in Viewpoint viewpoint)
    {
        if (LowDetailBelow <= 0 || LowDetailMesh is not { IsAlive: true } || Locate() is not (Vector3 center, _))
        {
            return false;
        }

        // A reflection is seen dimmed, through the floor's own picture, where the fewer triangles do not show.
        if (LowDetailBelow >= 1 || viewpoint.IsMirrored)
        {
            return true;
        }

        // A perspective projection divides by the depth, an orthographic one does not.
        Matrix4x4 projection = viewpoint.Projection;
        float depth = projection.M34 == 0 ? 1 : viewpoint.DepthOf(center);
        float height = Mesh!.Bounds.Size.Y * MathF.Abs(Transform.WorldScale.Y);
        return depth > 0 && height * projection.M22 / (2 * depth) < LowDetailBelow;
    }

    protected override void OnDestroy() => _posed?.DestroyNow();

    private Matrix4x4 BoneMatrix(Mesh mesh, int index) =>
        index < mesh.BindPoses.Length && index < Bones.Length && Bones[index] is { IsAlive: true } bone
            ? mesh.BindPoses[index] * bone.LocalToWorld
            : Transform.LocalToWorld;

    private ReadOnlySpan<Matrix4x4> Palette(Mesh mesh, in Matrix4x4 fromWorld)
    {
        CollectionsMarshal.SetCount(_palette, Math.Max(mesh.BindPoses.Length, 1));
        Span<Matrix4x4> palette = CollectionsMarshal.AsSpan(_palette);
        for (int i = 0; i < palette.Length; i++)
        {
            palette[i] = BoneMatrix(mesh, i) * fromWorld;
        }

        return palette;
    }

    private void Pose(Mesh mesh, in Matrix4x4 fromWorld, Mesh result)
    {
        ReadOnlySpan<Matrix4x4> palette = Palette(mesh, fromWorld);
        ReadOnlySpan<BoneWeights> weights = mesh.Weights;
        result.Set(mesh.Vertices, mesh.Indices, mesh.SubMeshes);
        Span<MeshVertex> vertices = result.EditVertices();
        for (int i = 0; i < vertices.Length; i++)
        {
            Matrix4x4 skin = weights.IsEmpty ? palette[0] : Blend(palette, weights[i]);
            vertices[i].Position = Vector3.Transform(vertices[i].Position, skin);
            vertices[i].Normal = Vector3.TransformNormal(vertices[i].Normal, skin).Normalized();
        }
    }

    private static Matrix4x4 Blend(ReadOnlySpan<Matrix4x4> palette, in BoneWeights weights) =>
        palette[weights.Bones[0]] * weights.Shares.X
        + palette[weights.Bones[1]] * weights.Shares.Y
        + palette[weights.Bones[2]] * weights.Shares.Z
        + palette[weights.Bones[3]] * weights.Shares.W;
}
