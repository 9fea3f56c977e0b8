namespace Sample;

/// <summary>The way into the match screen.</summary>
[GalleryPage(2600)]
public sealed class MatchPage : View
{
    protected override void OnOpen() => OnClick("OpenMatch", () => Navigator.Open(new MatchScreen()).Forget());
}
