namespace Sideout.Engine.Rendering;

/// <summary>
/// A rectangle of a texture, as images and sprite renderers show it. Its four-number values run left, bottom, right, top.
/// A picture file loads as a sprite too, out of the <see cref="SpriteAtlas"/> of its folder if there is one.
/// </summary>
[AssetFile(".png", ".jpg", IsSecondary = true)]
public sealed class Sprite : Asset, IImportable
{
    private Texture _texture;
    private PixelRect _area;
    private string? _awaitedAtlas;

    // The texture belongs to the atlas, which a sweep frees once no sprite holds it. Loaded again, it would pack a second
    // texture, and the sprites cut from that would no longer share one with those that are still shown.
    private SpriteAtlas? _atlas;

    /// <param name="area">The pixels that it shows; all of them unless given.</param>
    public Sprite(Texture texture, PixelRect? area = null) => (_texture, _area) = (texture, area ?? texture.Area);

    public Texture Texture => Bound()._texture;

    /// <summary>In pixels, the padding included.</summary>
    public Vector2 Size => new(_area.Width + Padding.X + Padding.Z, _area.Height + Padding.Y + Padding.W);

    /// <summary>The pixels at each edge that keep their size when the sprite is stretched as nine slices.</summary>
    public Vector4 Border { get; init; }

    /// <summary>The empty pixels at each edge that count towards its size but are not stored in the texture.</summary>
    public Vector4 Padding { get; init; }

    public Vector2 Pivot { get; init; } = new(0.5f);

    public float PixelsPerUnit { get; init; } = 100;

    /// <summary>The texture coordinates of its stored pixels.</summary>
    public Vector4 OuterUv => Uv(inset: Vector4.Zero);

    /// <summary>The texture coordinates of what lies inside its border.</summary>
    public Vector4 InnerUv => Uv(Vector4.Max(Border - Padding, Vector4.Zero));

    static Asset IImportable.Import(AssetImport import)
    {
        PictureSettings settings = import.ReadSettings<PictureSettings>();
        AssetImport? atlasFile = import.Neighbours(SpriteAtlas.Extension).FirstOrDefault();
        SpriteAtlas? atlas = atlasFile is null ? null : import.Require<SpriteAtlas>(atlasFile.Path);
        (Texture texture, PixelRect? area) = atlas?.Find(Path.GetFileNameWithoutExtension(import.Path)) is { } place
            ? (atlas.Texture, place)
            : ((Texture, PixelRect?))(import.Require<PixelTexture>(import.Path), null);
        return new Sprite(texture, area)
        {
            Border = settings.Border,
            Pivot = settings.Pivot,
            PixelsPerUnit = settings.PixelsPerUnit > 0
                ? settings.PixelsPerUnit
                : throw import.Mistake("Pixels per unit must be above 0."),
            _awaitedAtlas = area is null ? settings.Atlas : null,
            _atlas = area is null ? null : atlas,
        };
    }

    private Vector4 Uv(Vector4 inset)
    {
        Vector2 size = Texture.Size;
        return new Vector4(_area.X + inset.X, _area.Y + inset.Y, _area.Right - inset.Z, _area.Top - inset.W)
            / new Vector4(size.X, size.Y, size.X, size.Y);
    }

    /// <summary>
    /// Asks for its atlas on first use. Until that comes, and if it never does, the sprite shows its own picture.
    /// </summary>
    private Sprite Bound()
    {
        if (_awaitedAtlas is { } tag)
        {
            _awaitedAtlas = null;
            SpriteAtlas.Request(tag, atlas =>
            {
                if (atlas?.Find(Name) is { } place)
                {
                    (_texture, _area, _atlas) = (atlas.Texture, place, atlas);
                }
            });
        }

        return this;
    }
}
