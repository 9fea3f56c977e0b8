namespace Sideout.Engine.Rendering;

[AssetFile(".png", ".jpg")]
public sealed partial class PixelTexture : IImportable
{
    static Asset IImportable.Import(AssetImport import)
    {
        PictureSettings settings = import.ReadSettings<PictureSettings>();
        PixelTexture texture = Decode(import.Bytes, settings.Mipmaps);
        (texture.Filter, texture.Wrap) = (settings.Filter, settings.Wrap);
        return texture;
    }

    /// <summary>
    /// Makes a texture from the bytes of a PNG, JPEG or WebP file. An opaque one becomes <see cref="TextureFormat.Rgb24"/>.
    /// </summary>
    /// <exception cref="InvalidDataException">The bytes are not a whole picture of a usable size.</exception>
    public static PixelTexture Decode(ReadOnlySpan<byte> file, bool hasMipmaps = false)
    {
        Picture picture = Picture.Decode(file);
        if (picture.IsOpaque)
        {
            return new PixelTexture(picture, TextureFormat.Rgb24, hasMipmaps);
        }

        picture.BleedEdges();
        return new PixelTexture(picture, TextureFormat.Rgba32, hasMipmaps);
    }
}

/// <summary>The import settings of a picture file, for its use as a texture and as a sprite.</summary>
internal sealed class PictureSettings
{
    public TextureFilter Filter = TextureFilter.Smooth;
    public TextureWrap Wrap = TextureWrap.Clamp;

    /// <summary>Wanted by pictures that are seen from afar, as those of models are.</summary>
    public bool Mipmaps = false;

    public Vector4 Border = Vector4.Zero;
    public Vector2 Pivot = new(0.5f);
    public float PixelsPerUnit = 100;

    /// <summary>The tag of an atlas in another bundle, to be asked for through <see cref="SpriteAtlas.Requested"/>.</summary>
    public string? Atlas = null;
}
