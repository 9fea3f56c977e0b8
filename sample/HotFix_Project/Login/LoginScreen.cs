using NativeApp;

namespace Sample;

/// <summary>
/// Logs the player in as a guest, at the login server and then at the game server, and goes on to the home screen. A failure
/// is shown with its reason, and the button tries again.
/// </summary>
/// <param name="sdkTrouble">Why the SDK channel could not log the player in, or empty.</param>
public sealed class LoginScreen(string sdkTrouble) : GameScreen
{
    private const string NamePreference = "PlayerName";

    private UIInputItem NameField => Find<UIInputItem>("Name");

    protected override void OnOpen()
    {
        // The shell plays the login music from the start. Once another piece has taken over, it is this screen's to bring back.
        if (AudioUtils.Music is not null)
        {
            AudioUtils.PlayMusic(Sounds.LoginMusic);
        }

        NameField.Content = Preferences.GetString(NamePreference);
        OnClick("LogIn", () => LogIn().Forget());
        OnSubmit("Name", () => LogIn().Forget());
        if (sdkTrouble.Length > 0)
        {
            SetText("Status", 3006, sdkTrouble);
        }
    }

    private async Task LogIn()
    {
        string name = NameField.Content.Trim();
        SetText("Status", 3004);
        Bind();
        try
        {
            await UIRoot.BlockInputDuring(GameSession.Current.LogInAsync(name, NetworkStack.Connections));
        }
        catch (SessionException error)
        {
            if (IsOpen)
            {
                SetText("Status", 3005, error.Message);
                SetLabel("LogIn", 4);
            }

            return;
        }

        Preferences.SetString(NamePreference, name);
        if (IsOpen)
        {
            await Navigator.Replace(new HomeScreen());
        }
    }
}
