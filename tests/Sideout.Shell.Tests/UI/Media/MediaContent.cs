/*
 * Supplies the package, the window and the binding helpers that the video and skeleton tests
 * share. The constructor writes the media to a temporary folder and builds one resource set from
 * it, which Launch then writes out as the package of a new app. A test calls Launch, then Open,
 * and binds records made by Video or Skeleton through Bind, after which those records belong to
 * the pool again. FinishLoading steps the app until the queued loads are done.
 */
using NativeApp;
using Sideout.Packer;

namespace Sideout.Shell.Tests.UI.Media;

/// <summary>
/// A package with a listed video of one second, an unlisted one of two, and two skeletons whose one bone stands at rest or
/// 100 units up.
/// </summary>
public sealed class MediaContent : IDisposable
{
    /// <summary>
    /// The idle animation has no track, which leaves the body at rest. Both keys of jump hold 100,
    /// so the height does not depend on the moment at which a test looks.
    /// </summary>
    private const string Jumper = """
        { "bones": [{ "name": "body" }],
          "pictures": [{ "bone": "body", "size": [20, 20] }],
          "animations": [
            { "name": "idle", "length": 1 },
            { "name": "jump", "length": 1, "tracks": [{ "bone": "body", "y": [[0, 100, 0, 0], [1, 100, 0, 0]] }] }] }
        """;

    private readonly TemporaryFolder _folder = new();
    private readonly ResourceSet _resources;

    public MediaContent()
    {
        AtomicFile.WriteBytes(_folder.Combine("Video/rally.mp4"), TestMedia.Video(seconds: 1));
        AtomicFile.WriteBytes(_folder.Combine("Packaged/intro.mp4"), TestMedia.Video(seconds: 2));
        _folder.Write("Assets/Figures/Jumper.skeleton", Jumper);
        // The replacement is case-sensitive and hits only the animation name, so Diver has "idle"
        // and "dive" and otherwise equals Jumper.
        _folder.Write("Assets/Figures/Diver.skeleton", Jumper.Replace("jump", "dive"));
        _resources = ResourceSet.Build(_folder.Path);
    }

    /// <summary>A window with an asset group, on a canvas, with a video item, a full-screen one and two skeleton items.</summary>
    public static UIWindow Open(TestApp app)
    {
        // Open cuts off the leading brace with [1..], which lets it put a name in front and reuse
        // the rest, closing brace included, for both skeleton items.
        const string Skeleton = """{ "rect": { "size": [100, 100] }, "components": { "SkeletonGraphic": {}, "UISkeletonItem": {} } }""";
        UIWindow window = Assert.IsType<UIWindow>(app.Instantiate($$"""
            { "rect": "fill", "components": { "UIWindow": {} }, "children": [
              { "name": "Screen", "rect": "fill", "components": { "VideoPlayer": {}, "VideoDisplay": {}, "UIVideoItem": {} } },
              { "name": "Cinema", "components": { "VideoPlayer": {}, "FullScreenVideoDisplay": {}, "UIFullscreenVideoItem": {} } },
              { "name": "Figure", {{Skeleton[1..]}},
              { "name": "Other", {{Skeleton[1..]}}] }
            """, TestCanvas.Create().Transform).Get<UIWindow>());
        // Skeleton items wait for this group before they load, so a window without it would show
        // no skeleton.
        window.AssetLoader = new AssetGroup();
        return window;
    }

    public TestApp Launch()
    {
        var app = new TestApp();
        new AppSettingsData { region = ERegionType.Cn }.Enable();
        // The package has to be on disk before the two managers start.
        _resources.WritePackage(Folders.Packaged);
        PackageUpdateManager.Instance.Init();
        AssetManager.Initialize();
        // FinishLoading looks for this component and does not take a missing one for an empty
        // queue, so the app is handed over only once it exists.
        app.StepUntil(() => Context.Instance.FindSingle<AssetLoadTaskComponent>() != null);
        return app;
    }

    public void Dispose() => _folder.Dispose();
}

internal static class MediaActions
{
    /// <summary>
    /// Fails the test at once if the child is missing or has another type.
    /// </summary>
    public static T Item<T>(this UIWindow window, string name) => Assert.IsAssignableFrom<T>(window.GetChild(name));

    /// <summary>Binds pooled records the way a module does: they are cleared, and may be handed out again, before this returns.</summary>
    public static void Bind(this UIWindow window, params (string Name, IUIItemData Record)[] records)
    {
        var content = UIDataPool.GetDic();
        foreach ((string name, IUIItemData record) in records)
        {
            content[name] = record;
        }

        var windowData = UIDataPool.Get<UIContainerData>();
        windowData.content = content;
        UIUtils.SetViewData(window, windowData);
        content.Clear();
        UIDataPool.Release(windowData, releaseList: false);
    }

    public static UIVideoData Video(string name, bool loop = false, bool controlAsync = false)
    {
        // The fixed volume of 0.5 gives tests a value to look for on the player. Fields not set
        // here, such as location, keep what the pool hands out.
        var record = UIDataPool.Get<UIVideoData>();
        (record.name, record.loop, record.controlAsync, record.voice) = (name, loop, controlAsync, 0.5f);
        return record;
    }

    public static UISkeletonData Skeleton(string? path, string? animation, bool hideBeforeLoad = false)
    {
        var record = UIDataPool.Get<UISkeletonData>();
        (record.path, record.animName, record.initHideBeforeLoadSuccess) = (path, animation, hideBeforeLoad);
        return record;
    }

    public static void FinishLoading(this TestApp app)
    {
        app.StepUntil(() => Context.Instance.FindSingle<AssetLoadTaskComponent>() is { value.Count: 0 });
        // An empty queue only says that the loads have ended. The extra steps let the items that
        // waited for them react.
        app.Step(3);
    }
}
