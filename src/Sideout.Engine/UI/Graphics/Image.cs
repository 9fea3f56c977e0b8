using Sideout.Engine.Rendering;

namespace Sideout.Engine.UI;

public enum ImageMode
{
    /// <summary>The sprite is stretched over the rect.</summary>
    Simple,

    /// <summary>The sprite's corners keep their size, its edges stretch one way and its middle both ways.</summary>
    Sliced,

    /// <summary>Only <see cref="Image.FillAmount"/> of the sprite is drawn.</summary>
    Filled,
}

/// <summary>Draws a sprite; without one, a plain rectangle. Images whose sprites share an atlas share draw calls.</summary>
public partial class Image : Graphic
{
    /// <summary>A sprite of this density has one pixel to a unit of the canvas.</summary>
    private const float ReferencePixelsPerUnit = 100;

    [Authored]
    public Sprite? Sprite
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    /// <summary>Shown in place of <see cref="Sprite"/> for a while; null brings that back.</summary>
    public Sprite? OverrideSprite
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    /// <summary>The sprite that is drawn: the override when there is one.</summary>
    public Sprite? ShownSprite => OverrideSprite.IfAlive() ?? Sprite.IfAlive();

    [Authored]
    public ImageMode Mode
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    /// <summary>Fits a simple or filled sprite inside the rect instead of distorting it.</summary>
    [Authored]
    public bool PreserveAspect
    {
        get;
        set => SetAndRebuild(ref field, value);
    }

    public override Texture? MainTexture => ShownSprite?.Texture;

    public override float PreferredWidth => PreferredSize.X;

    public override float PreferredHeight => PreferredSize.Y;

    // A sliced sprite is meant to take any size, so it asks only for room for its borders.
    private Vector2 PreferredSize => ShownSprite is not { } sprite
        ? Vector2.Zero
        : (Mode == ImageMode.Sliced ? Low(sprite.Border) + High(sprite.Border) : sprite.Size) * UnitsPerPixel(sprite);

    /// <summary>Gives the rect the sprite's own size. Does nothing without a sprite.</summary>
    public void SetNativeSize()
    {
        if (ShownSprite is { } sprite)
        {
            SetFixedSize(sprite.Size * UnitsPerPixel(sprite));
        }
    }

    protected override void BuildMesh(MeshBuilder mesh)
    {
        Sprite? sprite = ShownSprite;
        if (Mode == ImageMode.Sliced && sprite is not null && sprite.Border != Vector4.Zero)
        {
            AddSlices(mesh, sprite);
            return;
        }

        Rect area = sprite is null ? PixelAdjustedRect : DrawnArea(sprite);
        Rect uv = sprite is null ? new Rect(0, 0, 1, 1) : Rect.FromCorners(Low(sprite.OuterUv), High(sprite.OuterUv));
        if (Mode == ImageMode.Filled && FillAmount < 1)
        {
            AddFill(mesh, area, uv);
        }
        else
        {
            mesh.AddRect(area.Min, area.Max, Color, uv.Min, uv.Max);
        }
    }

    private static Vector2 Low(Vector4 sides) => new(sides.X, sides.Y);

    private static Vector2 High(Vector4 sides) => new(sides.Z, sides.W);

    private static float UnitsPerPixel(Sprite sprite) => ReferencePixelsPerUnit / sprite.PixelsPerUnit;

    /// <summary>The rect without the transparent margin that the atlas trimmed from the sprite.</summary>
    private Rect DrawnArea(Sprite sprite)
    {
        Rect rect = PixelAdjustedRect;
        Vector2 scale = rect.Size / sprite.Size;
        if (PreserveAspect)
        {
            scale = new Vector2(Math.Min(scale.X, scale.Y));
            rect = new Rect(rect.Min + (rect.Size - sprite.Size * scale) * RectTransform.Pivot, sprite.Size * scale);
        }

        return Rect.FromCorners(rect.Min + Low(sprite.Padding) * scale, rect.Max - High(sprite.Padding) * scale);
    }

    private void AddSlices(MeshBuilder mesh, Sprite sprite)
    {
        Rect rect = PixelAdjustedRect;

        // Borders that do not fit shrink on both axes alike, so that round corners stay round.
        Vector2 room = rect.Size / Vector2.Max(Low(sprite.Border) + High(sprite.Border), new Vector2(1e-6f));
        float scale = Math.Min(UnitsPerPixel(sprite), Math.Min(room.X, room.Y));

        ReadOnlySpan<Vector2> lines =
        [
            rect.Min + Low(sprite.Padding) * scale,
            rect.Min + Vector2.Max(Low(sprite.Border), Low(sprite.Padding)) * scale,
            rect.Max - Vector2.Max(High(sprite.Border), High(sprite.Padding)) * scale,
            rect.Max - High(sprite.Padding) * scale,
        ];
        ReadOnlySpan<Vector2> uvs = [Low(sprite.OuterUv), Low(sprite.InnerUv), High(sprite.InnerUv), High(sprite.OuterUv)];

        Color32 color = Color;
        for (int y = 0; y < 4; y++)
        {
            for (int x = 0; x < 4; x++)
            {
                int corner = mesh.VertexCount;
                mesh.AddVertex(new Vector3(lines[x].X, lines[y].Y, 0), color, new Vector2(uvs[x].X, uvs[y].Y));
                if (x > 0 && y > 0)
                {
                    mesh.AddTriangle(corner - 5, corner - 1, corner);
                    mesh.AddTriangle(corner, corner - 4, corner - 5);
                }
            }
        }
    }
}
