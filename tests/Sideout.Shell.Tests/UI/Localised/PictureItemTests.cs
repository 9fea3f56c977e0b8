/*
 * Checks what image and texture items do when an asset arrives late, fails, or has no group to
 * load it. The ItemContent fixture is shared by the class, so the package is built once, while
 * each test launches an app of its own. A test opens a window from the Icon or Poster template,
 * binds a record or changes the asset loader while a load is due, and then calls FinishLoading or
 * steps before it reads the result.
 */
using NativeApp;
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace Sideout.Shell.Tests.UI.Localised;

public sealed class PictureItemTests(ItemContent content) : IClassFixture<ItemContent>
{
    /// <summary>
    /// The language arrays hold two entries each, and a launch in the Tw region uses the second
    /// position, (5, 6, 0). The second scale is zero, and the test expects 2 there, the value of
    /// the first.
    /// </summary>
    private const string Icon = """
        { "name": "Icon", "rect": {},
          "components": { "CanvasGroup": {}, "UILanguageImageItem": { "nativeSize": true }, "CustomImage": {
          "spriteName": "a.png",
          "languageLocalPositions": [[1, 1, 0], [5, 6, 0]],
          "languageEulerAngles": [[0, 0, 0], [0, 0, 0]],
          "languageLocalScales": [[2, 2, 2], [0, 0, 0]] } } }
        """;

    private const string Poster = """
        { "name": "Poster", "rect": {},
          "components": { "LanguageTextureItem": {}, "CustomTexture": { "textureName": "wall.png" }, "RawImage": {} } }
        """;

    [Fact]
    public void ALateSpriteBringsItsRecordsValuesButUndoesNoLaterRecord()
    {
        using var app = content.Launch(ERegionType.Tw);
        UIWindow.GrayMat = new Material(Assert.IsType<Shader>(Shader.Find("UI/Gray")));
        UIWindow window = ItemContent.Open(app, Icon);
        var item = window.Item<UILanguageImageItem>("Icon");
        // Bind clears the record before it returns, yet the sprite arrives later, so the item has
        // to keep what it needs from it.
        window.Bind("Icon", new UILanguageImageData { spriteName = "b.png" });
        app.FinishLoading();
        Assert.Equal((new Vector3(5, 6, 0), new Vector3(2)), (item.Transform.LocalPosition, item.Transform.LocalScale));
        Assert.Equal(new Vector2(8, 4), item.RectTransform?.Size);

        window.Bind("Icon", new UILanguageImageData { spriteName = "a.png", alpha = 0.2f, fillRate = 0.3f, isGray = true });
        // Bound while a.png is still loading. The sprite passed here is b, the one on show, so the
        // late a.png must not replace it.
        window.Bind("Icon", new UILanguageImageData { sprite = item.Image?.Sprite, alpha = 0.9f });
        app.FinishLoading();

        // Alpha comes from the later record. The fill of 0.3 and the grey material come from the
        // earlier one, as the later record sets neither.
        Assert.Equal(("b", 0.9f, 0.3f), (item.Image?.Sprite?.Name, item.Owner.Get<CanvasGroup>()?.Alpha, item.Image?.FillAmount));
        Assert.Same(UIWindow.GrayMat, item.Image?.Material);
    }

    [Fact]
    public void AMissingSpriteOrADestroyedItemEndsOnlyItsOwnLoad()
    {
        using var app = content.Launch();
        UIWindow window = ItemContent.Open(app, Icon + "," + Icon.Replace("Icon", "Doomed"));
        var doomed = window.Item<UILanguageImageItem>("Doomed");

        window.Bind("Icon", new UILanguageImageData { spriteName = "missing.png", fillRate = 0.5f });
        window.Bind("Doomed", new UILanguageImageData { spriteName = "b.png" });
        // Destroyed while its load is pending, so that the load ends with no item to receive it.
        doomed.Owner.DestroyNow();
        LanguageUtils.UpdateWindow(window, window.AssetLoader);
        app.FinishLoading();

        app.Log.ExpectError("missing.png");
        Image? image = window.Item<UILanguageImageItem>("Icon").Image;
        // The icon shows the template's own a.png, since its record's sprite does not exist, but
        // the fill from that record was still applied.
        Assert.Equal(("a", 0.5f, null), (image?.Sprite?.Name, image?.FillAmount, doomed.Image?.Sprite));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(7, false)]
    public void ATextureWaitsAFewFramesForItsWindowsGroup(int frames, bool loads)
    {
        using var app = content.Launch();
        UIWindow window = ItemContent.Open(app, Poster);
        var item = window.Item<LanguageTextureItem>("Poster");
        // Taken away before the first step, so the item finds no group until one is set again
        // below.
        window.AssetLoader = null;

        app.Step(frames);
        window.AssetLoader = new AssetGroup();
        app.Step();
        app.FinishLoading();
        // Exactly one of the two outcomes holds: after 3 frames the item still takes the late
        // group, after 7 it has given up and logged.
        Assert.Equal((loads, !loads), (!item.ShouldLoad, app.Log.Contains("Poster load asset fail as empty AssetLoader")));

        // Refreshing the window loads the texture in both cases, so having given up is not final.
        LanguageUtils.UpdateWindow(window, window.AssetLoader);
        app.FinishLoading();
        Assert.Equal(8, item.Owner.Get<RawImage>()?.Texture?.Width);
    }

    [Fact]
    public void AFailedLoadDoesNotKeepTheTextureFromTryingAgain()
    {
        using var app = content.Launch();
        IEntity assets = AssetManager.GetAssetsEntity();
        // Without this component a load fails straight away, which sets up the failure that the
        // item must recover from.
        assets.RemoveComponent<AssetLoadTaskComponent>();
        var item = ItemContent.Open(app, Poster).Item<LanguageTextureItem>("Poster");
        app.Step(2);
        app.Log.ExpectError("has not finished");

        assets.AddComponent(new AssetLoadTaskComponent());
        item.Load();

        app.StepUntil(() => !item.ShouldLoad);
    }

    [Fact]
    public void AnObjectOutsideAnyWindowLoadsThroughTheGroupThatMadeIt()
    {
        using var app = content.Launch();
        var group = new AssetGroup();

        var made = app.Run(group.CreateSceneObject("Poster.object", null))?.Get<LanguageTextureItem>();
        var placed = app.Run(group.CreateSceneObjectByTemplateTransform("Poster.object", null))?.Get<LanguageTextureItem>();
        // Waiting for the first object also gives the second the same frames, so its ShouldLoad
        // still being true below means that it was not loading at all.
        app.StepUntil(() => made is { ShouldLoad: false });

        Assert.True(group.IsAssetCached("wall.png"));
        Assert.Equal((null, true), (placed?.AssetLoader, placed?.ShouldLoad));
    }
}
