using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>Fills an image radially from any angle, in either direction. Whoever changes a field marks the image's mesh dirty.</summary>
public class ImageFilledExt : MeshEffect
{
    private const int Quadrant = 90;
    private const int FullTurn = 360;
    private const int MostPoints = 7;

    // The middle of each edge as seen from the centre, clockwise from the bottom. A corner is the sum of its two neighbours.
    private static readonly Vector2[] EdgeMiddles = [new(0, -1), new(-1, 0), new(0, 1), new(1, 0)];

    /// <summary>Takes <see cref="fillAmount"/> from the image at every rebuild.</summary>
    public bool useImageFillAmount;

    /// <summary>In degrees: 0 is the middle of the bottom edge, 90 that of the left edge.</summary>
    public int fillStart;

    public float fillAmount = 1f;
    public bool clockwise;

    public override void Apply(MeshBuilder mesh)
    {
        if (Graphic is not Image image)
        {
            return;
        }

        fillAmount = useImageFillAmount ? image.FillAmount : fillAmount;
        if (fillAmount >= 1f)
        {
            return;
        }

        mesh.Clear();
        if (fillAmount >= 0.001f)
        {
            AddFan(mesh, image);
        }
    }

    /// <summary>Where the ray at an angle meets the square from -1 to 1.</summary>
    private static Vector2 BorderPoint(int degrees)
    {
        (int quadrant, int into) = Math.DivRem(degrees, Quadrant);
        (Vector2 before, Vector2 after) = (EdgeMiddles[quadrant % 4], EdgeMiddles[(quadrant + 1) % 4]);
        return into <= Quadrant / 2 ? before + after * Slope(into) : after + before * Slope(Quadrant - into);

        static float Slope(int degrees) => Scalar.Clamp01(MathF.Tan(degrees * Scalar.DegreesToRadians));
    }

    private static Rect DrawingRect(Image image)
    {
        var rect = image.PixelAdjustedRect;
        var spriteSize = Vector2.Round(image.ShownSprite?.Size ?? Vector2.Zero);

        // Without a sprite, or with one too small to have a pixel, the padding cannot be scaled: the whole rect is filled.
        if (image.ShownSprite is not { } sprite || spriteSize.X == 0f || spriteSize.Y == 0f)
        {
            return rect;
        }

        var scale = rect.Size / spriteSize;
        var padding = sprite.Padding;
        return Rect.FromCorners(rect.Min + new Vector2(padding.X, padding.Y) * scale, rect.Max - new Vector2(padding.Z, padding.W) * scale);
    }

    private void AddFan(MeshBuilder mesh, Image image)
    {
        int sweep = (int)(fillAmount * FullTurn);
        int first = ((clockwise ? fillStart : fillStart - sweep) % FullTurn + FullTurn) % FullTurn;
        var rect = DrawingRect(image);
        var uv = image.ShownSprite?.OuterUv ?? Vector4.Zero;
        var uvRect = Rect.FromCorners(new Vector2(uv.X, uv.Y), new Vector2(uv.Z, uv.W));

        Span<MeshVertex> fan = stackalloc MeshVertex[MostPoints + 1];
        int count = 0;
        fan[count++] = At(Vector2.Zero);
        fan[count++] = At(BorderPoint(first));
        for (int corner = Quadrant / 2; corner < first + sweep; corner += Quadrant)
        {
            if (corner > first)
            {
                fan[count++] = At(BorderPoint(corner));
            }
        }

        fan[count++] = At(BorderPoint(first + sweep));

        // An odd fan is made up to whole quads with the pivot, not the centre. Templates are laid out for that.
        fan[count] = new MeshVertex(Vector3.Zero, image.Color, Vector2.Zero);
        for (int i = 1; i + 1 < count; i += 2)
        {
            mesh.AddQuad(fan[0], fan[i], fan[i + 1], fan[i + 2]);
        }

        MeshVertex At(Vector2 point) =>
            new(new Vector3(rect.Center + point * rect.Size / 2f, 0f), image.Color, uvRect.Center + point * uvRect.Size / 2f);
    }
}

/// <summary>Turns a marker so that it follows the edge of its image's radial fill.</summary>
public class RadialFillExt : Behaviour
{
    public SceneObject? rotateObj;

    private Image? fillImage;
    private float lastFillAmount;

    protected override void OnCreate()
    {
        fillImage = Owner.Get<Image>();
        lastFillAmount = fillImage?.FillAmount ?? 0f;
    }

    protected override void OnFrame()
    {
        if (fillImage is null || MathF.Abs(fillImage.FillAmount - lastFillAmount) <= 0.001f)
        {
            return;
        }

        if (rotateObj is not { IsAlive: true })
        {
            Enabled = false;
            return;
        }

        lastFillAmount = fillImage.FillAmount;
        rotateObj.Transform.LocalEulerAngles = new Vector3(0f, 0f, lastFillAmount * 360f);
    }
}
