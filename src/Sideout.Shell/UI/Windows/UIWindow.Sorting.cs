using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace NativeApp;

// A template orders its layers from 0. Opening the window moves them all above the order that it is given.
public partial class UIWindow
{
    /// <summary>
    /// Puts the window at an order, on a canvas of its own, and its inner canvases and sorting groups above that.
    /// </summary>
    /// <param name="forceReset">For a window that has had a base before: takes that out of the inner orders first.</param>
    public void ResetSortingOrder(int baseOrder, bool forceReset)
    {
        BaseOrder = baseOrder;
        Canvas own = Owner.GetOrAdd<Canvas>();
        foreach (Canvas canvas in Owner.GetAllInChildren<Canvas>(includeInactive: true))
        {
            SetCanvasOrder(canvas, canvas == own ? baseOrder : SortingOrder(baseOrder, canvas.SortingOrder, forceReset));
            CheckGraphicRaycaster(canvas.Owner);
        }

        foreach (SortingGroup group in Owner.GetAllInChildren<SortingGroup>(includeInactive: true))
        {
            group.SortingOrder = SortingOrder(baseOrder, group.SortingOrder, forceReset);
        }
    }

    /// <summary>
    /// The new order of an inner layer. Unforced, one that is above the base is taken to have been moved already.
    /// </summary>
    public int SortingOrder(int baseOrder, int currentOrder, bool forceReset)
    {
        if (forceReset && currentOrder > InnerMaxOrder)
        {
            return baseOrder + (currentOrder % InnerMaxOrder);
        }

        return currentOrder > baseOrder ? currentOrder : baseOrder + currentOrder + 1;
    }

    public void SetCanvasOrder(Canvas canvas, int sortingOrder)
    {
        canvas.OverrideSorting = true;
        canvas.SortingOrder = sortingOrder;
        canvas.ExtraChannels = shaderChannels;
    }

    /// <summary>Makes sure that the pointer can hit the graphics of a canvas's object.</summary>
    public void CheckGraphicRaycaster(SceneObject target) => target.GetOrAdd<HitTester>();
}
