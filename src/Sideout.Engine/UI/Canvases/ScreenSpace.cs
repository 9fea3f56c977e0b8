using Sideout.Engine.Rendering;

namespace Sideout.Engine.UI;

/// <summary>
/// Between screen pixels (from the bottom-left corner) and rects. The camera is that of the rect's canvas,
/// <see cref="Canvas.PointerCamera"/>: null for an overlay.
/// </summary>
public static class ScreenSpace
{
    public static Vector2 FromWorld(Vector3 worldPoint, Camera? camera) =>
        (camera?.WorldToScreen(worldPoint) ?? worldPoint).XY();

    /// <summary>Where the point's ray meets the rect's plane. False when it does not, or the rect is scaled to nothing.</summary>
    public static bool TryToLocal(RectTransform rect, Vector2 screenPoint, Camera? camera, out Vector2 localPoint) =>
        TryHitPlane(rect.LocalToWorld, RayThrough(screenPoint, camera), out localPoint);

    public static bool Contains(RectTransform rect, Vector2 screenPoint, Camera? camera) =>
        TryToLocal(rect, screenPoint, camera, out Vector2 localPoint) && rect.Rect.Contains(localPoint);

    internal static Ray RayThrough(Vector2 screenPoint, Camera? camera) =>
        camera?.ScreenToRay(screenPoint) ?? new Ray(new Vector3(screenPoint, 0), Vector3.UnitZ);

    /// <summary>
    /// Solves origin + t × direction = pivot + x × right + y × up by Cramer's rule. Unlike inverting the matrix, this also
    /// works for the many rects whose z scale was left at 0.
    /// </summary>
    internal static bool TryHitPlane(in Matrix4x4 plane, in Ray ray, out Vector2 localPoint)
    {
        var right = new Vector3(plane.M11, plane.M12, plane.M13);
        var up = new Vector3(plane.M21, plane.M22, plane.M23);
        Vector3 offset = ray.Origin - plane.Translation;
        float determinant = Vector3.Dot(Vector3.Cross(right, up), ray.Direction);
        localPoint = new Vector2(
            Vector3.Dot(Vector3.Cross(offset, up), ray.Direction),
            Vector3.Dot(Vector3.Cross(right, offset), ray.Direction)) / determinant;
        if (float.IsFinite(localPoint.X) && float.IsFinite(localPoint.Y))
        {
            return true;
        }

        localPoint = Vector2.Zero;
        return false;
    }
}
