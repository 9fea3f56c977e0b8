using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>Shows a texture by address, or one that the caller has, such as a camera's.</summary>
public class UIRawImageItem : UIItemBase<UIRawImageData>, ILoadAsset
{
    /// <summary>Gives the image the size of its first texture, and of each that it loads.</summary>
    public bool nativeSize;

    private RawImage? rawImage;
    private string? _wantedTexture;
    private AssetGroup? assetLoader;
    private long _bindings;
    private LastWriter _alpha;

    public RawImage? Image => Cached(in rawImage);

    /// <summary>That of the window above. It cannot be set.</summary>
    public virtual AssetGroup? AssetLoader
    {
        get => assetLoader ??= UIWindow.LoaderAbove(this);
        set => throw new NotImplementedException();
    }

    /// <summary>Returns at once. A texture that has to be loaded comes later, and the alpha with it; the latest record wins.</summary>
    public override void SetValue(UIRawImageData data)
    {
        if (!IsAlive || Image is null)
        {
            return;
        }

        long binding = ++_bindings;
        if (!string.IsNullOrEmpty(data.textureName) && AssetLoader is { } loader)
        {
            if (!loader.TryGetHeld(data.textureName, out Texture? held))
            {
                _wantedTexture = data.textureName;
                Load(loader, data.textureName, data.alpha, binding).Forget();
                return;
            }

            Show(held, nativeSize);
        }

        ApplyAlpha(data.alpha, binding);
    }

    public void SetAlpha(float alpha)
    {
        if (IsAlive && Image is { } image)
        {
            image.Color = image.Color with { A = alpha };
        }
    }

    /// <summary>Also takes the place of a texture that is still loading. The caller remains the owner.</summary>
    public void SetTexture(Texture? texture) => Show(texture, resize: false);

    /// <inheritdoc cref="SetTexture"/>
    public void SetNativeSizeTexture(Texture? texture) => Show(texture, resize: true);

    public override void Reset() => Image?.Texture = null;

    protected override void CacheComponents()
    {
        base.CacheComponents();
        if (IsAlive)
        {
            rawImage = Owner.Get<RawImage>();
        }
    }

    protected override void OnFirstFrame()
    {
        base.OnFirstFrame();
        if (nativeSize)
        {
            rawImage?.SetNativeSize();
        }
    }

    private async Task Load(AssetGroup loader, string name, ValidFloat alpha, long binding)
    {
        Texture? texture = await loader.GetAsset<Texture>(name);
        if (name == _wantedTexture)
        {
            Show(texture ?? rawImage?.Texture, nativeSize);
        }

        ApplyAlpha(alpha, binding);
    }

    private void Show(Texture? texture, bool resize)
    {
        _wantedTexture = null;
        if (!IsAlive || Image is not { } image)
        {
            return;
        }

        image.Texture = texture;
        if (resize)
        {
            image.SetNativeSize();
        }
    }

    private void ApplyAlpha(ValidFloat alpha, long binding)
    {
        if (alpha.Valid && _alpha.TryClaim(binding))
        {
            SetAlpha(alpha);
        }
    }
}
