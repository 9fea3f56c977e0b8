using Quendal.Multilanguage;
using Sideout.Engine.Rendering;

namespace NativeApp;

/// <summary>
/// Loads the texture that the <see cref="CustomTexture"/> of its object names, whenever it becomes active without one. It
/// takes no records, and is an item only so that its window finds it when the language changes.
/// </summary>
public class LanguageTextureItem : Behaviour, ILoadAsset, IUIItem
{
    // The item is created with its template, a moment before its maker can hand it an asset group.
    private const int MostFramesWithoutLoader = 5;

    private bool isLoading;

    public CustomTexture? Texture => field ??= Owner.Get<CustomTexture>();

    public string? TextureName => Texture?.textureName;

    public bool ShouldLoad => Texture is { Texture: null, textureName.Length: > 0 };

    /// <summary>The group that was set, or else that of the window above.</summary>
    public virtual AssetGroup? AssetLoader
    {
        get => field ??= UIWindow.LoaderAbove(this);
        set;
    }

    public virtual bool Visible => Owner.IsActiveInTree;

    public virtual string Name => Owner.Name;

    /// <summary>Always null: the texture may as well be on a renderer.</summary>
    public virtual RectTransform? RectTransform => null;

    public virtual Type DataType => typeof(CustomTexture);

    public virtual void SetVisible(bool visible) => Owner.Active = visible;

    public virtual void SetViewData(IUIItemData? data)
    {
    }

    public virtual void Reset()
    {
    }

    /// <summary>Starts to load the texture, unless one is shown or on its way.</summary>
    public void Load()
    {
        if (ShouldLoad && !isLoading)
        {
            LoadDefault().Forget();
        }
    }

    /// <summary>Starts to load the named texture in place of whatever is shown. Does nothing without an asset group.</summary>
    public void UpdateTexture()
    {
        if (AssetLoader is { } loader)
        {
            LoadFrom(loader).Forget();
        }
    }

    protected override void OnCreate()
    {
        if (Texture is not { } target)
        {
            return;
        }

        // The other component may be created after this one, and a texture that is cached arrives at once.
        target.FindSurface();
        Load();
        LanguagePlacement.Apply(Transform, target.languageLocalPositions, target.languageEulerAngles, target.languageLocalScales);
    }

    protected override void OnEnable() => Load();

    private async Task LoadDefault()
    {
        isLoading = true;
        try
        {
            for (int frame = 0; frame < MostFramesWithoutLoader && IsAlive && AssetLoader is null; frame++)
            {
                await Wait.NextFrame();
            }

            if (!IsAlive)
            {
                return;
            }

            if (AssetLoader is { } loader)
            {
                await LoadFrom(loader);
            }
            else
            {
                Log.Warning(Name + " load asset fail as empty AssetLoader");
            }
        }
        finally
        {
            isLoading = false;
        }
    }

    private async Task LoadFrom(AssetGroup loader)
    {
        // The name may have been changed, and its texture asked for, while this one was loading.
        if (TextureName is { Length: > 0 } name && await loader.GetAsset<PixelTexture>(name) is { } loaded && name == TextureName)
        {
            Texture.IfAlive()?.Texture = loaded;
        }
    }
}
