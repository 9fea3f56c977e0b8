using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// Lets the player pull a cell out of the list on its object: once the pointer has gone far enough from the press, a floating
/// copy of the cell follows it, and the list item raises a <see cref="ScrollCellEventData"/> with the cell's index around a
/// <see cref="DragEventData"/> for the start, each move and the end. It takes over the scroller's drag hooks, and stops the
/// scroller while the copy floats. Both records are reused.
/// </summary>
public class UIScrollCellDraggable : Behaviour
{
    /// <summary>The pointer's travel from the press, per axis in screen units, before a cell comes loose; the sign gives the way, 0 sets no bound.</summary>
    public Vector2 DraggableValue = new(0, 50);

    /// <summary>The copy's scale, and the factor of its offset from the pointer.</summary>
    public float DraggableScale = 1.1f;

    public bool Enable = true;

    /// <summary>Cells that never come loose.</summary>
    public List<int> DisableCellIndexes = [];

    private Scroller? scroller;
    private UIScrollViewItem? scrollView;
    private RectTransform? scrollViewRect;
    private SceneObject? draggingCell;
    private int draggingCellIndex = -1;
    private SceneObject? cloneCell;
    private bool scrollerDraggable;
    private DragEventData? dragEventData;
    private ScrollCellEventData? cellEventData;
    private Vector2 positionOffset;

    public IUIItem[] children => scrollView.Required().GetChildren();

    protected override void OnCreate()
    {
        scrollView = Owner.Get<UIScrollViewItem>().Required();
        scrollViewRect = (RectTransform)Transform;
        scroller = Owner.Get<Scroller>().Required();
        dragEventData = new DragEventData { data = new PointerEvent(PointerEvent.LeftButtonId) };
        cellEventData = new ScrollCellEventData { childSender = scrollView, childEventData = dragEventData };

        // Assigned, so they take the place of whatever hooks the scroller had.
        (scroller.BeginDragHook, scroller.DragHook, scroller.EndDragHook) = (OnBeginDrag, OnDrag, OnEndDrag);
        scrollerDraggable = scroller.Draggable;
    }

    private void OnBeginDrag(PointerEvent pointer)
    {
        ResetDrag();
        foreach (IUIItem child in scrollView.Required().GetChildren())
        {
            var cell = (UIScrollCellItem)child;
            var rect = (RectTransform)cell.Transform;
            if (!cell.Owner.Active || !ScreenSpace.Contains(rect, pointer.PressPosition, pointer.PressCamera))
            {
                continue;
            }

            // The last cell that holds the press wins.
            draggingCell = cell.Owner;
            draggingCellIndex = cell.Index;
            Vector2 cellOnScreen = ScreenSpace.FromWorld(rect.Position, pointer.PressCamera);
            positionOffset = (ToLocal(cellOnScreen, pointer) - ToLocal(pointer.PressPosition, pointer)) * DraggableScale;
        }
    }

    private void OnDrag(PointerEvent pointer)
    {
        if (draggingCell is null)
        {
            return;
        }

        Vector2 local = ToLocal(pointer.Position, pointer);
        if (cloneCell is not null)
        {
            cloneCell.Transform.LocalPosition = new Vector3(local + positionOffset, 0);
            Fire(EDragType.DragMove, pointer);
            return;
        }

        if (!Qualifies(pointer))
        {
            return;
        }

        if (IsOutOfRange(local))
        {
            ResetDrag();
            return;
        }

        scroller!.Draggable = false;
        cloneCell = draggingCell.Clone(scrollViewRect);
        cloneCell.Transform.LocalPosition = new Vector3(local + positionOffset, 0);
        cloneCell.Transform.LocalScale = new Vector3(DraggableScale);
        draggingCell.Active = false;
        EngineHelper.DisableAllRectClipping(cloneCell, needClipRectTargetAlso: true);
        Fire(EDragType.DragStart, pointer);
    }

    private void OnEndDrag(PointerEvent pointer)
    {
        if (cloneCell is not null)
        {
            Fire(EDragType.DragEnd, pointer);
        }

        ResetDrag();
    }

    private bool Qualifies(PointerEvent pointer)
    {
        Vector2 moved = pointer.Position - pointer.PressPosition;
        return Enable && !DisableCellIndexes.Contains(draggingCellIndex) && Reaches(moved.X, DraggableValue.X) && Reaches(moved.Y, DraggableValue.Y);
    }

    private static bool Reaches(float moved, float bound) => bound > 0 ? moved >= bound : bound == 0 || moved <= bound;

    /// <summary>Before the copy exists, straying across the pulling direction out of the list gives the drag back to it.</summary>
    private bool IsOutOfRange(Vector2 local)
    {
        Vector2 half = scrollViewRect!.Size / 2;
        return (DraggableValue.X != 0 && Math.Abs(local.Y) > half.Y) || (DraggableValue.Y != 0 && Math.Abs(local.X) > half.X);
    }

    private void ResetDrag()
    {
        if (scrollerDraggable && scroller is not null)
        {
            scroller.Draggable = true;
        }

        cloneCell?.Destroy();
        cloneCell = null;
        draggingCell?.IfAlive()?.Active = true;
        draggingCell = null;
        draggingCellIndex = -1;
    }

    private void Fire(EDragType type, PointerEvent pointer)
    {
        (dragEventData!.type, dragEventData.data) = (type, pointer);
        (cellEventData!.index, cellEventData.childSender, cellEventData.childEventData) = (draggingCellIndex, scrollView!, dragEventData);
        scrollView!.ItemEvent?.Invoke(scrollView, cellEventData);
    }

    private Vector2 ToLocal(Vector2 screenPoint, PointerEvent pointer) =>
        ScreenSpace.TryToLocal(scrollViewRect!, screenPoint, pointer.PressCamera, out Vector2 local) ? local : default;
}
