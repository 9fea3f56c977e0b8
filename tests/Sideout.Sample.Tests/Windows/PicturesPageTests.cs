/*
 * Tests the buttons that change the page's pictures. Each click is checked twice where it can be:
 * in the properties of the image and in the pixels of a fresh drawing. The clicks build on each
 * other, as the fill is cut from the second crest and the graying is judged by a badge that was
 * orange just before.
 */
using NativeApp;
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace Sideout.Sample.Tests.Windows;

public class PicturesPageTests
{
    /// <summary>
    /// The colour expected behind the photo wherever the photo isn't drawn.
    /// </summary>
    private static readonly Color Well = new Color32(0x0C, 0x14, 0x28);
    private static readonly Color Orange = new Color32(0xFF, 0x8A, 0x2B);

    [Fact]
    public void NextFillTintAndGrayChangeEveryPictureThatTheRecordsName()
    {
        using var sample = new SampleRun(new SampleOptions { Draws = true }).Launch();
        UIWindow page = sample.OpenPage("PicturesPage");
        var (photo, icon, scene) = (page.Find<Image>("Photo"), page.Find<Image>("Icon"), page.Find<RawImage>("Scene"));
        Assert.Equal(("crest_gulls", "icon_star", "court_indoor"), (photo.Sprite?.Name, icon.Sprite?.Name, scene.Texture?.Name));
        Picture before = sample.Drawing.Draw();

        sample.App.Click(page.At("Next"));
        sample.Settle();
        Assert.Equal(("crest_foxes", "icon_heart", "court_beach"), (photo.Sprite?.Name, icon.Sprite?.Name, scene.Texture?.Name));
        Assert.Equal(("Picture 2, icon 2, filled to 100%", "You clicked “Next”."), (page.TextOf("Status"), page.TextOf("LastEvent")));
        Assert.True(sample.Drawing.Draw().Differences(before) > 10_000);

        // The fill is cut from the top down, so the crest's top shows the well again.
        Vector2 top = Spot.On(photo.Owner, new Vector2(0.5f, 0.88f)).Pixel;
        // The spot must not show the well while the picture is full, or finding it there after the
        // cut would prove nothing.
        Assert.False(sample.Drawing.Draw()[(int)top.X, (int)top.Y].IsNear(Well));
        sample.App.Click(page.At("Fill"));
        sample.Settle();
        // Three quarters remain, counted from the bottom, so the spot at 0.88 of the height falls
        // into the part that was cut.
        Assert.Equal((0.75f, "Picture 2, icon 2, filled to 75%"), (photo.FillAmount, page.TextOf("Status")));
        sample.Drawing.Draw().Expect((int)top.X, (int)top.Y, Well);

        sample.App.Click(page.At("Tint"));
        Assert.Equal(new Color(1, 0.54f, 0.17f), photo.Color);

        Vector2 badge = Spot.On(page.Find<Transform>("Badge").Owner, new Vector2(0.1f, 0.5f)).Pixel;
        sample.Drawing.Draw().Expect((int)badge.X, (int)badge.Y, Orange);
        sample.App.Click(page.At("Gray"));
        // An empty group would pass this check, so the badge's pixel below confirms that the gray
        // is really drawn.
        Assert.All(page.Find<UIGraphicGroupItem>("Cards").Graphics, graphic => Assert.Same(UIWindow.GrayMat, graphic.Material));
        Assert.False(sample.Snap("PicturesPage.Gray")[(int)badge.X, (int)badge.Y].IsNear(Orange));
        Assert.Equal("You switched “Gray all” on.", page.TextOf("LastEvent"));

        // The button is a switch, and a second click must take the gray material off again.
        sample.App.Click(page.At("Gray"));
        Assert.All(page.Find<UIGraphicGroupItem>("Cards").Graphics, graphic => Assert.NotSame(UIWindow.GrayMat, graphic.Material));
    }
}
