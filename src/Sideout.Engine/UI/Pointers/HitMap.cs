using System.Runtime.InteropServices;

namespace Sideout.Engine.UI;

/// <summary>The graphics of one sheet that catch the pointer, in drawing order and in the root canvas's space.</summary>
internal sealed class HitMap
{
    public const int NoMask = -1;

    private readonly List<(Graphic Graphic, Rect? Clip, Area Area)> _targets = [];
    private readonly List<Area> _masks = [];

    public void Clear()
    {
        _targets.Clear();
        _masks.Clear();
    }

    /// <summary>Returns the number by which the targets and masks below refer to it.</summary>
    public int AddMask(Rect rect, in Matrix4x4 toRoot, int outerMask)
    {
        _masks.Add(new Area(rect, toRoot, outerMask));
        return _masks.Count - 1;
    }

    public void AddTarget(Graphic graphic, in Matrix4x4 toRoot, Rect? clip, int mask) =>
        _targets.Add((graphic, clip, new Area(graphic.RectTransform.Rect, toRoot, mask)));

    /// <summary>The topmost graphic on the ray.</summary>
    public Graphic? Find(in Ray ray)
    {
        Span<(Graphic Graphic, Rect? Clip, Area Area)> targets = CollectionsMarshal.AsSpan(_targets);
        for (int i = targets.Length - 1; i >= 0; i--)
        {
            ref (Graphic Graphic, Rect? Clip, Area Area) target = ref targets[i];
            if (Contains(target.Area, ray, out Vector2 point)
                && (target.Clip?.Contains(Vector2.Transform(point, target.Area.ToRoot)) ?? true)
                && target.Graphic.IsRunning
                && target.Graphic.IsHitAt(point))
            {
                return target.Graphic;
            }
        }

        return null;
    }

    private bool Contains(in Area area, in Ray ray, out Vector2 localPoint) =>
        ScreenSpace.TryHitPlane(area.ToRoot, ray, out localPoint)
        && area.Rect.Contains(localPoint)
        && (area.Mask == NoMask || Contains(_masks[area.Mask], ray, out _));

    private readonly record struct Area(Rect Rect, Matrix4x4 ToRoot, int Mask);
}
