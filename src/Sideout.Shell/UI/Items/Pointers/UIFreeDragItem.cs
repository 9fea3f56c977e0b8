using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// Drags a copy of whichever rect it is given. The copy stays where it is dropped, until the caller puts it back or clears it.
/// </summary>
public class UIFreeDragItem : UICopyDragItem<UIFreeDragData>
{
    private Vector3 originPos;
    private SceneObject? cloneSource;

    /// <summary>The copy; null while there is none.</summary>
    public SceneObject? Clone => cloneObj.IfAlive();

    /// <summary>
    /// Copies a rect in place, and lays the item's own rect over it to receive the drag. An earlier copy is the caller's to
    /// clear first.
    /// </summary>
    public void SetSource(RectTransform srcRect)
    {
        cloneSource = srcRect.Owner;
        cloneObj = cloneSource.Clone(parentRect);
        cloneObj.Transform.Position = srcRect.Position;
        EngineHelper.DisableAllRectClipping(cloneObj, needClipRectTargetAlso: true);
        cloneObj.Transform.LocalPosition = originPos = cloneObj.Transform.LocalPosition with { Z = 0 };

        Transform.MoveToLast();
        Transform.Position = srcRect.Position;
        RectTransform?.SizeDelta = srcRect.SizeDelta;
    }

    /// <summary>Puts the copy back where <see cref="SetSource"/> made it.</summary>
    public void ResetClonePos() => Clone?.Transform.LocalPosition = originPos;

    public void ClearClone() => DestroyCopy();

    public override void OnBeginDrag(PointerEvent pointer)
    {
        Enlarge();
        Raise(EDragType.DragStart, pointer);
    }

    public override void OnDrag(PointerEvent pointer)
    {
        if (Clone is null && cloneSource is { IsAlive: true })
        {
            cloneObj = cloneSource.Clone(parentRect);
            Enlarge();
        }

        Clone?.Transform.LocalPosition = new Vector3(ToLocal(pointer.Position), 0);
        Raise(EDragType.DragMove, pointer);
    }

    public override void OnEndDrag(PointerEvent pointer) => Raise(EDragType.DragEnd, pointer);

    private void Enlarge()
    {
        if (addScaleTween)
        {
            Clone?.Transform.LocalScale = new Vector3(ScaleTweenValue);
        }
    }
}
