using System.Globalization;
using AudioVisualizer;
using NativeApp;
using Quendal.Multilanguage;
using Sideout.Engine.Text;

namespace Sample;

/// <summary>
/// Where the player arrives after the login: the cat, the music, the live ping to the game server, and the ways on to the other
/// screens. It is the bottom of the stack, so its way back is to log out.
/// </summary>
public sealed class HomeScreen : GameScreen
{
    private const int BarCount = 22;

    // The cat walks two rows of the yard, the far one nearer the back wall; there it is drawn smaller, as it would be seen.
    private const float NearRow = -55;
    private const float FarRow = 55;
    private const float FarScale = 0.78f;

    // The player's name, with what the language puts around it.
    private const int NameLineId = 3110;

    // "Ping: {0} ms". Pings under a second are read ahead; a slower one is made when it comes.
    private const int PingLineId = 3102;
    private const int PingsReadAhead = 1000;

    private readonly TextLayout _measuring = new();
    private Transform? _cat;

    // What the ping line shows, so that it is set again only when that changes.
    private (bool IsOnline, long? Ping, string? Trouble) _shown = (false, -1, null);

    // The ping line as it reads for each ping, in the current language. The ping changes every few seconds, and a text
    // read anew each time, or markup, which is read again whenever it is shown, would make a string in those frames.
    private string[] _pingTexts = [];

    protected override void OnOpen()
    {
        SpectrumBars.Play(Find<Transform>("Bar"), Find<AudioVisualizerManager>("Stage"), BarCount);
        _cat = Find<HomeCatAnim>("Cat").catRootObj?.Transform;
        OnWay("Match", () => new MatchScreen());
        OnWay("Draw", () => new DrawScreen());
        OnWay("BattlePass", () => new BattlePassScreen());
        OnWay("Glory", () => new GloryScreen());
        OnWay("Chat", () => new ChatScreen());
        OnWay("Shop", () => new ShopScreen());
        OnWay("Extras", () => new ExtrasScreen());
        OnWay("Settings", () => new SettingsScreen());
        OnWay("Gallery", () => new GalleryScreen());
        OnClick("LogOut", LogOut);
        GameSession.Current.Changed += ShowPlayer;
        ReadPingsAhead();
        ShowPlayer();
    }

    protected override void OnFrame()
    {
        ShowPing();
        SizeCatByDepth();
    }

    protected override void OnClose() => GameSession.Current.Changed -= ShowPlayer;

    // Another language puts other words and another font around the name, so it is fitted again.
    protected override void OnLanguageChanged()
    {
        // The ping line holds a text of the language before, which does not follow by itself.
        ReadPingsAhead();
        _shown = (false, -1, null);
        ShowPlayer();
    }

    private void ReadPingsAhead()
    {
        Array.Resize(ref _pingTexts, PingsReadAhead);
        for (int ping = 0; ping < PingsReadAhead; ping++)
        {
            _pingTexts[ping] = Languages.Text(PingLineId, ping);
        }
    }

    // The cat turns by a mirrored scale, which is kept.
    private void SizeCatByDepth()
    {
        if (_cat is not { } cat)
        {
            return;
        }

        float depth = Math.Clamp((cat.LocalPosition.Y - NearRow) / (FarRow - NearRow), 0, 1);
        float size = 1 + ((FarScale - 1) * depth);
        cat.LocalScale = new Vector3(cat.LocalScale.X < 0 ? -size : size, size, 1);
    }

    /// <summary>A button that opens a new screen of its kind over this one at each click.</summary>
    private void OnWay(string button, Func<GameScreen> screen) => OnClick(button, () => Navigator.Open(screen()).Forget());

    private static void LogOut()
    {
        GameSession.Current.LogOut();
        Navigator.Replace(new LoginScreen("")).Forget();
    }

    private void ShowPlayer()
    {
        GameSession session = GameSession.Current;
        SetText("Name", NameLineId, FittedName(session.RoleName));
        SetText("Coins", 3109, session.Coins);
        ShowPing();
    }

    /// <summary>
    /// The name, or as much of it as fits the line with an ellipsis after it: a name may be as long as the server allows, in
    /// letters as wide as it likes. The player sees it whole in the login's field and in the chat.
    /// </summary>
    private string FittedName(string name)
    {
        CustomText line = Find<CustomText>("Name");
        float room = line.RectTransform.Rect.Width;
        TextSettings settings = line.GetSettings(Vector2.Zero);
        int[] starts = StringInfo.ParseCombiningCharacters(name);
        string shown = name;
        for (int kept = starts.Length; kept > 0; shown = name[..starts[--kept]] + "…")
        {
            if (_measuring.MeasureWidth(Languages.Text(NameLineId, shown), settings) <= room)
            {
                return shown;
            }
        }

        return shown;
    }

    private void ShowPing()
    {
        GameSession session = GameSession.Current;
        var now = (session.IsOnline, session.Ping, session.Trouble);
        if (now == _shown)
        {
            return;
        }

        _shown = now;
        if (!session.IsOnline)
        {
            SetText("Ping", 3104, session.Trouble ?? Languages.Markup(3105));
        }
        else if (session.Ping is >= 0 and < PingsReadAhead and long known)
        {
            SetReadText("Ping", _pingTexts[known]);
        }
        else if (session.Ping is { } ping)
        {
            SetText("Ping", PingLineId, ping);
        }
        else
        {
            SetText("Ping", 3103);
        }
    }
}
