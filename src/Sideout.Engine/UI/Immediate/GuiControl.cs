/*
 * Backs an immediate-mode call with a scene object that lives on between frames. Gui takes a
 * control from GuiSurface, tells it through Show what to look like, and collects input through
 * TakeClick or TakeDrag. The pointer handlers run apart from those calls, so they just record into
 * fields that the Take methods empty. For a button, Show comes before TakeClick, since it drops a
 * click aimed at another area or role.
 */
using Sideout.Engine.Rendering;
using Sideout.Engine.Text;

namespace Sideout.Engine.UI;

internal enum GuiRole
{
    Label,
    Box,
    Button,
    Window,
}

/// <summary>A fill with a text on it, which plays whatever part a call of <see cref="Gui"/> gives it.</summary>
internal sealed class GuiControl : Selectable, IClickHandler, IDragHandler
{
    private static readonly StateTints ButtonTints = new() { Normal = new Color(0.8f, 0.8f, 0.8f), Hovered = Color.White };
    private static readonly StateTints NoTints = new() { Hovered = Color.White, Pressed = Color.White };

    private (Rect Area, GuiRole Role) _shown;
    private bool _wasClicked;
    private Vector2 _dragged;

    public float TextHeight => Caption.PreferredHeight;

    private Image Fill => field ??= Owner.GetOrAdd<Image>();

    private Label Caption => field ??= CreateCaption();

    public void Show(Rect area, string text, GuiStyle style, Color fill, GuiRole role)
    {
        area = new Rect(area.Min + GuiSurface.Current.Origin, area.Size);

        // When the calls before this one have changed, the click was meant for the control that stood here before.
        if (Change(ref _shown, (area, role)))
        {
            _wasClicked = false;
            // Areas count y downwards from the top, offsets count it upwards from the top-left
            // anchor, hence the negated and swapped y: an area at (10, 20) of size 100 by 30 gets
            // the offsets (10, -50) and (110, -20).
            RectTransform.SetOffsets(new Vector2(area.X, -area.YMax), new Vector2(area.XMax, -area.Y));
        }

        Owner.Active = true;
        Tints = role == GuiRole.Button ? ButtonTints : NoTints;
        Fill.Enabled = role != GuiRole.Label;
        Fill.Color = fill;
        Caption.Text = text;
        Caption.HorizontalOverflow = role == GuiRole.Button ? HorizontalOverflow.Overflow : HorizontalOverflow.Wrap;
        (Caption.FontSize, Caption.Color, Caption.Alignment) = style;
    }

    public bool TakeClick()
    {
        (bool wasClicked, _wasClicked) = (_wasClicked, false);
        return wasClicked;
    }

    /// <summary>How far the control has been dragged as a window since this was last asked.</summary>
    public Vector2 TakeDrag()
    {
        (Vector2 dragged, _dragged) = (_dragged, Vector2.Zero);
        return dragged;
    }

    public void OnClick(PointerEvent pointer) => _wasClicked |= Accepts(pointer);

    public void OnDragPossible(PointerEvent pointer) => pointer.UsesDragThreshold = false;

    public void OnBeginDrag(PointerEvent pointer)
    {
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (_shown.Role == GuiRole.Window && Accepts(pointer))
        {
            // The y axis is flipped to match areas, and display pixels become Gui's units: at
            // density 2, a delta of (10, 6) adds (5, -3). Summed, since several drags may arrive
            // before the next TakeDrag.
            _dragged += pointer.Delta * new Vector2(1, -1) / Screen.PixelDensity;
        }
    }

    public void OnEndDrag(PointerEvent pointer)
    {
    }

    protected override void OnCreate()
    {
        RectTransform.AnchorMin = RectTransform.AnchorMax = Vector2.UnitY;
        TargetGraphic = Fill;
    }

    protected override void OnDisable()
    {
        // GuiSurface deactivates the controls a frame did not use; input left in them would
        // otherwise reach whichever call gets the control later.
        base.OnDisable();
        (_wasClicked, _dragged) = (false, Vector2.Zero);
    }

    private Label CreateCaption()
    {
        Label caption = SceneObject.CreateRect("Caption", Transform).Add<Label>();
        caption.RectTransform.FillParent();
        caption.CatchesPointer = false;
        return caption;
    }
}
