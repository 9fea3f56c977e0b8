using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>Covers its rect but for a hole around one control. The hole is only for the eye: the pointer stops there too.</summary>
public class HollowOutMask : Graphic
{
    private RectTransform? _target;
    private Vector3 _targetMin;
    private Vector3 _targetMax;

    /// <summary>The box, in the root's space, around the active rects on and below the child. A marquee's moving texts do not count.</summary>
    public static Bounds CalculateRelativeRectTransformBounds(Transform root, Transform child)
    {
        using var _ = ScratchList<RectTransform>.Borrow(out var rects);
        child.Owner.CollectInChildren(rects);
        rects.RemoveAll(static rect => !rect.Owner.IsActiveInTree || rect.Parent?.Owner.Get<UITextRollAround>() is not null);

        var (min, max) = (new Vector3(float.MaxValue), new Vector3(float.MinValue));
        Span<Vector3> corners = stackalloc Vector3[4];
        foreach (var rect in rects)
        {
            rect.GetWorldCorners(corners);
            foreach (var corner in corners)
            {
                var local = root.InverseTransformPoint(corner);
                (min, max) = (Vector3.Min(min, local), Vector3.Max(max, local));
            }
        }

        return rects.Count == 0 ? default : Bounds.FromCorners(min, max);
    }

    /// <summary>Cuts the hole where the target is now; it does not follow. Null closes the hole.</summary>
    public void SetTarget(RectTransform? target)
    {
        _target = target;
        bool hasTarget = _target is { IsAlive: true };
        var hole = hasTarget ? CalculateRelativeRectTransformBounds(Transform, _target!) : default;
        if (!hasTarget || !Vectors.Approximately(hole.Min, _targetMin) || !Vectors.Approximately(hole.Max, _targetMax))
        {
            (_targetMin, _targetMax) = (hole.Min, hole.Max);
            MarkAllDirty();
        }
    }

    protected override void BuildMesh(MeshBuilder mesh)
    {
        if (_targetMin == Vector3.Zero && _targetMax == Vector3.Zero)
        {
            base.BuildMesh(mesh);
            return;
        }

        AddCorners(mesh, RectTransform.Rect);
        AddCorners(mesh, Rect.FromCorners(_targetMin.XY(), _targetMax.XY()));
        for (int outer = 0; outer < 4; outer++)
        {
            int next = (outer + 1) % 4;
            mesh.AddTriangle(4 + outer, outer, next);
            mesh.AddTriangle(4 + outer, next, 4 + next);
        }
    }

    private void AddCorners(MeshBuilder mesh, Rect rect)
    {
        mesh.AddVertex(new Vector3(rect.X, rect.YMax, 0f), Color, Vector2.Zero);
        mesh.AddVertex(new Vector3(rect.XMax, rect.YMax, 0f), Color, Vector2.Zero);
        mesh.AddVertex(new Vector3(rect.XMax, rect.Y, 0f), Color, Vector2.Zero);
        mesh.AddVertex(new Vector3(rect.X, rect.Y, 0f), Color, Vector2.Zero);
    }
}
