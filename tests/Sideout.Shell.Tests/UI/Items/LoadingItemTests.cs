/*
 * Checks how image, raw image and button items handle pictures that load late, and how gray and
 * alpha values combine with them. The fixture's content is shared by the tests, while each
 * launches its own app and opens a window over the same items. A bind with a picture name starts a
 * load, FinishLoading completes it, and whatever is bound in between must win over the late
 * result.
 */
using NativeApp;
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;
using Sideout.Shell.Tests.UI.Localised;

namespace Sideout.Shell.Tests.UI.Items;

public sealed class LoadingItemTests(ItemContent content) : IClassFixture<ItemContent>
{
    private const string Items = """
        { "name": "Photo", "rect": {}, "components": { "Image": {}, "UIImageItem": {} } },
        { "name": "Wall", "rect": {}, "components": { "RawImage": {}, "UIRawImageItem": {} } },
        { "name": "Press", "rect": { "size": [40, 40] }, "components": { "Image": {}, "Button": {}, "UIButtonItem": {} } }
        """;

    [Fact]
    public void ALateSpriteBringsItsRecordsValuesButNotOverALaterPicture()
    {
        using var app = content.Launch();
        // GrayMat is static and the items take their gray material from it, so it is set before
        // any record asks for gray.
        UIWindow.GrayMat = new Material(Assert.IsType<Shader>(Shader.Find("UI/Gray")));
        UIWindow window = ItemContent.Open(app, Items);
        Image image = Assert.IsType<Image>(window.Item<UIImageItem>("Photo").Image);
        // This gives the image a finished picture, which the later record can pass as a sprite
        // that is already loaded.
        window.Bind("Photo", new UIImageData { spriteName = "b.png" });
        app.FinishLoading();

        window.Bind("Photo", new UIImageData
        {
            spriteName = "a.png",
            alpha = 0.2f,
            fillRate = 0.3f,
            isGray = true,
            color = new Vector3(0, 1, 0),
        });
        // This arrives while a.png is loading and hands over b directly. The late load must not
        // replace b or put alpha 0.2 over 0.9, but the fill rate, color and gray of its record
        // still hold.
        window.Bind("Photo", new UIImageData { sprite = image.Sprite, alpha = 0.9f });
        app.FinishLoading();

        Assert.Equal(("b", 0.3f, new Color(0, 1, 0, 0.9f)), (image.Sprite?.Name, image.FillAmount, image.Color));
        Assert.Same(UIWindow.GrayMat, image.Material);
    }

    [Fact]
    public void ATextureGivenWhileOneLoadsTakesItsPlace()
    {
        using var app = content.Launch();
        UIWindow window = ItemContent.Open(app, Items);
        var item = window.Item<UIRawImageItem>("Wall");
        var own = new PixelTexture(2, 2);

        window.Bind("Wall", new UIRawImageData { textureName = "wall.png", alpha = 0.4f });
        // The texture is set past the record, so the pending wall.png must be dropped, while the
        // record's alpha of 0.4 stays.
        item.SetTexture(own);
        app.FinishLoading();

        Assert.Equal((own, 0.4f), (item.Image?.Texture, item.Image?.Color.A));
    }

