namespace Sample;

/// <summary>The way into the draw screen and the promotional video.</summary>
[GalleryPage(400)]
public sealed class DrawPage : View
{
    protected override void OnOpen()
    {
        OnClick("OpenDraw", () => Navigator.Open(new DrawScreen()).Forget());
        OnClick("OpenVideo", () => Navigator.Open(new DrawVideoScreen()).Forget());
    }
}
