using Sideout.Engine.Rendering;

namespace Sideout.Engine.UI;

/// <summary>Stretches a texture of any kind, a render texture too, over its rect. Without one it is a plain rectangle.</summary>
public class RawImage : Graphic
{
    [Authored]
    public Texture? Texture
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    /// <summary>The part of the texture that is shown; (0, 0) is its bottom-left corner and (1, 1) its top-right.</summary>
    [Authored]
    public Rect UvRect
    {
        get;
        set => SetAndLayOut(ref field, value);
    } = new(0, 0, 1, 1);

    public override Texture? MainTexture => Texture;

    public override float PreferredWidth => NativeSize.X;

    public override float PreferredHeight => NativeSize.Y;

    private Vector2 NativeSize => Vector2.Abs(UvRect.Size) * (Texture?.Size ?? Vector2.Zero);

    /// <summary>Makes the rect one unit for each pixel shown. Does nothing without a texture.</summary>
    public void SetNativeSize()
    {
        if (Texture is not null)
        {
            SetFixedSize(NativeSize);
        }
    }

    protected override void BuildMesh(MeshBuilder mesh)
    {
        Rect rect = PixelAdjustedRect;
        mesh.AddRect(rect.Min, rect.Max, Color, UvRect.Min, UvRect.Max);
    }
}
