/*
 * Checks the life of bundles in the cache: loading with dependencies, sharing between requests,
 * failing, and being swept. Most tests ask for "top.ab" or one of its assets and then compare the
 * reference counts along the chain top, middle, leaf. A bundle holds every bundle it needs,
 * directly or through another, so leaf.ab is held by both top.ab and middle.ab. Some tests damage
 * the package before the set-up runs, to see what a failure leaves behind.
 */
using NativeApp;
using Tovu;

namespace Sideout.Shell.Tests.Assets;

public class BundleCacheTests(PackedLibrary library) : IClassFixture<PackedLibrary>
{
    private static readonly string[] Chain = ["top.ab", "middle.ab", "leaf.ab"];

    /// <summary>
    /// The query runs anew at each use, so every assertion sees the counts of that moment. Null
    /// means the bundle is not cached; 0 means it is cached but nobody holds it.
    /// </summary>
    private static IEnumerable<int?> ChainCounts => Chain.Select(name => AssetBundleUtils.GetBundleCache(name)?.ReferenceCount);

    [Fact]
    public void ABundleHoldsItsDependenciesUntilASweepDestroysThemAll()
    {
        using var app = library.Launch();
        var group = new AssetGroup();
        var top = app.Run(group.GetAsset<PreloadResourcesData>("top.asset"));
        var leaf = Assert.IsType<TextAsset>(Assert.IsType<PreloadResourcesData>(top?.resources[0]).resources[0]);

        app.Run(AssetManager.GC());
        // top.ab is held by its loaded asset, middle.ab by top.ab, and leaf.ab by the other two.
        Assert.Equal([1, 1, 2], ChainCounts);
        Assert.Same(leaf, app.Run(group.GetAsset<TextAsset>("leaf.txt")));

        group.Unload();
        app.Run(AssetManager.GC());

        // Two passes free two links of a chain.
        Assert.Equal([null, null, 0], ChainCounts);
        app.Run(AssetManager.GC());
        Assert.Equal([null, null, null], ChainCounts);
        Assert.Equal((false, false), (top?.IsAlive, leaf.IsAlive));
        Assert.Null(AssetUtils.GetAssetCache("top.asset"));
        // This bundle comes from the set-up and has to outlive the sweeps that clear the chain.
        Assert.NotNull(AssetBundleUtils.GetBundleCache("Android"));
    }

    [Fact]
    public void RequestsInAnyCaseShareOneLoadAndAPooledBundleNeedsNoFrame()
    {
        using var app = library.Launch();
        ResourcesManagerUtility.Settings.isRecordBuiltinResourcesEnable = true;
        // Two spellings, a repeat, and a dependency asked for by name while the bundle that needs
        // it is still loading.
        string[] names = ["top.ab", "Top.ab", "middle.ab", "top.ab"];

        var holders = app.Run(Task.WhenAll(names.Select(AssetBundleUtils.GetBundleAsync)));

        Assert.Equal([holders[0], holders[0], AssetBundleUtils.GetBundleCache("middle.ab"), holders[0]], holders);
        // Each file is recorded once, although top.ab was asked for three times and leaf.ab is
        // needed by two bundles.
        Assert.Equal(Chain.Select(name => "Bundle/" + name), File.ReadAllLines(BuiltinResourceRecorder.RecordBundleFilePath));
        // Asking for a bundle adds no reference by itself: top.ab stays at 0, and only the
        // dependencies are counted.
        Assert.Equal([0, 1, 2], ChainCounts);

        var again = AssetBundleUtils.GetBundleAsync("TOP.ab");
        // Result is read only from a completed task, since reading it earlier would block the
        // thread that has to step the frames.
        Assert.Same(holders[0], again.IsCompleted ? again.Result : null);
    }

    [Fact]
    public void BundlesThatNeedEachOtherLoadFromBothEndsAtOnce()
    {
        using var app = library.Launch();
        var group = new AssetGroup();

        // Each bundle is the other's dependency, so two loads that simply waited for each other
        // would never finish.
        var ends = app.Run(Task.WhenAll(new[] { "ping.asset", "pong.asset" }.Select(group.GetAsset<PreloadResourcesData>)));
        app.Run(AssetManager.GC());

        var texts = ends.Select(end => Assert.IsType<TextAsset>(end?.resources[0])).ToArray();
        // The texts are crossed: ping.asset refers to the text in pong.ab, and pong.asset to the
        // one in ping.ab.
        Assert.Equal([("pong", true), ("ping", true)], texts.Select(text => (text.Text, text.IsAlive)));
    }

