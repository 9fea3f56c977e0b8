/*
 * Turns pointer and key events into edits of the field's line editor. A press takes the focus and
 * places the caret, and a drag extends the selection from there. Keys go through OnKey, which
 * notes the text, applies the edit, publishes any difference and only then lets Enter, Escape or
 * Tab move the focus. Text still being composed is held apart from the editor until it arrives as
 * finished text.
 */
using Sideout.Engine.Input;

namespace Sideout.Engine.UI;

public sealed partial class TextField
{
    public override void OnPointerDown(PointerEvent pointer)
    {
        base.OnPointerDown(pointer);
        if (!Accepts(pointer))
        {
            return;
        }

        // The focus comes first: PlaceCaret does nothing without it, and gaining it puts the caret
        // at the end, which the press must then override.
        Focus.Current = this;
        PlaceCaret(pointer, select: (Keyboard.Modifiers & KeyModifiers.Shift) != 0, pointer.ClickCount);
    }

    /// <summary>
    /// After a double or triple click, a slight movement must not count as a drag, which would move
    /// the caret and spoil the selected word or line.
    /// </summary>
    void IDragHandler.OnDragPossible(PointerEvent pointer) => pointer.UsesDragThreshold = pointer.ClickCount > 1;

    void IDragHandler.OnBeginDrag(PointerEvent pointer)
    {
    }

    void IDragHandler.OnDrag(PointerEvent pointer)
    {
        if (Accepts(pointer))
        {
            PlaceCaret(pointer, select: true, clicks: 1);
        }
    }

    void IDragHandler.OnEndDrag(PointerEvent pointer)
    {
    }

    protected internal override void OnKey(in KeyEvent key)
    {
        string before = Text;
        Key ending = Key.None;
        switch (key.Kind)
        {
            case KeyEventKind.Text:
                _composition = "";
                _editor.Insert(key.Text);
                break;
            case KeyEventKind.Composition:
                // The editor is left alone, so Publish redraws but raises no change. Dropping
                // control characters can shorten the string, hence the clamp below.
                _composition = LineEditor.WithoutControls(key.Text);
                _compositionCaret = Math.Clamp(key.Caret, 0, _composition.Length);
                break;

            // During a composition the keys belong to the input method, where Enter picks a word and ends nothing.
            case KeyEventKind.Press when _composition.Length == 0:
                Press(key.Key, key.Modifiers);
                ending = key.Key is Key.Enter or Key.Escape or Key.Tab ? key.Key : Key.None;
                break;
            default:
                return;
        }

        Publish(before);
        // Publish may raise ValueChanged, and a handler may have taken the focus away; the key
        // then ends nothing and Enter submits nothing.
        if (ending == Key.None || !HasFocus)
        {
            return;
        }

        Focus.Current = ending == Key.Tab ? Neighbour(backwards: (key.Modifiers & KeyModifiers.Shift) != 0) : null;
        if (ending == Key.Enter)
        {
            Submitted.Raise(Text);
        }
    }

    /// <summary>
    /// The next field that can be edited in this one's tree, in reading order: from the top down, and from left to right along
    /// a line. It wraps round, and is null when there is no other.
    /// </summary>
    private TextField? Neighbour(bool backwards)
    {
        // This field stays in the list even when it is not usable, so that IndexOf finds it.
        TextField[] fields = [.. Transform.Root.Owner.GetAllInChildren<TextField>()
            .Where(field => field == this || field.IsUsable)
            .OrderByDescending(field => field.Transform.Position.Y)
            .ThenBy(field => field.Transform.Position.X)];
        if (fields.Length < 2)
        {
            return null;
        }

        int here = Array.IndexOf(fields, this);
        // Going back adds the length less one, which keeps the index from turning negative: of 3
        // fields, the first gives (0 + 2) % 3 = 2, the last.
        return fields[(here + (backwards ? fields.Length - 1 : 1)) % fields.Length];
    }

    private void Press(Key key, KeyModifiers modifiers)
    {
        bool shift = (modifiers & KeyModifiers.Shift) != 0;

        // Control with Alt is how some keyboards type their extra letters.
        bool control = (modifiers & (KeyModifiers.Control | KeyModifiers.Alt)) == KeyModifiers.Control;
        switch (key)
        {
            case Key.Left or Key.Right:
                _editor.Step(forward: key == Key.Right, byWord: control, select: shift);
                break;
            case Key.Home or Key.Up or Key.End or Key.Down:
                _editor.MoveCaret(key is Key.Home or Key.Up ? 0 : Text.Length, shift);
                break;
            case Key.Backspace or Key.Delete:
                _editor.Delete(forward: key == Key.Delete, byWord: control);
                break;
            case Key.A when control:
                _editor.SelectAll();
                break;
            case Key.C when control && _editor.HasSelection:
                Clipboard.Text = _editor.Selected;
                break;
            case Key.X when control && _editor.HasSelection:
                Clipboard.Text = _editor.Selected;
                _editor.Insert("");
                break;
            case Key.V when control && Clipboard.Text is { Length: > 0 } pasted:
                _editor.Insert(pasted);
                break;
            case Key.Escape:
                // OnKey publishes the restored text before it drops the focus, so EditEnded
                // carries the old text.
                _editor.SetText(_textBeforeEditing);
                break;
        }
    }

    private void PlaceCaret(PointerEvent pointer, bool select, int clicks)
    {
        // While composing, the label's string includes the unfinished text, so an index in it
        // would not fit the editor's text.
        if (!HasFocus || _composition.Length > 0 || _overlay?.IndexUnder(pointer) is not { } index)
        {
            return;
        }

        _editor.MoveCaret(index, select);
        if (clicks == 2)
        {
            // The word is sought outwards from the caret, which must therefore be placed first.
            _editor.SelectWord();
        }
        else if (clicks > 2)
        {
            _editor.SelectAll();
        }

        Show();
    }
}
