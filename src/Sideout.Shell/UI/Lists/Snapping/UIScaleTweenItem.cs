using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>Shrinks its object a little while it is pressed and enlarges it while it is dragged, with short tweens.</summary>
public class UIScaleTweenItem : Behaviour, IPressHandler, IDragHandler
{
    public float ScaleTime = 0.2f;
    public float ClickScaleValue = 0.9f;
    public float DragScaleValue = 1.1f;

    private Vector3 normalScale;

    /// <summary>The interactable item on the same object, if there is one, must allow it.</summary>
    private bool IsItemEnabled => Owner.Get<IInteractableUIItem>()?.Interactable ?? true;

    public void OnPointerDown(PointerEvent pointer) => ScaleTo(normalScale * ClickScaleValue, Ease.OutSine);

    public void OnPointerUp(PointerEvent pointer) => ScaleTo(normalScale, Ease.InSine);

    public void OnBeginDrag(PointerEvent pointer) => ScaleTo(normalScale * DragScaleValue, Ease.InSine);

    public void OnDrag(PointerEvent pointer)
    {
    }

    public void OnEndDrag(PointerEvent pointer) => ScaleTo(normalScale, Ease.InSine);

    protected override void OnCreate() => normalScale = Transform.LocalScale;

    // A tween still running goes on beside the new one, as it always has; the last to finish decides.
    private void ScaleTo(Vector3 scale, Ease ease)
    {
        if (IsItemEnabled)
        {
            Transform.TweenScale(scale, ScaleTime).WithEase(ease);
        }
    }
}
