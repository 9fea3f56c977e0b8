namespace Sample;

/// <summary>The ways into the settings, the shop and the extra content.</summary>
[GalleryPage(3500)]
public sealed class SettingsPage : View
{
    protected override void OnOpen()
    {
        OnClick("OpenSettings", () => Navigator.Open(new SettingsScreen()).Forget());
        OnClick("OpenShop", () => Navigator.Open(new ShopScreen()).Forget());
        OnClick("OpenExtras", () => Navigator.Open(new ExtrasScreen()).Forget());
    }
}
