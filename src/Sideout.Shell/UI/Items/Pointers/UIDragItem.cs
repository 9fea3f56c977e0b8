using Sideout.Engine.Input;
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// Lifts a copy of an object out of its panel once the pointer has risen far enough, and carries it until the release. A drag
/// that lifts nothing reports its start and nothing else. Lifting needs a canvas with a camera.
/// </summary>
public class UIDragItem : UICopyDragItem<UIDragData>
{
    /// <summary>False lifts the copy at the first movement.</summary>
    public bool dropUpValueEnable = true;

    /// <summary>The screen pixels by which the pointer must rise.</summary>
    public float dropUpValue = 50;

    /// <summary>The object that is copied.</summary>
    public SceneObject? cloneObject;

    /// <summary>Hidden while the copy, which starts in its place, is carried. Without it the copy starts on its original.</summary>
    public SceneObject? hideObjectAfterClone;

    // A listener that passes the drag on, to the list around the item for instance, may bring it back here.
    private bool m_PassedBeginDragEvent;
    private bool m_PassedDragEvent;
    private bool m_PassedEndDragEvent;

    private bool startValid;
    private float startY;
    private Vector2 positionOffset;
    private Vector2 scalePositionOffset;
    private Vector3 startScale;
    private bool checkRelease;
    private PointerEvent? startPointerData;
    private PointerEvent? lastPointerData;

    /// <summary>Frees a copy from the list that it was clipped to.</summary>
    public void RemoveClip(SceneObject obj)
    {
        foreach (ClipRectToTarget clip in obj.GetAllInChildren<ClipRectToTarget>())
        {
            clip.Destroy();
        }
    }

    /// <summary>Rescales the copy, and those to come, about the point by which it is held.</summary>
    public void SetCloneObjScale(float scale)
    {
        ScaleTweenValue = scale;
        if (cloneObj is { IsAlive: true })
        {
            cloneObj.Transform.LocalScale = startScale * scale;
            scalePositionOffset = positionOffset * scale;
        }
    }

    public override void OnBeginDrag(PointerEvent pointer) =>
        Guarded(ref m_PassedBeginDragEvent, pointer, static (item, pointer) => item.Begin(pointer));

    public override void OnDrag(PointerEvent pointer) =>
        Guarded(ref m_PassedDragEvent, pointer, static (item, pointer) => item.Move(pointer));

    public override void OnEndDrag(PointerEvent pointer) =>
        Guarded(ref m_PassedEndDragEvent, pointer, static (item, pointer) => item.End(pointer));

    // The end of a drag gets lost when the item is disabled for a moment, and the copy would hang in the air.
    protected override void OnFrame()
    {
        if (checkRelease && startPointerData is not null && lastPointerData is not null && IsReleased(startPointerData.PointerId))
        {
            OnEndDrag(lastPointerData);
        }
    }

    protected override void OnTeardown()
    {
        DestroyCopy();
        base.OnTeardown();
    }

    private static bool IsReleased(int pointerId)
    {
        if (!Platform.IsAndroid)
        {
            return (pointerId == PointerEvent.LeftButtonId && Mouse.WentUp(MouseButton.Left))
                || (pointerId == PointerEvent.RightButtonId && Mouse.WentUp(MouseButton.Right));
        }

        foreach (Touch touch in Touches.All)
        {
            if (touch.FingerId == pointerId)
            {
                return touch.Phase is TouchPhase.Ended or TouchPhase.Cancelled;
            }
        }

        return Touches.All.IsEmpty;
    }

    private void Guarded(ref bool isInside, PointerEvent pointer, Action<UIDragItem, PointerEvent> step)
    {
        if (isInside)
        {
            return;
        }

        isInside = true;
        try
        {
            step(this, pointer);
        }
        finally
        {
            isInside = false;
        }
    }

    private void Begin(PointerEvent pointer)
    {
        startPointerData = lastPointerData = pointer;
        checkRelease = true;
        startValid = true;
        startY = pointer.Position.Y;
        startScale = cloneObject?.Transform.LocalScale ?? Vector3.One;
        Raise(EDragType.DragStart, pointer);
    }

    private void Move(PointerEvent pointer)
    {
        if (parentRect is null || uiCamera is null)
        {
            return;
        }

        lastPointerData = pointer;
        if (cloneObj is { IsAlive: true })
        {
            cloneObj.Transform.LocalPosition = new Vector3(ToLocal(pointer.Position) + scalePositionOffset, 0);
            Raise(EDragType.DragMove, pointer);
        }
        else if (cloneObject is { IsAlive: true } && (!dropUpValueEnable || (startValid && pointer.Position.Y - startY > dropUpValue)))
        {
            Lift(cloneObject, pointer);
        }
    }

    private void Lift(SceneObject original, PointerEvent pointer)
    {
        cloneObj = original.Clone(parentRect);
        RemoveClip(cloneObj);

        SceneObject? hidden = hideObjectAfterClone.IfAlive();
        Vector2 start = ToLocal(ScreenSpace.FromWorld((hidden ?? original).Transform.Position, uiCamera));
        cloneObj.Transform.LocalPosition = new Vector3(start, 0);
        positionOffset = start - ToLocal(pointer.PressPosition);
        scalePositionOffset = positionOffset * ScaleTweenValue;
        if (addScaleTween)
        {
            cloneObj.Transform.LocalScale = startScale * ScaleTweenValue;
        }

        hidden?.Active = false;
    }

    private void End(PointerEvent pointer)
    {
        checkRelease = false;
        lastPointerData = pointer;
        if (cloneObj is null)
        {
            return;
        }

        DestroyCopy();
        startValid = false;
        hideObjectAfterClone.IfAlive()?.Active = true;
        Raise(EDragType.DragEnd, pointer);
    }
}
