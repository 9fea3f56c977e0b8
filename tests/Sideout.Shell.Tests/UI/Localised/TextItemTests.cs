/*
 * Binds text records to items in a real window and checks the text, colours, font and size that
 * come out. A test launches its own app from the shared ItemContent fixture, opens a window from
 * inline JSON, binds records by child name and then reads the items back. Where fonts or sprites
 * load in the background, FinishLoading has to run before the result is read. The last test swaps
 * hand-made records for pooled ones and measures what a repeated bind allocates.
 */
using NativeApp;

namespace Sideout.Shell.Tests.UI.Localised;

public sealed class TextItemTests(ItemContent content) : IClassFixture<ItemContent>
{
    [Fact]
    public void MarkupOutlivesRecordsAndFollowsTheLanguage()
    {
        using var app = content.Launch();
        // The order of components differs on purpose: Fixed lists its item before the CustomText
        // and Wins lists it after, so an item may not rely on finding its text already added. Late
        // starts inactive, and Broken holds an unknown id followed by a token that is never
        // closed.
        UIWindow window = ItemContent.Open(app, """
            { "name": "Fixed", "rect": {}, "components": { "UILanguageTextItem": {}, "CustomText": { "text": "[LID:1]" } } },
            { "name": "Wins", "rect": {},
              "components": { "CustomText": { "text": "[FID:2]" }, "OutlineEffect": {}, "UILanguageTextItem": {} } },
            { "name": "Late", "active": false, "rect": {}, "components": { "CustomText": {}, "UILanguageTextItem": {} } },
            { "name": "Broken", "rect": {},
              "components": { "CustomText": { "text": "[LID:99][FID:" }, "UILanguageTextItem": {} } }
            """);
        var wins = window.Item<UILanguageTextItem>("Wins");

        // A colour that cannot be parsed and an outline colour on an object without an
        // OutlineEffect must both pass without an error or a lost text.
        window.Bind("Fixed", new UILanguageTextData { outlineColorStr = "red", colorStr = "no colour" });
        window.Bind("Wins", new UILanguageTextData { parameter = 5, colorStr = "#00FF00", outlineColorStr = "blue" });
        // Late is bound while still inactive. Its parameter is markup too, so "[LID:1]" becomes
        // "Hello" first and then fills the placeholder of text 2, giving "Hello wins".
        window.Bind("Late", new UILanguageTextData { languageId = "[FID:2]", parameters = ["[LID:1]"] });
        window.Item<IUIItem>("Late").SetVisible(true);
        Assert.Equal(["Hello", "5 wins", "Hello wins", "[LID:99][FID:"], Shown());
        Assert.Equal((Color.Green, Color.Blue), (wins.Text?.Color, wins.Outline?.Color));

        ItemContent.UseTexts(LanguageStyle.Chinese, "你好", "{0}胜");
        // Nothing is bound again here, so the items must have kept the markup and the parameters
        // themselves. Wins still needs its 5 to turn "{0}胜" into "5胜", and Broken, which resolves
        // to nothing, stays as written.
        LanguageUtils.UpdateWindow(window, null);
        Assert.Equal(["你好", "5胜", "你好胜", "[LID:99][FID:"], Shown());

        // The query runs anew at each call and follows child order, so the two assertions read the
        // texts of their own moment.
        IEnumerable<string?> Shown() => window.GetChildren().OfType<UILanguageTextItem>().Select(item => item.Text?.Text);
    }

    [Fact]
    public void ALongTextIsCutToItsRectAndOneThatCannotBeIsReported()
    {
        using var app = content.Launch();
        UIWindow window = ItemContent.Open(app, """
            { "name": "Cut", "rect": { "size": [85, 30] },
              "components": { "CustomText": { "fontSize": 20 }, "UILanguageTextItem": {} } }
            """);
        var item = window.Item<UILanguageTextItem>("Cut");

        window.Bind("Cut", new UILanguageTextData { languageId = "一二三四五六七", needFitRect = true });
        // A record with nothing set must leave the cut text alone instead of clearing it.
        window.Bind("Cut", new UILanguageTextData());
        Assert.Equal("一二三四...", item.Text?.Text);

        // The negative width makes the fit fail. The expected values show how far the binding
        // gets: "Hello" is already in the text component, while the language id and the colour
        // keep what they had before, because the failure comes ahead of them.
        window.Bind("Cut", new UILanguageTextData { languageId = "[LID:1]", size = new Vector2(-1, 5), colorStr = "red" });
        app.Log.ExpectError("=============== text fit error: Cut");
        Assert.Equal(("Hello", "一二三四五六七", Color.White), (item.Text?.Text, item.LanguageId, item.Text?.Color));
    }

    [Fact]
    public void ANewTextTakesTheRegionsLayoutAndKeepsWordsTogether()
    {
        using var app = content.Launch(ERegionType.Jp);
        // The entry without a language has size 10 and the Japanese one 30, so a final size of 30
        // proves that the region picked the entry.
        UIWindow window = ItemContent.Open(app, """
            { "name": "Text", "rect": {}, "components": { "UILanguageTextItem": { "isReplaceSpace": true }, "CustomText": {
              "languagePropertyList": [{ "fontSize": 10 }, { "languageStyle": "Japanese", "fontSize": 30 }] } } }
            """);

        window.Bind("Text", new UILanguageTextData { languageId = "ab cd ef" });

        var text = window.Item<UILanguageTextItem>("Text").Text;
        // Only the first of the two spaces becomes non-breaking, so a line can still wrap before
        // "ef".
        Assert.Equal(("ab\u00A0cd ef", 30), (text?.Text, text?.FontSize));
    }

