using System.Globalization;
using Sideout.Engine.Text;
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>Shows any value as it is, with no language markup, on the label of its object.</summary>
public class UITextItem : UIValueTextItem<UITextData, Label>
{
    public override void SetValue(UITextData data) => Show(data.content, data.fontPath);
}

/// <summary>Shows any value on the emoji label of its object, which draws "[smile]" as a picture.</summary>
public class UIInlineTextItem : UIValueTextItem<UIInlineTextData, EmojiLabel>
{
    public override void SetValue(UIInlineTextData data) => Show(data.content, data.fontPath);
}

/// <summary>What the items have in common that show a value on a label and can load a font for it.</summary>
public abstract class UIValueTextItem<TData, TLabel> : UIItemBase<TData>
    where TData : IUIItemData
    where TLabel : Label
{
    private TLabel? text;
    private AssetGroup? assetLoader;
    private string? _wantedFont;

    public TLabel? Text => Cached(in text);

    /// <summary>The label's string; null without a label.</summary>
    public string? Content
    {
        get => Text?.Text;
        set => Text?.Text = value;
    }

    /// <summary>The group of the window above. It cannot be set.</summary>
    public AssetGroup? AssetLoader
    {
        get => assetLoader ??= UIWindow.LoaderAbove(this);
        set => throw new NotImplementedException();
    }

    public override void Reset() => text?.Text = "";

    /// <summary>The text changes at once, and the font when it has loaded, unless another has been asked for by then.</summary>
    protected void Show(object? content, string? fontPath)
    {
        if (!IsAlive)
        {
            return;
        }

        Content = Convert.ToString(content, CultureInfo.InvariantCulture);
        if (string.IsNullOrEmpty(fontPath))
        {
            return;
        }

        _wantedFont = fontPath;
        if (AssetLoader is { } loader && loader.TryGetHeld(fontPath, out Font? held))
        {
            Text?.Font = held;
        }
        else
        {
            LoadFont(fontPath).Forget();
        }
    }

    protected override void CacheComponents()
    {
        base.CacheComponents();
        text = Owner.Get<TLabel>();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        if (text is not null)
        {
            LanguageUtils.UpdateTextFont(text);
        }
    }

    private async Task LoadFont(string address)
    {
        AssetGroup loader = AssetLoader
            ?? throw new InvalidOperationException($"{Name} has no asset group to load {address} from.");
        if (await loader.GetAsset<Font>(address) is { } font && IsAlive && address == _wantedFont)
        {
            Text?.Font = font;
        }
    }
}
