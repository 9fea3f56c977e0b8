using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// The base of the items that drag a copy of an object and leave the object itself where it is. The pointer callbacks precede
/// the interactive members, as the slot order of these items has it.
/// </summary>
public abstract class UICopyDragItem<T> : UIItemBase<T>, IInteractableUIItem, IDragHandler
    where T : IUIItemData
{
    /// <summary>Where the copy lives: as a rule a layer over the whole window, outside any mask.</summary>
    public RectTransform? parentRect;

    /// <summary>Whether the copy is enlarged by <see cref="ScaleTweenValue"/>, which happens at once.</summary>
    public bool addScaleTween = true;
    public float ScaleTweenValue = 1.1f;

    private protected SceneObject? cloneObj;
    private Camera? _uiCamera;

    /// <summary>The camera of the canvas above; null on an overlay.</summary>
    public Camera? uiCamera => _uiCamera = _uiCamera.IfAlive() ?? Canvas.Above(Transform)?.PointerCamera;

    public abstract void OnBeginDrag(PointerEvent pointer);

    public abstract void OnDrag(PointerEvent pointer);

    public abstract void OnEndDrag(PointerEvent pointer);

    /// <summary>Only stored, for the hot-update code.</summary>
    public virtual bool Interactable { get; set; }

    public virtual InteractableEvent? ItemEvent { get; set; }

    public override void SetValue(T data)
    {
    }

    public override void Reset()
    {
    }

    /// <summary>A screen point in the space in which the copy is placed.</summary>
    private protected Vector2 ToLocal(Vector2 screenPoint) =>
        parentRect is not null && ScreenSpace.TryToLocal(parentRect, screenPoint, uiCamera, out Vector2 local) ? local : default;

    private protected void DestroyCopy()
    {
        cloneObj?.Destroy();
        cloneObj = null;
    }

    private protected void Raise(EDragType type, PointerEvent pointer) =>
        ItemEvent?.Invoke(this, new DragEventData { type = type, data = pointer });
}
