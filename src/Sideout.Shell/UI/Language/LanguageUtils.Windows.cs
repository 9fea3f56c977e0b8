namespace NativeApp;

// Bringing an open window up to date after a change of language.
public static partial class LanguageUtils
{
    /// <summary>
    /// Expands the markup of a window's texts again, and loads the pictures that its localised items still lack. Texts are not
    /// fitted again and keep their fonts. Returns at once; the items behind a sprite that must be loaded wait for it.
    /// </summary>
    /// <param name="assetLoader">Null refreshes the texts only.</param>
    public static void UpdateWindow(UIWindow window, AssetGroup? assetLoader) => Refresh(window, assetLoader).Forget();

    private static async Task Refresh(UIWindow window, AssetGroup? loader)
    {
        foreach (IUIItem child in window.GetChildren())
        {
            switch (child.IfAlive())
            {
                case UILanguageTextItem item:
                    item.Text?.Text = ToLanguageString(item.LanguageId, item.Parameters);
                    item.LanguageId = item.LanguageId;
                    break;
                case UILanguageImageItem item when loader is not null:
                    await item.LoadOwnSprite(loader);
                    break;
                case LanguageTextureItem { ShouldLoad: true } item when loader is not null:
                    item.AssetLoader = loader;
                    item.Load();
                    break;
            }
        }
    }
}
