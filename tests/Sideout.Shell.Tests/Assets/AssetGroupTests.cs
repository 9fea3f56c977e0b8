/*
 * Checks how asset groups load, cache and release assets from a packed library, and how the pools
 * beneath them count references. A test launches an app on the shared package, asks one or more
 * groups for assets, and compares the returned objects with the counts in the asset and bundle
 * caches. Unloading a group only gives up its references; the sweep that follows destroys what
 * nobody holds. Refused requests are checked through the null they return and the error they log.
 */
using NativeApp;
using Sideout.Engine.Rendering;

namespace Sideout.Shell.Tests.Assets;

public class AssetGroupTests(PackedLibrary library) : IClassFixture<PackedLibrary>
{
    /// <summary>
    /// xunit makes a new instance of this class for each test, so both groups start empty, while
    /// the packed library is shared by the whole class.
    /// </summary>
    private readonly AssetGroup _group = new();
    private readonly AssetGroup _other = new();

    [Fact]
    public void EachGroupHoldsOneReferenceHoweverOftenItAsks()
    {
        using var app = library.Launch();
        AssetGroup[] askers = [_group, _group, _other];

        var texts = app.Run(Task.WhenAll(askers.Select(group => group.GetAsset<TextAsset>("leaf.txt"))));

        var text = Assert.Single(texts.Distinct());
        // Three requests leave two references, one for each group. The bundle counts one, because
        // a single pooled asset holds it.
        Assert.Equal(2, AssetUtils.GetAssetCache("leaf.txt")?.ReferenceCount);
        Assert.Equal(1, AssetBundleUtils.GetBundleCache("leaf.ab")?.ReferenceCount);
        Assert.True(_group.GetAsset<TextAsset>("leaf.txt").IsCompleted);

        _group.Unload();
        // The second call must release nothing more, or the count would fall from 1 to 0 and the
        // sweep would destroy the text the other group still holds.
        _group.Unload();
        app.Run(AssetManager.GC());
        Assert.True(text?.IsAlive);
        Assert.Same(text, _other.GetCachedAsset<TextAsset>("leaf.txt"));
    }

    [Fact]
    public void MissingAndMistypedAssetsAreLoggedAndGiveNull()
    {
        using var app = library.Launch();

        Assert.Null(app.Run(_group.GetAsset<TextAsset>("unknown.txt")));
        // This has to come before the Sprite request, which leaves leaf.txt in the group's cache
        // even though the conversion fails; the last assertion finds it there.
        Assert.Null(_group.GetCachedAsset<TextAsset>("leaf.txt"));
        Assert.Null(app.Run(_group.GetAsset<Sprite>("leaf.txt")));
        Assert.Null(app.Run(_group.CreateSceneObject(null, null)));
        Assert.Null(app.Run(_group.CreateSceneObject("leaf.txt", null)));

        Array.ForEach(["资源名称:unknown.txt", "从缓存中获取资源失败", "转换类型失败", "资源名称为空", "获取模板失败:leaf.txt"], app.Log.ExpectError);
        Assert.Equal("leaf", _group.GetCachedAsset<TextAsset>("leaf.txt")?.Text);
    }

    [Fact]
    public void AnEmptyTemplateNameIsLoggedAndStillLookedUp()
    {
        using var app = library.Launch();

        // An empty name is reported but does not end the call: the lookup and the template step
        // then fail as well, which gives three errors.
        Assert.Null(app.Run(_group.CreateSceneObject("", null)));

        Array.ForEach(["资源名称为空", "资源信息获取失败,资源名称:", "获取模板失败:"], app.Log.ExpectError);
    }

    [Fact]
    public void ADestroyedAssetIsMadeAnewForEveryGroupAndLeaksNoReference()
    {
        using var app = library.Launch();
        app.Run(_other.GetAsset<TextAsset>("leaf.txt"));
        // Both groups hold the text when it is destroyed behind their backs, so each has a dead
        // object in its cache.
        app.Run(_group.GetAsset<TextAsset>("leaf.txt"))?.DestroyNow();

        var reloaded = app.Run(_group.GetAsset<TextAsset>("leaf.txt"));

        Assert.True(reloaded?.IsAlive);
        // The second group must switch to the object the first one caused to be made, not load
        // another of its own.
        Assert.Same(reloaded, app.Run(_other.GetAsset<TextAsset>("leaf.txt")));
        app.Log.ExpectError("已销毁的资源");

        reloaded?.DestroyNow();
        var newcomer = new AssetGroup();
        // The newcomer never held the destroyed text, so here the dead object is met in the shared
        // pool and not in the group's own cache.
        Assert.True(app.Run(newcomer.GetAsset<TextAsset>("leaf.txt"))?.IsAlive);

        Array.ForEach([_group, _other, newcomer], group => group.Unload());
        app.Run(AssetManager.GC());
        // A reference left over from either reload would keep the bundle in the cache after this
        // sweep.
        Assert.Null(AssetBundleUtils.GetBundleCache("leaf.ab"));
    }

