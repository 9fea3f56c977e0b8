using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>A button that reports its clicks, and that a record can lock, fade, turn gray, bounce and give a sprite.</summary>
public class UIButtonItem : UIInteractableItem<UIButtonData>, ILoadAsset
{
    private Button? button;
    private Graphic? graphic;
    private float graphicAlpha;
    private bool initImage;
    private UIListItem? _listCell;
    private string? _wantedSprite;
    private bool _isHiddenForLoad;
    private AssetGroup? assetLoader;
    private long _bindings;
    private LastWriter _material;

    public Button? Button => Cached(in button);

    /// <summary>Null when the button draws something other than an image.</summary>
    public Image? Image => Cached(in graphic) as Image;

    public Material? GrayMaterial => field ??= UIWindow.GrayMat;

    /// <summary>That of the window above. It cannot be set.</summary>
    public virtual AssetGroup? AssetLoader
    {
        get => assetLoader ??= UIWindow.LoaderAbove(this);
        set => throw new NotImplementedException();
    }

    public override bool Interactable
    {
        get => Button is { Interactable: true };
        set => Button?.Interactable = value;
    }

    /// <summary>Fades the image alone; a record's alpha goes to the canvas group.</summary>
    public void SetAlpha(float alpha)
    {
        if (IsAlive && Image is { } image)
        {
            image.Color = image.Color with { A = alpha };
        }
    }

    /// <summary>Returns at once. A sprite that has to be loaded comes later, and the material with it.</summary>
    public override void SetValue(UIButtonData data)
    {
        if (!IsAlive)
        {
            return;
        }

        Image? image = Image;
        if (data.interactable.Valid)
        {
            Interactable = data.interactable;
        }

        if (data.alpha.Valid)
        {
            _canvasGroup?.Alpha = data.alpha;
        }

        if (data.startShake.Valid)
        {
            UIButtonAnim.StartShakeOn(Owner);
        }

        // Callers rely on it that the value of isGray counts even when it is not marked valid. The binding keeps its own copy of
        // the choice: the record may be bound again, elsewhere, before this binding's sprite arrives.
        Material? material = data.material = data.isGray.value ? GrayMaterial : null;
        long binding = ++_bindings;
        if (image is not null && !string.IsNullOrEmpty(data.spriteName) && AssetLoader is { } loader)
        {
            _wantedSprite = data.spriteName;
            if (!loader.TryGetHeld(data.spriteName, out Sprite? held))
            {
                Load(image, loader, data.spriteName, material, binding).Forget();
                return;
            }

            ShowNamed(image, held);
        }
        else if (image is not null && data.sprite is not null)
        {
            _wantedSprite = null;
            image.Sprite = data.sprite;
            EndHiding();
        }

        SetMaterial(material, binding);
    }

    /// <summary>Drops all the button's listeners, the item's own too: it reports no click after this.</summary>
    public override void Reset() => Button?.Clicked.RemoveAll();

    protected override void CacheComponents()
    {
        base.CacheComponents();
        if (IsAlive)
        {
            button = Owner.Get<Button>();
            graphic = Owner.Get<Graphic>() ?? button?.TargetGraphic;
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        graphic?.CatchesPointer = true;
        graphicAlpha = graphic?.Color.A ?? 1;
        initImage = true;
        _listCell = Owner.GetInParents<UIListItem>();
        button?.Clicked.Add(() => ItemEvent?.Invoke(this, new ButtonClickedEventData { index = _listCell?.index ?? 0 }));
    }

    private async Task Load(Image image, AssetGroup loader, string name, Material? material, long binding)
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

        if (name == _wantedSprite)
        {
            ShowNamed(image, sprite);
        }

        SetMaterial(material, binding);
    }

    // The first sprite by name brings the image back to the alpha that it was made with, whether it was waited for or was
    // held already.
    private void ShowNamed(Image image, Sprite? sprite)
    {
        image.Sprite = sprite;
        if (initImage || _isHiddenForLoad)
        {
            _isHiddenForLoad = false;
            SetAlpha(graphicAlpha);
        }

        initImage = false;
    }

    private void EndHiding()
    {
        if (_isHiddenForLoad)
        {
            _isHiddenForLoad = false;
            SetAlpha(graphicAlpha);
        }
    }

    private void SetMaterial(Material? material, long binding)
    {
        if (_material.TryClaim(binding))
        {
            graphic?.Material = material;
        }
    }
}