    [Fact]
    public void ABrokenDependencyIsSkippedAndABrokenBundleHoldsNothing()
    {
        using var app = library.Launch(app => app.WritePackaged("Bundle/middle.ab", [1, 2, 3]));
        app.Log.AllowErrors("cannot be opened");

        Assert.NotNull(app.Run(AssetBundleUtils.GetBundleAsync("top.ab")));
        Assert.Null(app.Run(AssetUtils.GetAssetAsync("middle.asset")));

        // The leaf keeps the one reference of top.ab, which holds it directly; the failed
        // middle.ab has given up its own.
        Assert.Equal([0, null, 1], ChainCounts);
        app.Log.ExpectError("从本地文件加载AssetBundle失败,Bundle名称:middle.ab");
        app.Log.ExpectError("资源[middle.asset]加载失败,原因:加载AssetBundle[middle.ab]失败");
    }

    [Fact]
    public void WithoutAMapTheSetUpGoesOnAndEveryAssetLookupFails()
    {
        using var app = library.Launch(app => app.WritePackaged("Bundle/assetscn.ab", [1, 2, 3]));
        app.Log.AllowErrors("cannot be opened");

        app.Log.ExpectError("Fail to load Asset Map!!!!");
        // Bundles can be loaded without the map, which is needed only to get from an asset's name
        // to its bundle.
        Assert.NotNull(app.Run(AssetBundleUtils.GetBundleAsync("top.ab")));
        Assert.Throws<InvalidOperationException>(() => AssetUtils.CheckAssetExistence("top.asset"));
        // The asynchronous lookup reports the failure through its task, where the check above
        // throws directly.
        Assert.True(AssetUtils.GetAssetAsync("top.asset").IsFaulted);
    }

    [Fact]
    public void ALoadThatThrowsReleasesItsWaitersAndItsDependencies()
    {
        using var app = library.Launch(_ =>
            File.WriteAllLines(
                AssetBundleDef.PackagedListPath,
                File.ReadAllLines(AssetBundleDef.PackagedListPath).Where(line => !line.Contains("middle.ab"))));

        var first = AssetBundleUtils.GetBundleAsync("middle.ab");
        var waiter = AssetBundleUtils.GetBundleAsync("middle.ab");

        // Only the request that started the load carries the exception; the one that joined it
        // gets null instead of waiting forever.
        Assert.Null(app.Run(waiter));
        Assert.Equal("没有找到bundle信息: middle.ab", first.Exception?.InnerException?.Message);
        // The leaf was loaded for middle.ab before the failure, and its reference has been given
        // back.
        Assert.Equal([null, null, 0], ChainCounts);
        // A later request must start afresh and fail at once, not wait on the load that broke off.
        Assert.True(AssetBundleUtils.GetBundleAsync("middle.ab").IsFaulted);
    }

    [Fact]
    public void SweepingInEveryFrameNeverSpoilsALoad()
    {
        using var app = library.Launch();
        var group = new AssetGroup();
        // No group holds this request's result, so only the load in progress and the group's
        // request below protect the asset from the sweeps.
        _ = AssetUtils.GetAssetAsync("top.asset");
        var load = group.GetAsset<PreloadResourcesData>("top.asset");

        app.StepUntil(() =>
        {
            // Assets are swept first, because a pooled asset holds its bundle.
            AssetUtils.UnloadUnused();
            AssetBundleUtils.UnloadUnused();
            return load.IsCompleted;
        });

        Assert.True(load.Result?.IsAlive);
        Assert.Equal([1, 1, 2], ChainCounts);
    }

    [Fact]
    public void ASweepDuringTheSetUpSpoilsNothing()
    {
        // Start returns while the set-up is still running, unlike Launch, so the sweep falls in
        // the middle of it.
        using var app = library.Start();

        Assert.True(app.Run(AssetManager.GC()));

        app.StepUntil(() => Context.Instance.FindSingle<AssetLoadTaskComponent>() != null);
        Assert.NotNull(AssetBundleUtils.GetBundleCache("Android"));
        Assert.NotNull(app.Run(AssetUtils.GetAssetAsync("leaf.txt")));
    }

    [Fact]
    public void DirectLoadsStayOutsideTheCaches()
    {
        using var app = library.Launch();

        var leaf = AssetLoader.LoadAsset<TextAsset>("leaf.txt");
        app.Run(AssetManager.GC());

        Assert.Equal(("leaf", true), (leaf?.Text, leaf?.IsAlive));
        // A direct load leaves no entry in the bundle cache, so the sweep above had nothing to
        // find and the text stays alive.
        Assert.Null(AssetBundleUtils.GetBundleCache("leaf.ab"));
        Assert.Null(AssetLoader.LoadAsset<TextAsset>("unknown.txt"));
        Assert.Equal(Folders.Packaged + "/Bundle/assetscn.ab", AssetDef.AssetDataBundlePath);
    }
}
