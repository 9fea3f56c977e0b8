using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// Orders the figures of the 2D match view by height on the screen, so that lower ones draw in front. Each direct child is a
/// slot whose first child is the figure; the figure gets a canvas that sorts on its own, and its sorting groups follow that
/// canvas's order.
/// </summary>
public class Match2DLayerAdjust : Behaviour
{
    /// <summary>The orders that one figure may take: its canvas, then one for each of its sorting groups.</summary>
    public const int CanvasOrderInterval = 5;

    private static readonly Comparison<Figure> HighestFirst =
        static (a, b) => b.Canvas.Transform.Position.Y.CompareTo(a.Canvas.Transform.Position.Y);

    /// <summary>The sorting order of the canvas on this object, as read at the last rebuild.</summary>
    [Transient]
    public int rootOrder;

    private readonly List<Figure> children = new(12);

    /// <summary>
    /// Collects the figures again when the slots have changed since the last time: one added or removed, all gone, or one
    /// swapped for another.
    /// </summary>
    public void UpdateChildren()
    {
        if (!HaveChanged())
        {
            return;
        }

        children.Clear();
        rootOrder = Owner.Get<Canvas>()?.SortingOrder ?? 0;
        ReadOnlySpan<Transform> slots = Transform.Children;
        for (int i = 0; i < slots.Length; i++)
        {
            Transform figure = slots[i].GetChild(0);
            SortingGroup[] groups = figure.Owner.GetAllInChildren<SortingGroup>(includeInactive: true);
            Canvas canvas = figure.Owner.Get<Canvas>() ?? AddCanvas(figure.Owner);
            canvas.SortingOrder = rootOrder + CanvasOrderInterval * i;
            children.Add(new Figure(slots[i], figure, canvas, groups));
        }
    }

    /// <summary>Gives the groups the orders just above the canvas's, in their order. More than four reach the next figure's.</summary>
    public void UpdateInternalGroupsOrder(SortingGroup[] groups, int canvasOrder)
    {
        for (int j = 0; j < groups.Length; j++)
        {
            groups[j].SortingOrder = canvasOrder + 1 + j;
        }
    }

    protected override void OnFrame()
    {
        UpdateChildren();
        children.Sort(HighestFirst);
        for (int k = 0; k < children.Count; k++)
        {
            int order = rootOrder + CanvasOrderInterval * k;
            children[k].Canvas.SortingOrder = order;
            UpdateInternalGroupsOrder(children[k].Groups, order);
        }
    }

    private static Canvas AddCanvas(SceneObject figure)
    {
        var canvas = figure.Add<Canvas>();
        canvas.OverrideSorting = true;
        return canvas;
    }

    // Sorting changes the order of the list, so each figure is looked for among all the slots.
    private bool HaveChanged()
    {
        ReadOnlySpan<Transform> slots = Transform.Children;
        if (slots.Length != children.Count)
        {
            return true;
        }

        foreach (Figure figure in children)
        {
            if (!figure.Canvas.IsAlive || !figure.Slot.IsAlive || figure.Slot.Parent != Transform || figure.Slot.ChildCount == 0
                || figure.Slot.GetChild(0) != figure.Transform)
            {
                return true;
            }
        }

        return false;
    }

    private readonly record struct Figure(Transform Slot, Transform Transform, Canvas Canvas, SortingGroup[] Groups);
}
