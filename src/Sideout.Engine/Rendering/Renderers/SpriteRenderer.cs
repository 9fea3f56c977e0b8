/*
 * Turns a sprite into a four-cornered mesh in the object's local space. Locate does the work: it
 * rebuilds the quad from the sprite's current state and returns its bounds in the world, and
 * Prepare only hands over the quad that Locate left in _quad.
 */
namespace Sideout.Engine.Rendering;

/// <summary>Draws a sprite in the world, in its object's x-y plane, around the sprite's pivot.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite;
    public Color Color = Color.White;

    private Mesh? _quad;

    private protected override string DefaultShader => BuiltInShaders.Effect;

    private protected override (Vector3 Center, float Radius)? Locate()
    {
        if (Sprite is not { IsAlive: true } sprite)
        {
            return null;
        }

        Vector2 size = sprite.Size / sprite.PixelsPerUnit;
        Vector4 padding = sprite.Padding / sprite.PixelsPerUnit;
        // Size counts the padding, so the padding is cut off again here: 200 pixels at 100 per
        // unit with pivot 0.5 start at x = -1, or at -0.8 with 20 pixels of left padding.
        Vector2 min = -sprite.Pivot * size + new Vector2(padding.X, padding.Y);
        Vector2 max = (Vector2.One - sprite.Pivot) * size - new Vector2(padding.Z, padding.W);
        Vector4 uv = sprite.OuterUv;
        ReadOnlySpan<MeshVertex> corners =
        [
            new(new Vector3(min.X, min.Y, 0), Color, new Vector2(uv.X, uv.Y)),
            new(new Vector3(min.X, max.Y, 0), Color, new Vector2(uv.X, uv.W)),
            new(new Vector3(max.X, max.Y, 0), Color, new Vector2(uv.Z, uv.W)),
            new(new Vector3(max.X, min.Y, 0), Color, new Vector2(uv.Z, uv.Y)),
        ];

        _quad ??= new Mesh();
        // Sprite and Color are plain fields that announce no change, so comparing corners is what
        // detects one.
        if (!_quad.Vertices.SequenceEqual(corners))
        {
            _quad.Set(corners, Primitives.QuadIndices);
        }

        // Set even when the corners match, since two sprites can share corners but not a texture.
        Overrides.SetTexture(SharedMaterial?.Shader.MainTexture ?? ShaderProperty.MainTexture, sprite.Texture);
        return SphereAround(_quad.Bounds, Transform.LocalToWorld);
    }

    private protected override Surface Prepare(DrawContext context) => Surface.Of(_quad, Transform.LocalToWorld);

    protected override void OnDestroy() => _quad?.DestroyNow();
}
