using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>Where a dragged object has got to, in its parent's rect.</summary>
public struct DragItemMoveData : IUIItemEventData
{
    public EDragType type;
    public Vector3 localPos;

    public readonly EUIItemEventType EventType => EUIItemEventType.DragEvent;
}

/// <summary>
/// An object that follows a drag within its parent's rect and reports each step through <see cref="ItemEvent"/>. Only that
/// member of the item contract works: the others do nothing or throw, so the behaviour must stay out of bound containers,
/// which read every child's name.
/// </summary>
public class DragItemMoveBehaviour : Behaviour, IInteractableUIItem, IDragHandler
{
    private Camera? _uiCamera;

    /// <summary>The camera of the nearest canvas above that has one; null under an overlay canvas.</summary>
    public Camera? uiCamera => _uiCamera = _uiCamera.IfAlive() ?? FindCamera();

    public virtual void OnBeginDrag(PointerEvent pointer) => PassEvent(EDragType.DragStart, new Vector3(pointer.Position, 0));

    public virtual void OnDrag(PointerEvent pointer) => PassEvent(EDragType.DragMove, new Vector3(pointer.Position, 0));

    public virtual void OnEndDrag(PointerEvent pointer) => PassEvent(EDragType.DragEnd, new Vector3(pointer.Position, 0));

    public virtual bool Interactable
    {
        get => throw new NotImplementedException();
        set => throw new NotImplementedException();
    }

    /// <summary>Gets <see cref="DragItemMoveData"/> records, with this behaviour as the sender.</summary>
    public virtual InteractableEvent? ItemEvent { get; set; }

    public virtual bool Visible => throw new NotImplementedException();

    public virtual string Name => throw new NotImplementedException();

    public virtual RectTransform RectTransform => throw new NotImplementedException();

    public virtual Type DataType => throw new NotImplementedException();

    /// <summary>Moves the object to a screen point, in pixels, and reports the move.</summary>
    public void PassEvent(EDragType type, Vector3 position)
    {
        Vector2 local = default;
        if (Transform.Parent is RectTransform parent)
        {
            ScreenSpace.TryToLocal(parent, new Vector2(position.X, position.Y), uiCamera, out local);
        }

        var moved = new Vector3(local, 0);
        Transform.LocalPosition = moved;
        ItemEvent?.Invoke(this, new DragItemMoveData { type = type, localPos = moved });
    }

    public virtual void SetVisible(bool visible)
    {
    }

    public virtual void SetViewData(IUIItemData? data)
    {
    }

    public virtual void Reset()
    {
    }

    private Camera? FindCamera()
    {
        for (Transform? at = Transform; at is not null; at = at.Parent)
        {
            if (at.Owner.Get<Canvas>() is { Camera: { IsAlive: true } camera })
            {
                return camera;
            }
        }

        return null;
    }
}
