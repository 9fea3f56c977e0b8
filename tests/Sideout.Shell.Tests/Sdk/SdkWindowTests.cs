/*
 * Tests how SDKResourceManager shares, counts and releases template windows and their asset
 * bundles, and how LocalizedText labels follow the language table. Each bundle test gets a fresh
 * SdkApp, writes one bundle holding templates A and B, requests windows through Manager and gives
 * them back with CloseUI. Unloading is observed through the app's log, while the end of windows is
 * read from IsAlive after a frame has run. The last test skips bundles and drives a label through
 * LanguageSwitcher.
 */
using System.Text.Json;
using Sideout.Engine.UI;
using ZrSdk;

namespace Sideout.Shell.Tests.Sdk;

public class SdkWindowTests
{
    /// <summary>
    /// Must match the logged text letter for letter, spelling included, or the assertions that
    /// count zero unloads would pass without proving anything.
    /// </summary>
    private const string Unloaded = "Unload AseetBundle: ";
    private const string Window = """{ "rect": "fill", "components": { "Label": {}, "LocalizedText": { "key": "hello" } } }""";

    private static SDKResourceManager Manager => SDKResourceManager.Instance;

    /// <summary>
    /// Four requests are made here but only three closes, and the third one unloads, so the manager
    /// does not wait for one close per request. A null window is accepted by CloseUI.
    /// </summary>
    [Fact]
    public void Overlapping_requests_share_the_bundle_and_the_window_and_the_last_to_close_unloads()
    {
        using var app = new SdkApp();
        var bundle = WriteBundle(app);

        var windows = app.Run(Task.WhenAll(
            Manager.LoadAndInstantiateTemplate(bundle, "A"),
            Manager.LoadAndInstantiateTemplate(bundle, "A"),
            Manager.LoadAndInstantiateTemplate(bundle, "B")));

        Assert.Same(windows[0], windows[1]);
        Assert.Same(windows[0], app.Run(Manager.LoadAndInstantiateTemplate(bundle, "A")));
        Manager.CloseUI(windows[0], bundle);
        Manager.CloseUI(null, bundle);
        app.Step();
        Assert.Equal((false, true, 0), (windows[0]?.IsAlive, windows[2]?.IsAlive, app.Log.Count(Unloaded)));
        Manager.CloseUI(windows[2], bundle);
        Assert.Equal(1, app.Log.Count(Unloaded));
    }

    /// <summary>
    /// FlashAsync is started first and not awaited, so its request for A is already under way when
    /// B is requested. It closes A as soon as it has it; B must still arrive, with one unload
    /// logged by then.
    /// </summary>
    [Fact]
    public void A_request_still_gets_its_window_when_an_earlier_one_closes_the_shared_bundle_at_once()
    {
        using var app = new SdkApp();
        var bundle = WriteBundle(app);
        FlashAsync().Forget();

        Assert.NotNull(app.Run(Manager.LoadAndInstantiateTemplate(bundle, "B")));
        Assert.Equal(1, app.Log.Count(Unloaded));

        async Task FlashAsync() => Manager.CloseUI(await Manager.LoadAndInstantiateTemplate(bundle, "A"), bundle);
    }

    /// <summary>
    /// The failed request for "Missing" returns null yet leaves a reference on the bundle. Closing
    /// A therefore unloads nothing, and it takes a second CloseUI, here with an object the manager
    /// never made, to reach the unload. That object itself survives.
    /// </summary>
    [Fact]
    public void A_missing_template_keeps_a_reference_and_a_foreign_object_releases_one()
    {
        using var app = new SdkApp();
        var bundle = WriteBundle(app);
        var foreign = new SceneObject("Foreign");
        app.Log.AllowErrors("nowhere");

        Assert.Null(app.Run(Manager.LoadAndInstantiateTemplate(bundle + ".nowhere", "A")));
        Assert.Null(app.Run(Manager.LoadAndInstantiateTemplate(bundle, "Missing")));
        Manager.CloseUI(app.Run(Manager.LoadAndInstantiateTemplate(bundle, "A")), bundle);
        Assert.Equal(0, app.Log.Count(Unloaded));
        Manager.CloseUI(foreign, bundle);
        app.Step();

        Assert.Equal((1, true), (app.Log.Count(Unloaded), foreign.IsAlive));
    }

    [Fact]
    public void Windows_stand_on_a_canvas_of_the_design_size_that_goes_with_them_at_clean_up()
    {
        using var app = new SdkApp();
        var bundle = WriteBundle(app);
        var target = SceneObject.CreateRect("Target").Add<Canvas>();
        var own = app.Run(Manager.LoadAndInstantiateTemplate(bundle, "A"));
        var placed = app.Run(Manager.LoadAndInstantiateTemplate(bundle, "B", target));
        var scaler = Assert.IsType<CanvasScaler>(own?.GetInParents<CanvasScaler>());
        var loaded = app.Run(Manager.LoadAssetBundleAsync(bundle));

        Assert.Same(target.Transform, placed?.Transform.Parent);
        Assert.Equal(new Vector2(1920, 1080), scaler.ReferenceResolution);
        // The scaler already exists at this point, so the assertion proves that a new design size
        // reaches existing canvases and not just later ones.
        Manager.DesignResolution = new Vector2(1280, 720);
        Assert.Equal(new Vector2(1280, 720), scaler.ReferenceResolution);

        // Destroying the manager's owner must also take the window placed under the foreign target
        // and the loaded bundle, although neither was closed.
        Manager.Owner.Destroy();
        app.Step(2);
        Assert.All<EngineObject?>([own, placed, scaler, loaded], gone => Assert.False(gone?.IsAlive));
    }

    [Fact]
    public void Texts_show_their_key_until_a_table_is_loaded_and_keep_the_last_good_table()
    {
        using var app = new SdkApp();
        var label = Assert.IsType<Label>(app.Instantiate(Window).Get<Label>());
        var switcher = new SceneObject("Switcher").Add<LanguageSwitcher>();
        app.Step();
        Assert.Equal("hello", label.Text);
        Assert.Throws<InvalidOperationException>(() => switcher.SwitchLanguage("ja"));

        app.WriteResource("SDKLanguage/en.json", """{ "hello": "Hello" }""");
        app.WriteResource("SDKLanguage/ja.json", """{ "hello": "こんにちは" }""");
        app.WriteResource("SDKLanguage/broken.json", "[1]");
        switcher.SwitchLanguage("ja");
        // The file holds an array where a table of texts is expected. The exception must leave the
        // Japanese table in place.
        Assert.Throws<JsonException>(() => switcher.SwitchLanguage("broken"));
        Assert.Equal(("こんにちは", "こんにちは"), (label.Text, LanguageManager.Instance.GetText("hello")));

        switcher.SwitchLanguage("unknown");
        // An unknown language falls back by the machine's own language, so the expected text
        // depends on where the test runs.
        Assert.Equal(Util.GetLanguage() == "ja" ? "こんにちは" : "Hello", label.Text);
    }

    private static string WriteBundle(SdkApp app)
    {
        _ = new ScriptedMakerSdk();
        return app.WriteBundle("sdk.ab", ("Assets/A.object", Window), ("Assets/B.object", Window));
    }
}
