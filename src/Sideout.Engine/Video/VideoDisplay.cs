using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace Sideout.Engine.Video;

/// <summary>How a picture is laid over an area of another shape.</summary>
public enum VideoFit
{
    /// <summary>Fills the area and crops what overflows.</summary>
    Cover,

    /// <summary>Shows the whole picture and leaves the rest of the area empty.</summary>
    Contain,
    Stretch,
}

/// <summary>Shows a player's picture on a canvas, and nothing while there is none.</summary>
public sealed class VideoDisplay : Graphic
{
    /// <summary>The player on this object unless another is given.</summary>
    [Authored]
    public VideoPlayer? Player { get => field ?? Owner?.Get<VideoPlayer>(); set; }

    [Authored]
    public VideoFit Fit
    {
        get;
        set => SetAndRebuild(ref field, value);
    }

    public override Texture? MainTexture => Player?.Texture;

    /// <summary>Adds the quad of a picture of that size.</summary>
    internal static void AddPicture(MeshBuilder mesh, Rect area, Vector2 picture, VideoFit fit, Color color)
    {
        Vector2 stretch = area.Size / picture;
        Vector2 whole = picture * fit switch
        {
            VideoFit.Cover => new Vector2(Math.Max(stretch.X, stretch.Y)),
            VideoFit.Contain => new Vector2(Math.Min(stretch.X, stretch.Y)),
            _ => stretch,
        };
        if (whole is { X: > 0, Y: > 0 })
        {
            Vector2 half = Vector2.Min(whole, area.Size) / 2;
            var middle = new Vector2(0.5f);
            mesh.AddRect(area.Center - half, area.Center + half, color, middle - half / whole, middle + half / whole);
        }
    }

    protected override void BuildMesh(MeshBuilder mesh)
    {
        if (MainTexture is { } texture)
        {
            AddPicture(mesh, PixelAdjustedRect, texture.Size, Fit, Color);
        }
    }
}