    [Fact]
    public void PlainTextsShowValuesAndEndInTheLatestFont()
    {
        using var app = content.Launch();
        UIWindow window = ItemContent.Open(app, """
            { "name": "Plain", "rect": {}, "components": { "Label": {}, "UITextItem": {} } },
            { "name": "Emoji", "rect": {}, "components": { "EmojiLabel": {}, "UIInlineTextItem": {} } },
            { "name": "List", "rect": {}, "components": { "Label": {}, "UITextListItem": { "texts": ["a", "b", "c"] } } }
            """);
        (var plain, var emoji) = (window.Item<UITextItem>("Plain"), window.Item<UIInlineTextItem>("Emoji"));
        window.Bind("Emoji", new UIInlineTextData { content = "[LID:1]", fontPath = "Thin.asset" });
        // Thin.asset must be in place before the bind to Missing.asset, so that the final check
        // can tell a kept font from one that was never set.
        app.FinishLoading();

        window.Bind("Plain", new UITextData { fontPath = "Thick.asset" });
        // This second bind comes before the Thick.asset load has been waited for. The later
        // request has to win, whichever load ends last.
        window.Bind("Plain", new UITextData { content = 4.5, fontPath = "Thin.asset" });
        window.Bind("Emoji", new UIInlineTextData { content = "[LID:1]", fontPath = "Missing.asset" });
        window.Bind("List", new UITextListData { index = 2 });
        app.FinishLoading();

        app.Log.ExpectError("Missing.asset");
        Assert.Equal(("4.5", "Thin"), (plain.Content, plain.Text?.Font?.Name));
        // The inline item shows markup literally, unlike UILanguageTextItem, and a font that fails
        // to load leaves the earlier one.
        Assert.Equal(("[LID:1]", "Thin"), (emoji.Content, emoji.Text?.Font?.Name));
        Assert.Equal("c", window.Item<UITextListItem>("List").Text?.Text);
        // Indexes start at zero: with three texts, 2 gives "c" and 3 is the first one out of
        // range, which throws out of the bind itself.
        Assert.Equal(
            "List TextListItem 的texts数量不足 count:3 index:3",
            Assert.Throws<InvalidOperationException>(() => window.Bind("List", new UITextListData { index = 3 })).Message);
    }

    [Fact]
    public void BindingAgainFromThePoolAllocatesNothing()
    {
        using var app = content.Launch();
        UIWindow window = ItemContent.Open(app, """
            { "name": "Title", "rect": {}, "components": { "CustomText": {}, "UILanguageTextItem": {} } },
            { "name": "Plain", "rect": {}, "components": { "Label": {}, "UITextItem": {} } },
            { "name": "Box", "rect": {}, "components": { "UIItemContainer": {} }, "children": [
              { "name": "Icon", "rect": {},
                "components": { "CustomImage": {}, "CanvasGroup": {}, "UILanguageImageItem": {} } } ] }
            """);
        var windowData = new UIContainerData { content = UIDataPool.GetDic() };
        bool odd = false;
        // Two unmeasured runs cover the odd and the even values once, so that pools, caches and
        // both sets of assets are filled before anything is counted.
        Rebind();
        Rebind();
        app.FinishLoading();

        Assert.Equal(0, Allocations.Measure(Rebind));
        // After the two warm-up runs odd is false, and "Hello" and "b" belong to the even values,
        // so Measure has to call Rebind an even number of times for these two checks to hold.
        Assert.Equal("Hello", window.Item<UILanguageTextItem>("Title").Text?.Text);
        Assert.Equal("b", window.Item<UILanguageImageItem>("Icon").Image?.Sprite?.Name);

        // Switches between two sets of values, so that a bind has real changes to apply and cannot
        // pass by skipping equal data.
        void Rebind()
        {
            odd = !odd;
            (var title, var plain) = (UIDataPool.Get<UILanguageTextData>(), UIDataPool.Get<UITextData>());
            (var box, var icon) = (UIDataPool.Get<UIContainerData>(), UIDataPool.Get<UILanguageImageData>());
            (title.languageId, title.colorStr) = (odd ? "[LID:2]" : "[LID:1]", "#FF8A2B");
            title.position = new Vector2(odd ? 1 : 2);
            (plain.content, plain.fontPath) = (odd ? "odd" : "even", "Thick.asset");
            (icon.spriteName, icon.alpha) = (odd ? "a.png" : "b.png", 0.5f);
            (box.content = UIDataPool.GetDic())["Icon"] = icon;
            (windowData.content["Title"], windowData.content["Plain"], windowData.content["Box"]) = (title, plain, box);
            UIUtils.SetViewData(window, windowData);
            // The records were only lent by the pool, so the references go as soon as the bind is
            // over. The dictionary itself stays and is filled again by the next run, which avoids
            // a new one.
            windowData.content.Clear();
        }
    }
}
