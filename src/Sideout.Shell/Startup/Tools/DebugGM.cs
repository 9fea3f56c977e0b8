/*
 * Decides whether the testers' panel is alive, open or gone, and wires its buttons. OnFirstFrame
 * stops at once where testing is off; otherwise it sets up the controls, then lets a timer and a
 * device check run side by side. Only after the check has allowed it does OnFrame count taps
 * towards the code, and the right code sets EnableMainPanel. Both states have setters with side
 * effects, so change them through the properties and not the fields.
 */
using Framework;
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// The testers' hidden panel, which picks the login server and switches a few settings. It exists only in builds with testing on,
/// opens to a code tapped on the screen, and goes away by itself unless it has been opened in time.
/// </summary>
public sealed partial class DebugGM : Behaviour
{
    private const int ClicksForHiddenMenu = 10;

    public Button? showPanelButton;
    public RectTransform? mainPanel;
    public DropDown? LoginServerDropDown;
    public TextField? LoginServerInputField;
    public Button? CloseGuideButton;
    public Button? CloseOpmemoryButton;
    public Button? OpenLogButton;
    public Button? OpenGMButton;
    public Button? HideMainPanelButton;
    public Button? HideButton;
    public Button? MoreButton;

    private bool DebugEnabled;
    private bool gameObjectEnable = true;
    private bool mainPanelVisible;
    private int _moreClicks;

    private static AppCheckUpdateInfo checkUpdateInfo => AppVersionInfoData.Instance.checkUpdateInfo;

    /// <summary>Whether the panel is armed. Once its object is inactive, this alone does not bring it back.</summary>
    private bool Armed
    {
        get => DebugEnabled;
        set
        {
            // Switching the object off can run OnDisable, which clears gameObjectEnable; from then
            // on assignments here are ignored, true as well as false. That is why CheckDevice
            // activates the owner before it arms the panel.
            if (gameObjectEnable)
            {
                Owner.Active = value;
                DebugEnabled = value;
            }
        }
    }

    private bool EnableMainPanel
    {
        get => mainPanelVisible;
        set
        {
            // Cleared on opening and on closing, so digits tapped earlier do not count towards the
            // next try.
            inputPassword = "";
            mainPanelVisible = value;
            Util.SetActive(mainPanel, value);
            if (value)
            {
                // Closing does not hide this button again: once the code has been entered, it
                // reopens the panel without it.
                Util.SetActive(showPanelButton, true);
            }

            ShowHiddenMenu(false);
        }
    }

    protected override void OnEnable() => gameObjectEnable = true;

    protected override void OnDisable() => gameObjectEnable = false;

    protected override void OnFirstFrame()
    {
        EnableMainPanel = false;
        Armed = checkUpdateInfo.testEnabled;
        if (!Armed)
        {
            return;
        }

        Util.SetActive(showPanelButton, false);
        SetUpButtons();
        SetUpServers();
        DisarmLater().Forget();
        CheckDevice().Forget();
    }

    private static void AddSwitch(Button? button, string logLine, Action<AppSettingsData> change) => button?.Clicked.Add(() =>
    {
        ILDebug.ForceLog(logLine);
        change(AppSettingsData.Instance);
    });

    private void SetUpButtons()
    {
        AddSwitch(CloseGuideButton, "关闭引导", settings => settings.enableGuide = false);
        AddSwitch(CloseOpmemoryButton, "关闭回忆杀", settings => settings.closeOpMemory = true);
        AddSwitch(OpenGMButton, "打开GM", settings => settings.enableGM = true);
        AddSwitch(OpenLogButton, "打开Console", settings =>
        {
            settings.enableConsole = true;
            GameLauncher.Instance?.UpdateConsole();
        });

        showPanelButton?.Clicked.Add(() => EnableMainPanel = true);
        HideMainPanelButton?.Clicked.Add(() => EnableMainPanel = false);
        HideButton?.Clicked.Add(() => Armed = false);
        MoreButton?.Clicked.Add(CountMoreClick);
    }

    private void CountMoreClick()
    {
        // Nine clicks do nothing; the tenth shows the two buttons and the count starts again from
        // 0. Closing the panel hides them but keeps the count, so four clicks before closing leave
        // six to go.
        if (++_moreClicks == ClicksForHiddenMenu)
        {
            _moreClicks = 0;
            ShowHiddenMenu(true);
        }
    }

    private void ShowHiddenMenu(bool shown)
    {
        Util.SetActive(CloseGuideButton, shown);
        Util.SetActive(CloseOpmemoryButton, shown);
    }

    private async Task DisarmLater()
    {
        await Wait.Seconds(checkUpdateInfo.debugPanelAliveTime, Lifetime);
        // Looks just once, when the time is up: a panel that is open then stays armed, even if it
        // is closed later.
        if (!EnableMainPanel)
        {
            Armed = false;
        }
    }
}
