using Quendal.Multilanguage;
using Sideout.Engine.Rendering;

namespace NativeApp;

/// <summary>Shows a sprite on the <see cref="CustomImage"/> of its object, placed as the build's region wants it.</summary>
public class UILanguageImageItem : UIItemBase<UILanguageImageData>, ILoadAsset
{
    /// <summary>Whether the image takes the size of each sprite that it is given.</summary>
    public bool nativeSize;

    // Until a record brings a material, the template's own is left alone.
    private bool notMatDefault;
    private CustomImage? image;
    private AssetGroup? assetLoader;
    private long _records;
    private LastWriter _spriteSetter;
    private LastWriter _alphaSetter;
    private LastWriter _fillSetter;
    private LastWriter _materialSetter;

    public CustomImage? Image => Cached(in image);

    /// <summary>The address of the sprite that was last shown by name, or that the template names.</summary>
    public string? SpriteName => Image?.spriteName;

    public Material? GrayMaterial => field ??= UIWindow.GrayMat;

    public bool ShouldLoad => Image is { Sprite: null, spriteName.Length: > 0 };

    /// <summary>The group of the window above. It cannot be set.</summary>
    public virtual AssetGroup? AssetLoader
    {
        get => assetLoader ??= UIWindow.LoaderAbove(this);
        set => throw new NotImplementedException();
    }

    /// <summary>Returns at once. When the record names a sprite that must be loaded, the rest of it waits for that.</summary>
    public override void SetValue(UILanguageImageData data)
    {
        if (!IsAlive)
        {
            return;
        }

        var look = new Look(++_records, data.sprite, data.alpha, data.fillRate, data.isGray, data.material);
        if (data.spriteName is { Length: > 0 } name && AssetLoader is { } loader)
        {
            _spriteSetter.TryClaim(look.Number);
            if (!loader.TryGetHeld(name, out Sprite? held))
            {
                LoadAndApply(loader, name, look).Forget();
                return;
            }

            ShowNamed(name, held);
        }

        Apply(look);
    }

    /// <summary>Works through the canvas group of the item's object, and does nothing without one.</summary>
    public void SetAlpha(float alpha) => Cached(in _canvasGroup).IfAlive()?.Alpha = alpha;

    public void SetFillRate(float rate) => Image.IfAlive()?.FillAmount = rate;

    public void SetGray(bool isGray) => Image.IfAlive()?.Material = isGray ? GrayMaterial : null;

    public override void Reset()
    {
        _spriteSetter.TryClaim(++_records);
        image?.Sprite = null;
    }

    /// <summary>Loads the sprite that the template names, unless a record has given the image one by the time it comes.</summary>
    internal async Task LoadOwnSprite(AssetGroup loader)
    {
        if (ShouldLoad && SpriteName is { } name && await loader.GetAsset<Sprite>(name) is { } sprite && IsAlive && ShouldLoad)
        {
            Show(sprite);
        }
    }

    protected override void CacheComponents()
    {
        base.CacheComponents();
        image = Owner.Get<CustomImage>();
    }

    protected override void OnFirstFrame()
    {
        if (nativeSize)
        {
            image?.SetNativeSize();
        }

        Place();
    }

    private async Task LoadAndApply(AssetGroup loader, string name, Look look)
    {
        Sprite? sprite = await loader.GetAsset<Sprite>(name);
        if (!IsAlive)
        {
            return;
        }

        if (sprite is not null && _spriteSetter.TryClaim(look.Number))
        {
            ShowNamed(name, sprite);
        }

        Apply(look);
    }

    private void Apply(in Look look)
    {
        if (look.Sprite is not null && _spriteSetter.TryClaim(look.Number))
        {
            Show(look.Sprite);
        }

        if (look.Alpha.Valid && _alphaSetter.TryClaim(look.Number))
        {
            SetAlpha(look.Alpha);
        }

        if (look.FillRate.Valid && _fillSetter.TryClaim(look.Number))
        {
            SetFillRate(look.FillRate);
        }

        if (look.IsGray.Valid && _materialSetter.TryClaim(look.Number))
        {
            SetGray(look.IsGray);
        }

        notMatDefault |= look.Material is not null;
        if (notMatDefault && _materialSetter.TryClaim(look.Number))
        {
            Image?.Material = look.Material;
        }
    }

    private void ShowNamed(string name, Sprite sprite)
    {
        Image?.spriteName = name;
        Show(sprite);
        Place();
    }

    private void Show(Sprite sprite)
    {
        Image?.Sprite = sprite;
        if (nativeSize)
        {
            Image?.SetNativeSize();
        }
    }

    private void Place()
    {
        if (image is not null)
        {
            LanguagePlacement.Apply(
                Transform, image.languageLocalPositions, image.languageEulerAngles, image.languageLocalScales);
        }
    }

    // A copy of a record, which itself is back in its pool long before a load ends.
    private readonly record struct Look(
        long Number, Sprite? Sprite, ValidFloat Alpha, ValidFloat FillRate, ValidBool IsGray, Material? Material);
}
