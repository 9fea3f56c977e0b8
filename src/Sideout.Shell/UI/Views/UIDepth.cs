using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// Takes the sorting orders on and below its object as counted from the canvas that holds it, so that they follow it to any
/// parent. It covers what is active in its first frame. A canvas on its own object counts as the holder too.
/// </summary>
public class UIDepth : Behaviour
{
    private Canvas[]? childrenCanvas;
    private int[] initalOrders_Canvas = [];
    private SortingGroup[] childrenSortingGroup = [];
    private int[] initalOrders_Group = [];
    private Transform? directParent;

    protected override void OnFirstFrame()
    {
        childrenCanvas = Owner.GetAllInChildren<Canvas>();
        initalOrders_Canvas = Array.ConvertAll(childrenCanvas, canvas => canvas.SortingOrder);
        childrenSortingGroup = Owner.GetAllInChildren<SortingGroup>();
        initalOrders_Group = Array.ConvertAll(childrenSortingGroup, group => group.SortingOrder);
        OnParentChanged();
    }

    protected override void OnParentChanged()
    {
        if (childrenCanvas is null || Transform.Parent == directParent)
        {
            return;
        }

        directParent = Transform.Parent;
        if (Canvas.Above(Transform) is { } holder)
        {
            SetChildrenSortOrder(holder.SortingOrder);
        }
    }

    private void SetChildrenSortOrder(int addition)
    {
        for (int i = 0; i < childrenCanvas?.Length; i++)
        {
            childrenCanvas[i].SortingOrder = addition + initalOrders_Canvas[i];
        }

        for (int i = 0; i < childrenSortingGroup.Length; i++)
        {
            childrenSortingGroup[i].SortingOrder = addition + initalOrders_Group[i];
        }
    }
}
