namespace Sample;

/// <summary>
/// A gallery page shown as a screen of its own, so that the home screen can lead to what it shows. The page keeps all its
/// logic; the screen gives it a title, a backdrop and the way back.
/// </summary>
public abstract class PageScreen<TPage> : GameScreen
    where TPage : View, new()
{
    // As in the gallery: the page lies above the screen's own layers, and below the next screen.
    private const int PageOrder = 50;

    private readonly TPage _page = new();

    protected override void OnOpen() => _page.Open(Find<Transform>("Page"), Window.BaseOrder + PageOrder).Forget();

    protected override void OnClose() => _page.Close();
}

/// <summary>The season's rewards and missions.</summary>
public sealed class BattlePassScreen : PageScreen<BattlePassPage>;

/// <summary>The glory road of seasons.</summary>
public sealed class GloryScreen : PageScreen<GloryPage>;
