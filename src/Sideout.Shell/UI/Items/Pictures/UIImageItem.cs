using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>Shows a sprite by address, a given sprite or a picture from the web, with its alpha, fill, material and colour.</summary>
public class UIImageItem : UIItemBase<UIImageData>, ILoadAsset
{
    /// <summary>Gives the image the size of each sprite that it is given.</summary>
    public bool nativeSize;

    private Image? image;
    private bool notMatDefault;
    private float imageAlpha;
    private bool initImage;
    private string? spriteName;
    private bool _isHiddenForLoad;
    private AssetGroup? assetLoader;
    private long _bindings;
    private LastWriter _alpha;
    private LastWriter _fill;
    private LastWriter _material;
    private LastWriter _color;

    public Image? Image => Cached(in image);

    public Material? GrayMaterial => field ??= UIWindow.GrayMat;

    /// <summary>That of the window above, active or not. It cannot be set.</summary>
    public virtual AssetGroup? AssetLoader
    {
        get => assetLoader ??= UIWindow.LoaderAbove(this, includeInactive: true);
        set => throw new NotImplementedException();
    }

    /// <summary>
    /// Returns at once and never throws. When the sprite has to be loaded, the rest of the record is applied with it, so that
    /// the old picture is not seen in the new one's colours. Whichever load ends first, the latest record wins.
    /// </summary>
    public override void SetValue(UIImageData data)
    {
        if (!IsAlive || Image is not { } target)
        {
            return;
        }

        if (data.isGray.Valid)
        {
            data.material = data.isGray ? GrayMaterial : null;
        }

        Material? material = data.material;
        var look = new Look(++_bindings, data.alpha, data.fillRate, data.fillTweenTime, material, data.color);
        try
        {
            Bind(target, data, look);
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    public void SetAlpha(float alpha)
    {
        if (IsAlive && Image is { } target)
        {
            target.Color = target.Color with { A = alpha };
        }
    }

    public void SetFillRate(float rate)
    {
        if (IsAlive)
        {
            Image?.FillAmount = rate;
        }
    }

    public override void Reset() => image?.Sprite = null;

    protected override void CacheComponents()
    {
        base.CacheComponents();
        image = Owner.Get<Image>();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        initImage = true;
        imageAlpha = image?.Color.A ?? 1;
    }

    private void Bind(Image target, UIImageData data, in Look look)
    {
        if (!string.IsNullOrEmpty(data.spriteName) && AssetLoader is { } loader)
        {
            spriteName = data.spriteName;
            if (!loader.TryGetHeld(spriteName, out Sprite? held))
            {
                Load(target, loader, spriteName, look).Forget();
                return;
            }

            Show(target, held);

            // The first sprite by name brings the image back to its own alpha, as it does when it was waited for.
            if (initImage)
            {
                initImage = false;
                SetAlpha(imageAlpha);
            }
        }
        else if (data.sprite is not null)
        {
            spriteName = null;
            Show(target, data.sprite);
        }
        else if (!string.IsNullOrEmpty(data.httpUrl))
        {
            spriteName = null;
            EndHiding();
            HotfixUtils.CallHotfixMethod("Hotfix.DownloadUtils", "SetDownloadImage", [target, data.httpUrl, nativeSize]);
        }

        Apply(target, look);
    }

    private async Task Load(Image target, AssetGroup loader, string name, Look look)
    {
        // The template's placeholder should not show while the first sprite is on its way.
        if (initImage)
        {
            _isHiddenForLoad = true;
            SetAlpha(0);
        }

        Sprite? sprite = await loader.GetAsset<Sprite>(name);
        if (!IsAlive)
        {
            return;
        }

        initImage = false;
        Show(target, name == spriteName ? sprite : null);
        Apply(target, look);
    }

    /// <summary>Null keeps the sprite that the image has.</summary>
    private void Show(Image target, Sprite? sprite)
    {
        target.Sprite = sprite ?? target.Sprite;
        if (nativeSize)
        {
            target.SetNativeSize();
        }

        EndHiding();
    }

    private void EndHiding()
    {
        if (_isHiddenForLoad)
        {
            _isHiddenForLoad = false;
            SetAlpha(imageAlpha);
        }
    }

    private void Apply(Image target, in Look look)
    {
        if (look.Alpha.Valid && _alpha.TryClaim(look.Binding))
        {
            imageAlpha = look.Alpha;
            SetAlpha(imageAlpha);
        }

        if (look.Fill.Valid && _fill.TryClaim(look.Binding))
        {
            Fill(target, look.Fill, look.FillTime);
        }

        // The template's material stays until a record brings one; from then on, a record without one means the default.
        // A record that leaves the material alone does not claim it, so an older load that ends later may still set it.
        notMatDefault |= look.Material is not null;
        if (notMatDefault && _material.TryClaim(look.Binding))
        {
            target.Material = look.Material;
        }

        if (look.Color.Valid && _color.TryClaim(look.Binding))
        {
            target.Color = new Color(look.Color.x, look.Color.y, look.Color.z, target.Color.A);
        }
    }

    private void Fill(Image target, float rate, ValidFloat time)
    {
        if (time.Valid)
        {
            Tween.CompleteAll(target);
            target.TweenFillAmount(rate, time, Ease.OutCubic);
        }
        else
        {
            SetFillRate(rate);
        }
    }

    /// <summary>What is applied after the sprite, copied because the record is back in its pool by the time a load ends.</summary>
    private readonly record struct Look(
        long Binding, ValidFloat Alpha, ValidFloat Fill, ValidFloat FillTime, Material? Material, ValidVector3 Color);
}
