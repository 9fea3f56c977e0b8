/*
 * Prepares the packaged assets and texts that item tests load from, and launches apps on them. The
 * constructor writes the source files to a temporary folder and builds them into a resource set
 * once; each Launch then writes that package out for a new app. Open puts a window with its own
 * asset group on a canvas, and the extension methods below find its items, bind records to them
 * and wait for loads to end. Dispose removes only what the constructor made, so the app that
 * Launch returns is the caller's to dispose.
 */
using NativeApp;
using Sideout.Engine.Rendering;
using Sideout.Packer;

namespace Sideout.Shell.Tests.UI.Localised;

/// <summary>A package with two sprites, a texture, two fonts and a template, and a small text table.</summary>
public sealed class ItemContent : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly ResourceSet _resources;

    public ItemContent()
    {
        foreach (string path in new[] { "Atlas/a.png", "Atlas/b.png", "Textures/wall.png" })
        {
            // Each picture is 8 x 4, and tests compare loaded sprites and textures with that size.
            AtomicFile.WriteBytes(_folder.Combine("Assets/" + path), new Picture(8, 4, Color.Red).EncodePng());
        }

        _folder.Write("Assets/Fonts/Thin.asset", """{ "type": "Font" }""");
        _folder.Write("Assets/Fonts/Thick.asset", """{ "type": "Font", "bold": true }""");
        _folder.Write("Assets/Props/Poster.object", """
            { "rect": "fill",
              "components": { "LanguageTextureItem": {}, "CustomTexture": { "textureName": "wall.png" }, "RawImage": {} } }
            """);
        // Has to follow the writes above, as the set is built from what the folder holds.
        _resources = ResourceSet.Build(_folder.Path);
    }

    public static void UseTexts(LanguageStyle style, params string[] texts)
    {
        LanguageUtils.Init(style, texts.Length);
        foreach ((int index, string text) in texts.Index())
        {
            // Text ids start at 1, so the first text is found under 1 and not 0.
            LanguageUtils.Add(index + 1, text);
        }
    }

    /// <summary>A window with an asset group, on a canvas, whose children are the given objects of a template.</summary>
    public static UIWindow Open(TestApp app, string children)
    {
        string template = $$"""{ "rect": "fill", "components": { "UIWindow": {} }, "children": [{{children}}] }""";
        UIWindow window = Assert.IsType<UIWindow>(app.Instantiate(template, TestCanvas.Create().Transform).Get<UIWindow>());
        window.AssetLoader = new AssetGroup();
        return window;
    }

    /// <summary>
    /// The order matters: region and package are in place before the managers start, and the app is
    /// stepped until the component that tracks loads exists. The texts are English whatever the
    /// region.
    /// </summary>
    public TestApp Launch(ERegionType region = ERegionType.Cn)
    {
        var app = new TestApp();
        new AppSettingsData { region = region }.Enable();
        _resources.WritePackage(Folders.Packaged);
        PackageUpdateManager.Instance.Init();
        AssetManager.Initialize();
        app.StepUntil(() => Context.Instance.FindSingle<AssetLoadTaskComponent>() != null);
        UseTexts(LanguageStyle.English, "Hello", "{0} wins");
        return app;
    }

    public void Dispose() => _folder.Dispose();
}

internal static class WindowActions
{
    /// <summary>
    /// Fails the test at once if the child is missing or of another type, so callers need no null
    /// check.
    /// </summary>
    public static T Item<T>(this UIWindow window, string name) => Assert.IsAssignableFrom<T>(window.GetChild(name));

    /// <summary>Binds one record the way a module does, so that it is cleared before this returns.</summary>
    public static void Bind(this UIWindow window, string name, IUIItemData record) =>
        UIUtils.SetViewData(window, new UIContainerData { content = new() { [name] = record } });

    public static void FinishLoading(this TestApp app)
    {
        // The pattern is false while the component is absent, so a missing load queue does not
        // count as an empty one.
        app.StepUntil(() => Context.Instance.FindSingle<AssetLoadTaskComponent>() is { value.Count: 0 });
        app.Step(3);
    }
}
