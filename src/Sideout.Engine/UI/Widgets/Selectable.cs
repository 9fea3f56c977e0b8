using Sideout.Engine.Input;

namespace Sideout.Engine.UI;

/// <summary>The tints by which a widget shows its state.</summary>
public sealed class StateTints
{
    public Color Normal = Color.White;
    public Color Hovered = new(0.94f, 0.94f, 0.94f, 1);
    public Color Pressed = new(0.78f, 0.78f, 0.78f, 1);
    public Color Disabled = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>In real seconds, so that widgets answer in a paused game too.</summary>
    public float FadeTime = 0.1f;
}

/// <summary>
/// The base of the widgets: it follows the pointer, tints a graphic to match, and can hold the keyboard focus.
/// A subclass that overrides a pointer method or the enabled or disabled hook must call the base.
/// </summary>
public class Selectable : RectBehaviour, IHoverHandler, IPressHandler
{
    private int _hoveringPointers;
    private ColorFade _fade;
    private bool _groupsAllow;
    private int _groupsVersion;

    /// <summary>The widget's own switch. Canvas groups leave it alone: see <see cref="IsUsable"/>.</summary>
    [Authored]
    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that is tinted; the one on the same object unless another was set before creation.</summary>
    [Authored]
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Null leaves the graphic's tint alone.</summary>
    [Authored]
    public StateTints? Tints { get; set; } = new();

    /// <summary>Enabled, interactable, and under no canvas group that forbids interaction.</summary>
    public bool IsUsable => IsRunning && Interactable && CanvasGroup.AllowsInteraction(Transform);

    public bool HasFocus => Focus.Current == this;

    public bool IsHovered => _hoveringPointers > 0;

    public bool IsPressed { get; private set; }

    public virtual void OnPointerEnter(PointerEvent pointer) => _hoveringPointers++;

    public virtual void OnPointerExit(PointerEvent pointer) => _hoveringPointers = Math.Max(_hoveringPointers - 1, 0);

    public virtual void OnPointerDown(PointerEvent pointer) => IsPressed |= pointer.IsPrimary;

    public virtual void OnPointerUp(PointerEvent pointer) => IsPressed &= !pointer.IsPrimary;

    /// <summary>Runs every frame, just before layout, whatever a subclass does with its own frame hooks.</summary>
    internal virtual void UpdateLook(float realDelta)
    {
        // A window that is shown again through its group would otherwise fade all its widgets in from the disabled tint.
        bool snap = false;
        if (Change(ref _groupsVersion, CanvasGroup.Version))
        {
            snap = Change(ref _groupsAllow, CanvasGroup.AllowsInteraction(Transform));
        }

        ShowState(snap ? float.PositiveInfinity : realDelta);
    }

    protected internal virtual void OnFocusGained()
    {
    }

    protected internal virtual void OnFocusLost()
    {
    }

    /// <summary>Each key and text event, in order, while the widget has the focus and is usable.</summary>
    protected internal virtual void OnKey(in KeyEvent key)
    {
    }

    /// <summary>Whether the widget should act on this pointer.</summary>
    protected bool Accepts(PointerEvent pointer) => pointer.IsPrimary && IsUsable;

    protected override void OnCreate() => TargetGraphic ??= Owner.Get<Graphic>();

    protected override void OnEnable()
    {
        CanvasSystem.Current.Widgets.Add(this);
        _groupsAllow = CanvasGroup.AllowsInteraction(Transform);
        ShowState(float.PositiveInfinity);
    }

    protected override void OnDisable()
    {
        CanvasSystem.Current.Widgets.Remove(this);
        _hoveringPointers = 0;
        IsPressed = false;
        if (Tints is not null && TargetGraphic is not null)
        {
            TargetGraphic.Tint = Color.White;
        }

        if (HasFocus)
        {
            Focus.Current = null;
        }
    }

    protected override void OnParentChanged() => _groupsAllow = CanvasGroup.AllowsInteraction(Transform);

    private void ShowState(float elapsed)
    {
        if (Tints is not { } tints || TargetGraphic is null)
        {
            return;
        }

        Color tint = !Interactable || !_groupsAllow ? tints.Disabled
            : IsPressed ? tints.Pressed
            : IsHovered ? tints.Hovered
            : tints.Normal;
        TargetGraphic.Tint = _fade.Towards(tint, tints.FadeTime, elapsed);
    }
}

/// <summary>A colour that follows a changing goal in a fixed time.</summary>
internal struct ColorFade
{
    private Color _from;
    private Color _goal;
    private Color _current;
    private float _progress;

    public Color Towards(Color goal, float duration, float elapsed)
    {
        if (goal != _goal)
        {
            (_from, _goal, _progress) = (_current, goal, 0);
        }

        _progress = duration > 0 ? Math.Min(_progress + elapsed / duration, 1) : 1;
        _current = _progress < 1 ? Color.Lerp(_from, _goal, _progress) : _goal;
        return _current;
    }
}
