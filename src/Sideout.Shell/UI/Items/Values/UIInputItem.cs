using System.Text.RegularExpressions;
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>A text field that reports its text, without emoji, when the player has finished editing.</summary>
public partial class UIInputItem : UIInteractableItem<UIInputItemData>
{
    private TextField? inputField;

    public TextField? InputField => Cached(in inputField);

    public string Content
    {
        get => InputField?.Text ?? "";
        set => InputField?.Text = value;
    }

    public override bool Interactable
    {
        get => InputField is { Interactable: true };
        set => InputField?.Interactable = value;
    }

    public override void SetValue(UIInputItemData data)
    {
        if (IsAlive)
        {
            Content = data.content ?? "";
        }
    }

    /// <summary>
    /// Strips dingbats, private-use and unassigned characters, and all beyond the basic plane. The result also replaces the
    /// field's text.
    /// </summary>
    public string CheckEmoji(string text) => Content = Emoji().Replace(text, "");

    /// <summary>Empties the field and drops all its listeners, the item's own too: it reports nothing after this.</summary>
    public override void Reset()
    {
        Content = "";
        inputField?.ValueChanged.RemoveAll();
        inputField?.EditEnded.RemoveAll();
    }

    protected override void CacheComponents()
    {
        base.CacheComponents();
        inputField = Owner.Get<TextField>();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        inputField?.EditEnded.Add(_ => ItemEvent?.Invoke(this, new InputFieldCompleteEventData { content = CheckEmoji(Content) }));
    }

    [GeneratedRegex(@"[\p{Cs}\p{Co}\p{Cn}\u2702-\u27B0]")]
    private static partial Regex Emoji();
}
