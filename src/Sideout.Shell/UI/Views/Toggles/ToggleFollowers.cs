using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>The base of the behaviours that show the state of the toggle on their object. They miss a silent change.</summary>
public abstract class ToggleFollower : Behaviour
{
    private protected Toggle? toggle;

    protected override void OnCreate()
    {
        toggle = Owner.Get<Toggle>();
        if (toggle is not null)
        {
            Show(toggle.IsOn);
            toggle.ValueChanged.Add(Show);
        }
    }

    protected override void OnDestroy() => toggle?.ValueChanged.Remove(Show);

    private protected abstract void Show(bool isOn);
}

/// <summary>Shows everything below the checkmark while the toggle is on, and other groups while it is off.</summary>
public class ToggleExtension : ToggleFollower
{
    /// <summary>Shown while the toggle is off.</summary>
    public CanvasGroup?[] recheckmarkGroup = [];

    private CanvasGroup? checkmarkGroup;

    private protected override void Show(bool isOn)
    {
        checkmarkGroup ??= toggle?.Checkmark?.Owner.GetOrAdd<CanvasGroup>();
        checkmarkGroup?.Alpha = isOn ? 1 : 0;
        foreach (CanvasGroup? group in recheckmarkGroup)
        {
            group?.Alpha = isOn ? 0 : 1;
        }
    }
}

/// <summary>Keeps a page active while the toggle is on.</summary>
public class TogglePage : ToggleFollower
{
    public SceneObject? page;

    protected override void OnCreate()
    {
        if (page is not null)
        {
            base.OnCreate();
        }
    }

    private protected override void Show(bool isOn) => page.IfAlive()?.Active = isOn;
}

/// <summary>
/// Wraps a label's markup in the colour of the toggle's state. The colour shows when the label next expands its markup, as
/// it does for any record.
/// </summary>
public class ToggleLableExtension : ToggleFollower
{
    public UILanguageTextItem? checkLan;
    public Color normalColor;
    public Color selectColor;

    // Copied into clones along with the label's markup, so that they too can tell this tag from one of the designer's.
    [Authored]
    private string? _plainId;

    [Authored]
    private string? _taggedId;

    private protected override void Show(bool isOn)
    {
        if (checkLan is not { IsAlive: true } label)
        {
            return;
        }

        if (label.LanguageId != _taggedId)
        {
            _plainId = label.LanguageId;
        }

        // A label that is created after this behaviour expands only markup that still equals its id, so do that for it.
        if (!label.IsRunning && label.Text is { } text && text.Text == _plainId)
        {
            text.Text = LanguageUtils.ToLanguageString(_plainId, 0);
        }

        Color32 color = isOn ? selectColor : normalColor;
        label.LanguageId = _taggedId = $"<color=#{Convert.ToHexString([color.R, color.G, color.B, color.A])}>{_plainId}</color>";
    }
}
