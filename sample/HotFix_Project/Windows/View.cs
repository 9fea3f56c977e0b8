using NativeApp;

namespace Sample;

/// <summary>
/// The logic behind one window template: a screen, or a page inside one. A view says what its items should show with
/// <see cref="Set{T}"/>, and hears from them through <see cref="On"/>. It is opened once; what it loaded goes when it closes.
/// </summary>
public abstract partial class View
{
    private static readonly HookList<View> OpenViews = new();

    private UIWindow? _window;
    private bool _isClosed;

    /// <summary>True from <see cref="OnOpen"/> until the view closes. Ask after every await.</summary>
    public bool IsOpen => _window is not null && !_isClosed;

    public UIWindow Window => _window ?? throw new InvalidOperationException($"{GetType().Name} has not opened yet.");

    /// <summary>Holds the template and whatever the view and its items load.</summary>
    protected AssetGroup Assets { get; } = new();

    /// <summary>The address of a template with a <see cref="UIWindow"/> at its root.</summary>
    protected virtual string Template => GetType().Name + ".object";

    /// <summary>Runs a frame of every open view, and then binds what each has set since the last one.</summary>
    public static void UpdateAll()
    {
        foreach (View view in OpenViews)
        {
            view.OnFrame();
            view.Bind();
        }
    }

    public static void RefreshLanguage()
    {
        foreach (View view in OpenViews)
        {
            LanguageUtils.UpdateWindow(view.Window, view.Assets);
            view.OnLanguageChanged();
        }
    }

    /// <summary>Does not open when the template is missing, which is logged, or when the view is closed while it loads.</summary>
    public async Task Open(Transform parent, int sortingOrder)
    {
        ObjectTemplate? template = await Assets.GetAsset<ObjectTemplate>(Template);
        if (template is null || _isClosed)
        {
            Assets.Unload();
            return;
        }

        _window = template.Instantiate(parent).Get<UIWindow>()
            ?? throw new InvalidOperationException($"{Template} is no window.");
        _window.AssetLoader = Assets;
        _window.ResetSortingOrder(sortingOrder, forceReset: false);
        OpenViews.Add(this);
        OnOpen();
        Bind();
    }

    /// <summary>
    /// Whether the view is still open once a load has ended. When it has closed meanwhile, what the load got after the close
    /// is given back too, or it would keep its bundles loaded for good.
    /// </summary>
    protected bool IsStillOpen()
    {
        if (!IsOpen)
        {
            Assets.Unload();
        }

        return IsOpen;
    }

    /// <summary>A screen is closed by the <see cref="Navigator"/>, a page by the view that opened it.</summary>
    public void Close()
    {
        bool wasOpen = IsOpen;
        _isClosed = true;
        if (wasOpen)
        {
            OpenViews.Remove(this);
            OnClose();
            Window.Owner.Destroy();
            Assets.Unload();
        }
    }

    /// <summary>The place to listen to items and give them their first records.</summary>
    protected virtual void OnOpen()
    {
    }

    protected virtual void OnFrame()
    {
    }

    /// <summary>Markup has been expanded again already. This is for the rest: pictures, lists, texts that were fitted.</summary>
    protected virtual void OnLanguageChanged()
    {
    }

    protected virtual void OnClose()
    {
    }
}
