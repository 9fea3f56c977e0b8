using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace NativeApp;

public partial class UIPlayerBook
{
    // How far the paper lets a corner get from the bottom and from the top of the spine.
    private float radius1;
    private float radius2;

    // The spine's bottom and top, and the book's bottom right and bottom left corners.
    private Vector3 sb;
    private Vector3 st;
    private Vector3 ebr;
    private Vector3 ebl;

    // Where the turning corner is, and the point that it is pulled towards.
    private Vector3 c;
    private Vector3 f;

    /// <summary>Known from the book's first frame on.</summary>
    public Vector3 EndBottomLeft => ebl;

    /// <inheritdoc cref="EndBottomLeft"/>
    public Vector3 EndBottomRight => ebr;

    public float Height => Panel.Size.Y;

    private RectTransform Panel => BookPanel.Required();

    private Vector3 StartCorner => mode == FlipMode.RightToLeft ? ebr : ebl;

    private Vector3 EndCorner => mode == FlipMode.RightToLeft ? ebl : ebr;

    /// <summary>The point of the panel that lies under a screen position.</summary>
    public Vector3 transformPoint(Vector2 screenPosition)
    {
        Vector3 world = canvas?.Root switch
        {
            { Mode: CanvasMode.Camera, PointerCamera: { } camera } root =>
                camera.ScreenToWorld(new Vector3(screenPosition, root.PlaneDistance)),
            { Mode: CanvasMode.World } => HitBookPlane(Camera.Main.Required().ScreenToRay(screenPosition)),
            _ => new Vector3(screenPosition, 0),
        };
        return Panel.InverseTransformPoint(world) with { Z = 0 };
    }

    private static float AngleOf(Vector3 direction) => MathF.Atan2(direction.Y, direction.X) * Scalar.RadiansToDegrees;

    private static Vector3 Within(Vector3 point, Vector3 centre, float radius) => Vector3.Distance(point, centre) < radius
        ? point
        : centre + new Vector3((point - centre).XY().Normalized() * radius, 0);

    private Vector3 HitBookPlane(Ray ray)
    {
        Vector3 corner = Transform.TransformPoint(ebr);
        Vector3 normal = Vector3.Cross(Transform.TransformPoint(ebl) - corner, Transform.TransformPoint(st) - corner).Normalized();
        float approach = Vector3.Dot(normal, ray.Direction);
        return approach == 0 ? ray.Origin : ray.Origin + ray.Direction * (Vector3.Dot(normal, corner - ray.Origin) / approach);
    }

    private void Measure()
    {
        (float width, float height) = (Panel.Size.X, Panel.Size.Y);
        sb = new Vector3(0, -height / 2, 0);
        st = new Vector3(0, height / 2, 0);
        ebr = new Vector3(width / 2, -height / 2, 0);
        ebl = new Vector3(-width / 2, -height / 2, 0);
        radius1 = Vector3.Distance(sb, ebr);
        radius2 = Vector3.Distance(st, ebr);

        // The masks turn with the fold, and must cover a page at every angle.
        NextPageClip.Required().RectTransform.Size = new Vector2(width / 2, 3 * height);
        ClippingPlane.Required().RectTransform.Size = new Vector2(width + height, 3 * height);

        var shadowSize = new Vector2(width / 2, width / 4 + radius2);
        (RectTransform right, RectTransform left) = (RectOf(Shadow.Required()), RectOf(ShadowLTR.Required()));
        right.Size = left.Size = shadowSize;
        right.Pivot = new Vector2(1, width / 4 / shadowSize.Y);
        left.Pivot = right.Pivot with { X = 0 };
    }

    /// <summary>As near to the point as the corner gets without tearing the page from the spine.</summary>
    private Vector3 Calc_C_Position(Vector3 followLocation) => Within(Within(followLocation, sb, radius1), st, radius2);

    /// <summary>
    /// The fold halves the way from a corner's resting place to where it is now, at a right angle. Gives the direction from
    /// that midpoint to <paramref name="t1"/>, where the fold meets the book's bottom edge.
    /// </summary>
    private float CalcClipAngle(Vector3 movedCorner, Vector3 corner, out Vector3 t1)
    {
        Vector3 t0 = (movedCorner + corner) / 2;
        Vector3 toCorner = corner - t0;
        float x = t0.X - toCorner.Y * MathF.Tan(MathF.Atan2(toCorner.Y, toCorner.X));
        t1 = new Vector3(normalizeT1X(x, corner), sb.Y, 0);

        // A corner that is pulled dead level folds the page upright, though the two points then give no direction.
        return toCorner.Y == 0 ? -90 : AngleOf(t1 - t0);
    }

    private float normalizeT1X(float x, Vector3 corner) => corner.X > sb.X ? Math.Max(x, sb.X) : Math.Min(x, sb.X);
}