    [Fact]
    public void AButtonShowsItsNewestPictureAndReportsClicksUntilReset()
    {
        using var app = content.Launch();
        UIWindow.GrayMat = new Material(Assert.IsType<Shader>(Shader.Find("UI/Gray")));
        UIWindow window = ItemContent.Open(app, Items);
        var button = window.Item<UIButtonItem>("Press");
        Image image = Assert.IsType<Image>(button.Image);
        int clicks = 0;
        button.ItemEvent += (_, raised) => clicks += raised is ButtonClickedEventData { index: 0 } ? 1 : 0;

        window.Bind("Press", new UIButtonData { spriteName = "a.png", isGray = true });
        app.FinishLoading();
        Assert.Equal(("a", UIWindow.GrayMat), (image.Sprite?.Name, image.Material));

        window.Bind("Press", new UIButtonData { spriteName = "b.png", isGray = true });
        // This record sets no gray, which takes the button's material back to null. The pending
        // b.png must bring back neither its picture nor its gray.
        window.Bind("Press", new UIButtonData { sprite = image.Sprite, interactable = false });
        app.FinishLoading();
        Assert.Equal(("a", null, false), (image.Sprite?.Name, image.Material, button.Interactable));

        window.Bind("Press", new UIButtonData { interactable = true });
        app.Click(button);
        // Reset ends the reporting of clicks, so of the two clicks only the first is counted.
        button.Reset();
        app.Click(button);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AButtonsRecordCarriesTheMaterialThatItsGrayValueChose()
    {
        using var app = content.Launch();
        UIWindow.GrayMat = new Material(Assert.IsType<Shader>(Shader.Find("UI/Gray")));
        UIWindow window = ItemContent.Open(app, Items);
        var button = window.Item<UIButtonItem>("Press");
        Image image = Assert.IsType<Image>(button.Image);
        // Only value is set here, not valid, and the button turns gray all the same.
        var gray = new UIButtonData { isGray = new ValidBool { value = true } };
        var own = new UIButtonData { material = new Material(Assert.IsType<Shader>(Shader.Find("UI/Gray"))) };

        // Directly: a window's binding hands its records back to the pool, which empties them.
        button.SetValue(gray);
        Assert.Equal((UIWindow.GrayMat, UIWindow.GrayMat), (gray.material, image.Material));
        // The button writes its choice into the record: without gray, the record's own material is
        // replaced by null and never reaches the image.
        button.SetValue(own);
        Assert.Equal((null, null), (own.material, image.Material));
    }

    [Fact]
    public void AnImagesRecordCarriesTheMaterialThatAValidGrayValueChose()
    {
        using var app = content.Launch();
        UIWindow.GrayMat = new Material(Assert.IsType<Shader>(Shader.Find("UI/Gray")));
        UIWindow window = ItemContent.Open(app, Items);
        var photo = window.Item<UIImageItem>("Photo");
        var mine = new Material(Assert.IsType<Shader>(Shader.Find("UI/Gray")));
        var gray = new UIImageData { isGray = true, material = mine };
        var plain = new UIImageData { isGray = false, material = mine };
        // Unlike the plain assignments above, this leaves valid unset. An image then ignores the
        // gray value and keeps the record's material, where a button would turn gray.
        var own = new UIImageData { isGray = new ValidBool { value = true }, material = mine };

        photo.SetValue(gray);
        photo.SetValue(plain);
        photo.SetValue(own);

        Assert.Equal((UIWindow.GrayMat, null, mine), (gray.material, plain.material, own.material));
        // The three records went to one item, so the image shows the material of the last.
        Assert.Same(mine, photo.Image?.Material);
    }

    [Theory]
    [InlineData("Photo", false)]
    [InlineData("Photo", true)]
    [InlineData("Press", false)]
    [InlineData("Press", true)]
    public void TheFirstSpriteByNameBringsThePictureBackToItsOwnAlpha(string name, bool held)
    {
        using var app = content.Launch();
        UIWindow window = ItemContent.Open(app, Items);
        ILoadAsset item = name == "Photo" ? window.Item<UIImageItem>(name) : window.Item<UIButtonItem>(name);
        IUIItemData record = name == "Photo" ? new UIImageData { spriteName = "a.png" } : new UIButtonData { spriteName = "a.png" };
        Image image = Assert.IsType<Image>(((Component)item).Owner.Get<Image>());
        // When held, the item's own loader has the sprite before the bind, so both a sprite at
        // hand and one still to be loaded are covered.
        if (held)
        {
            item.AssetLoader!.GetAsset<Sprite>("a.png").Forget();
            app.FinishLoading();
        }

        // The record sets no alpha, so the return from 0.3 to 1 must come from the arrival of the
        // sprite.
        image.Color = image.Color with { A = 0.3f };
        window.Bind(name, record);
        app.FinishLoading();

        Assert.Equal(("a", 1f), (image.Sprite?.Name, image.Color.A));
    }
}
