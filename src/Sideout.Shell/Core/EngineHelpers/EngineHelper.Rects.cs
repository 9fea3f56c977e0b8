using Sideout.Engine.Rendering;

namespace NativeApp;

public static partial class EngineHelper
{
    /// <summary>Gives a rect the pivot, anchors and size of another, and puts its pivot at the other's centre.</summary>
    public static void AlignRectTrans(RectTransform trans, RectTransform dest)
    {
        trans.Pivot = dest.Pivot;
        trans.AnchorMax = dest.AnchorMax;
        trans.AnchorMin = dest.AnchorMin;
        trans.Position = GetRectCenter(dest);
        trans.SizeDelta = dest.Size;
    }

    /// <summary>Whether a rect lies wholly inside another in world space, edges included and depth ignored.</summary>
    public static bool RectangleContainsRect(RectTransform container, RectTransform rectTrans)
    {
        var (min, max) = WorldDiagonal(rectTrans);
        return Encloses(container, min, max);
    }

    /// <summary>Whether a rect's pivot lies inside another rect. Its extent and the camera take no part.</summary>
    public static bool RectangleCollision(RectTransform container, RectTransform rectTrans, Camera? uiCamera) =>
        Encloses(container, rectTrans.Position, rectTrans.Position);

    /// <summary>The rect's centre in world space.</summary>
    public static Vector3 GetRectCenter(RectTransform rect)
    {
        var (min, max) = WorldDiagonal(rect);
        return (min + max) / 2;
    }

    private static bool Encloses(RectTransform container, Vector3 min, Vector3 max)
    {
        var (outerMin, outerMax) = WorldDiagonal(container);
        return outerMin.X <= min.X && outerMin.Y <= min.Y && max.X <= outerMax.X && max.Y <= outerMax.Y;
    }

    private static (Vector3 BottomLeft, Vector3 TopRight) WorldDiagonal(RectTransform rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        return (corners[0], corners[2]);
    }
}
