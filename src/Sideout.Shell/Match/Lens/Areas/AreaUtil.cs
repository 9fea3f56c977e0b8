using System.Runtime.InteropServices;
using Sideout.Engine.Rendering;

namespace CameraLens;

/// <summary>The geometry of court areas. Sets of corners are in the order of <see cref="SampleRect"/>.</summary>
public static class AreaUtil
{
    /// <summary>
    /// Writes the court's corners. The rectangle's x and y are its centre (world x and z); its width runs along z and its
    /// height along x, as the court looks from the side.
    /// </summary>
    public static void CalcSamplePointsByRect(Rect rect, Vector3[] pointsCache, float height)
    {
        float down = rect.X + rect.Height / 2f;
        float up = rect.X - rect.Height / 2f;
        float left = rect.Y - rect.Width / 2f;
        float right = rect.Y + rect.Width / 2f;
        pointsCache[0] = new Vector3(down, height, left);
        pointsCache[1] = new Vector3(down, height, right);
        pointsCache[2] = new Vector3(up, height, left);
        pointsCache[3] = new Vector3(up, height, right);
    }

    /// <summary>The area's offset in a scene: that of its first row for the scene, else its default.</summary>
    public static Vector3 GetAreaPosByScene(int sceneId, Area area)
    {
        foreach (var row in CollectionsMarshal.AsSpan(area.scenePos))
        {
            if (row.sceneId == sceneId)
            {
                return row.pos;
            }
        }

        return area.defaultPos;
    }

    /// <summary>
    /// Writes the area's corners, at most four, in world space. Without an area, or corners, it writes nothing.
    /// </summary>
    public static void CalcAreaPointsInWorld(int sceneId, Area? area, Vector3[] pointsCache)
    {
        if (area?.points is not { } points)
        {
            return;
        }

        var offset = GetAreaPosByScene(sceneId, area);
        for (int i = 0; i < Math.Min(points.Length, Def.VertextCount); i++)
        {
            pointsCache[i] = points[i] + offset;
        }
    }

    /// <summary>Strictly inside: a point on an edge is not.</summary>
    public static bool IsInArea(Vector3 pos, Vector3[] vertexs)
    {
        if (vertexs.Length < Def.VertextCount)
        {
            return false;
        }

        var first = SideOf(0, 1);
        return Vector3.Dot(first, SideOf(1, 3)) > 0f
            && Vector3.Dot(first, SideOf(3, 2)) > 0f
            && Vector3.Dot(first, SideOf(2, 0)) > 0f;

        Vector3 SideOf(int from, int to) => Vector3.Cross(vertexs[to] - vertexs[from], pos - vertexs[from]);
    }

    /// <summary>Reflects a point, at its own height, across the line on the ground through the other two.</summary>
    public static Vector3 Mirror(Vector3 inPoint, Vector3 inNormal_start, Vector3 inNormal_end)
    {
        var axis = (inNormal_start - inNormal_end).Normalized();
        float along = 2f * Vector3.Dot(inPoint - inNormal_start, axis);
        return (2f * inNormal_start - inPoint + along * axis) with { Y = inPoint.Y };
    }

    /// <summary>Carries the source's place along each edge of the sample set over to the same edge of the area.</summary>
    public static MapPos CalcMapPos(
        Vector3 source, Vector3[] areaPoints, Vector3[] samplePoints, FloatCurve? curve_z, FloatCurve? curve_x)
    {
        var map = new MapPos
        {
            upEdgePos = CarryOver(2, 3, curve_z),
            downEdgePos = CarryOver(0, 1, curve_z),
            leftEdgePos = CarryOver(0, 2, curve_x),
            rightEdgePos = CarryOver(1, 3, curve_x),
        };
        map.intersectPos = Intersect(map);
        return map;

        Vector3 CarryOver(int from, int to, FloatCurve? curve) =>
            GetEdgePos(GetEdgeScale(source, samplePoints[from], samplePoints[to], curve), areaPoints[from], areaPoints[to]);
    }

    /// <summary>Shows the outline as debug lines.</summary>
    public static void DrawRect(Vector3[] rect, Color color)
    {
        DebugLines.Draw(rect[0], rect[1], color);
        DebugLines.Draw(rect[1], rect[3], color);
        DebugLines.Draw(rect[3], rect[2], color);
        DebugLines.Draw(rect[2], rect[0], color);
    }

    private static float GetEdgeScale(Vector3 source, Vector3 p1, Vector3 p2, FloatCurve? curve)
    {
        var edge = p2 - p1;
        float t = Scalar.InverseLerp(0f, edge.LengthSquared(), Vector3.Dot(source - p1, edge));
        return curve is { Keys.IsEmpty: false } ? curve.Evaluate(t) : t;
    }

    // Along the unit direction, so that an edge shorter than the vector tolerance stays at its start.
    private static Vector3 GetEdgePos(float scale, Vector3 p1, Vector3 p2)
    {
        var edge = p2 - p1;
        float length = edge.Length();
        return p1 + edge.Normalized() * (length * scale);
    }

    // An area need not be flat, so this is the point of the up-down line that comes closest to the left-right line.
    private static Vector3 Intersect(in MapPos map)
    {
        var upDown = map.upEdgePos - map.downEdgePos;
        var leftRight = map.leftEdgePos - map.rightEdgePos;
        var normal = Vector3.Cross(upDown, leftRight);
        if (normal.LengthSquared() < 1e-10f)
        {
            // The area has shrunk to a rail or a point. The pair that spans less is the one that follows the target.
            return upDown.LengthSquared() <= leftRight.LengthSquared() ? map.upEdgePos : map.leftEdgePos;
        }

        float t = Vector3.Dot(Vector3.Cross(map.leftEdgePos - map.upEdgePos, leftRight), normal) / normal.LengthSquared();
        return map.upEdgePos + t * upDown;
    }

    /// <summary>A point on each edge of an area, and the crossing of the lines between opposite ones.</summary>
    public struct MapPos
    {
        public Vector3 upEdgePos;
        public Vector3 downEdgePos;
        public Vector3 leftEdgePos;
        public Vector3 rightEdgePos;
        public Vector3 intersectPos;
    }
}