    [Fact]
    public void AWholeBundleIsPooledByAddressAndCachedByBareName()
    {
        using var app = library.Launch();

        var texts = app.Run(_group.CacheAssets<TextAsset>("leaf.ab", ".txt"));
        // The repeated call gives an equal list and logs the duplicates; the asset's count below
        // stays at 1.
        Assert.Equal(texts, app.Run(_group.CacheAssets<TextAsset>("leaf.ab", ".txt")));

        app.Log.ExpectError("重复加载资源:");
        Assert.Equal(["leaf", "second"], texts?.Select(text => text.Text));
        // The group knows the text as "second", without the extension, while the pool knows it as
        // "second.txt".
        Assert.Same(texts?[1], _group.GetCachedAsset<TextAsset>("second"));
        Assert.Equal(1, AssetUtils.GetAssetCache("second.txt")?.ReferenceCount);
        // The bundle's two pooled texts hold one reference each.
        Assert.Equal(2, AssetBundleUtils.GetBundleCache("leaf.ab")?.ReferenceCount);
    }

    [Fact]
    public void APicturesFolderDecidesBetweenSpriteAndTexture()
    {
        using var app = library.Launch();

        // Both pictures are asked for as plain Asset, so the type comes from the package: wall.png
        // lies in a Textures folder and arrow.png does not.
        Assert.IsType<Sprite>(app.Run(_group.GetAsset<Asset>("arrow.png")));
        Assert.IsType<PixelTexture>(app.Run(_group.GetAsset<Asset>("wall.png")));
    }

    [Fact]
    public void AnObjectStandsWhereItIsToldToOrWhereItsTemplateDoes()
    {
        using var app = library.Launch();
        var parent = app.Instantiate("""{ "position": [10, 0, 0] }""").Transform;

        var placed = app.Run(_group.CreateSceneObject("Cone.object", parent))?.Transform;
        var asAuthored = app.Run(_group.CreateSceneObjectByTemplateTransform("Cone.object", parent))?.Transform;

        // Position is in world space. The first object stands at the world's origin although its
        // parent is at (10, 0, 0); the second adds the template's (1, 2, 3) to the parent's place
        // and gets (11, 2, 3).
        Assert.Equal((parent, Vector3.Zero), (placed?.Parent, placed?.Position));
        Assert.Equal((parent, new Vector3(11, 2, 3)), (asAuthored?.Parent, asAuthored?.Position));
        Assert.Equal(1, AssetUtils.GetAssetCache("Cone.object")?.ReferenceCount);
    }

    [Fact]
    public void PreloadedObjectsAreServedAtOnceAndOutliveSweeps()
    {
        using var app = library.Launch();
        app.Run(PreloadResourcesData.RuntimeInit());
        app.Run(AssetManager.GC());

        var request = AssetUtils.GetAssetAsync("Early.txt");

        // No frame has passed since the request, so the answer came from the preloaded objects
        // without a load.
        Assert.True(request.IsCompleted);
        Assert.Equal((true, 0), (request.Result?.Asset?.IsAlive, request.Result?.DependencyCount));
        // The lookup goes by the bare file name: folder, case and extension all differ from
        // "Early.txt" here.
        Assert.Same(request.Result?.Asset, PreloadResourcesData.Instance?.GetObj("any/EARLY.bytes"));

        PreloadResourcesData.Disable();
        // The earlier instance is disabled first, so the null check below shows that a failed Init
        // does not leave its own object as the instance.
        Assert.Equal("存在空的加速资源!", Assert.ThrowsAny<Exception>(new PreloadResourcesData { resources = [null] }.Init).Message);
        Assert.Null(PreloadResourcesData.Instance);
    }

    [Fact]
    public void ALateAtlasRequestIsAnsweredIfTheMapKnowsItsTag()
    {
        using var app = library.Launch();
        List<SpriteAtlas?> answers = [];

        AssetUtils.OnAtlasRequested("Unknown", answers.Add);
        AssetUtils.OnAtlasRequested("Icons", answers.Add);

        app.Log.ExpectError("[图集]未找到指定的ab包: Unknown.spriteatlas");
        // Exactly one answer means that the unknown tag's callback was not called at all, not even
        // with null.
        Assert.NotNull(Assert.Single(answers)?.Find("star"));
    }
}
