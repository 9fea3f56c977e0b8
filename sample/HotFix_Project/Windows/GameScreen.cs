namespace Sample;

/// <summary>
/// A view on the <see cref="Navigator"/>'s stack. A button named "Back" in its template leads to the screen below.
/// </summary>
public abstract class GameScreen : View
{
    private const string BackButton = "Back";

    /// <summary>A pop-up leaves the screen below it in sight.</summary>
    public virtual bool IsPopUp => false;

    /// <summary>Whether no other screen hides this one.</summary>
    public bool IsShown => IsOpen && Window.Visible;

    /// <summary>What the back button and the Escape key do.</summary>
    public virtual void OnBack() => Navigator.Back();

    internal void WireBackButton(bool hasWayBack)
    {
        if (Window.GetChild(BackButton) is { } back)
        {
            OnClick(BackButton, OnBack);
            back.SetVisible(hasWayBack);
        }
    }

    internal void SetShown(bool isShown)
    {
        if (IsOpen && isShown != IsShown)
        {
            Window.SetActive(isShown);
            OnShownChanged();
        }
    }

    /// <summary>
    /// The screen has been covered or uncovered: the moment to pause what it plays, or to show what has changed.
    /// </summary>
    protected virtual void OnShownChanged()
    {
    }
}
