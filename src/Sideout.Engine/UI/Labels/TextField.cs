using System.Diagnostics.CodeAnalysis;
using Sideout.Engine.Input;
using Sideout.Engine.Text;

namespace Sideout.Engine.UI;

/// <summary>
/// One line of text that the player can edit, with mouse selection, the clipboard and input methods. It is being edited while it
/// has the focus: Enter or a press elsewhere ends that, and Escape first puts back the text that was there. Tab and Shift+Tab
/// take the focus on to the next or the previous field.
/// </summary>
public sealed partial class TextField : Selectable, IDragHandler
{
    private const float BlinkPeriod = 1.06f;

    private readonly LineEditor _editor = new();
    private TextFieldOverlay? _overlay;
    private string _textBeforeEditing = "";
    private string _composition = "";
    private int _compositionCaret;
    private float _sinceLastEdit;
    private Rect? _reportedCaret;

    /// <summary>
    /// Line breaks and other control characters are dropped, and what exceeds the limit is cut off. A change raises
    /// <see cref="ValueChanged"/> at once, also when the field is not interactable.
    /// </summary>
    [Authored]
    [AllowNull]
    public string Text
    {
        get => _editor.Text;
        set
        {
            string before = Text;
            _editor.SetText(value ?? "");
            Publish(before);
        }
    }

    /// <summary>The most UTF-16 units that can be entered; 0 for no limit.</summary>
    [Authored]
    public int CharacterLimit
    {
        get => _editor.Limit;
        set => _editor.Limit = value;
    }

    /// <summary>Shows the text, which scrolls within its rect. The field sets its string, overflow and rich text.</summary>
    [Authored]
    public Label? TextLabel { get; set; }

    /// <summary>Shown while the field is empty.</summary>
    [Authored]
    public Graphic? Placeholder { get; set; }

    [Authored]
    public Color SelectionColor { get; set; } = new(0.3f, 0.55f, 1f, 0.45f);

    /// <summary>After every change of <see cref="Text"/>. An input method's unfinished text is not part of it.</summary>
    [Authored]
    public Signal<string> ValueChanged { get; private set; } = new();

    /// <summary>Once whenever editing ends, whether or not the text was changed.</summary>
    [Authored]
    public Signal<string> EditEnded { get; private set; } = new();

    /// <summary>After <see cref="EditEnded"/>, when the player ended editing with Enter, to send what was typed.</summary>
    [Authored]
    public Signal<string> Submitted { get; private set; } = new();

    /// <summary>The marks to draw, as indexes in the label's string; null while the field is not being edited.</summary>
    internal EditMarks? Marks
    {
        get
        {
            (int start, int end) = (_editor.SelectionStart, _editor.SelectionEnd);
            return !HasFocus ? null
                : _composition.Length > 0
                    ? new EditMarks(start + _compositionCaret, CaretIsLit, start, start + _composition.Length, true)
                : new EditMarks(_editor.Caret, CaretIsLit && start == end, start, end, false);
        }
    }

    private bool CaretIsLit => _sinceLastEdit % BlinkPeriod < BlinkPeriod / 2;

    internal override void UpdateLook(float realDelta)
    {
        base.UpdateLook(realDelta);
        Attach();
        if (HasFocus && !IsUsable)
        {
            Focus.Current = null;
        }

        if (!HasFocus)
        {
            return;
        }

        bool wasLit = CaretIsLit;
        _sinceLastEdit += realDelta;
        if (wasLit != CaretIsLit)
        {
            TextLabel?.MarkMeshDirty();
        }

        ReportCaret();
    }

    protected internal override void OnFocusGained()
    {
        _textBeforeEditing = Text;
        _editor.MoveCaret(Text.Length, select: false);
        Show();
        ReportCaret();
    }

    protected internal override void OnFocusLost()
    {
        _composition = "";
        _reportedCaret = null;
        TextEntry.End();
        Show();
        EditEnded.Raise(Text);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    private void Publish(string before)
    {
        if (IsRunning)
        {
            Show();
        }

        // A template that fills in the text is not changing it.
        if (Text != before && !Owner.IsDormant)
        {
            ValueChanged.Raise(Text);
        }
    }

    private void Show()
    {
        _sinceLastEdit = 0;
        string shown = _composition.Length == 0
            ? Text
            : string.Concat(Text.AsSpan(0, _editor.SelectionStart), _composition, Text.AsSpan(_editor.SelectionEnd));
        Placeholder?.Enabled = shown.Length == 0;
        Attach();
        TextLabel?.Text = shown;
        TextLabel?.MarkMeshDirty();
    }

    /// <summary>Takes over the label, which code may assign at any time after adding the field.</summary>
    private void Attach()
    {
        if (TextLabel is not { IsAlive: true } label || _overlay?.Owner == label.Owner)
        {
            return;
        }

        label.RichText = false;
        label.BestFit = false;
        label.HorizontalOverflow = HorizontalOverflow.Overflow;
        label.VerticalOverflow = VerticalOverflow.Overflow;
        _overlay = label.Owner.GetOrAdd<TextFieldOverlay>();
        _overlay.Field = this;
        Show();
    }

    private void ReportCaret()
    {
        Rect caret = _overlay?.CaretOnScreen ?? default;
        if (Change(ref _reportedCaret, caret))
        {
            TextEntry.Begin(caret);
        }
    }
}

/// <summary>The caret, and the range that is either selected or being composed.</summary>
internal readonly record struct EditMarks(int Caret, bool ShowsCaret, int Start, int End, bool IsComposing);
