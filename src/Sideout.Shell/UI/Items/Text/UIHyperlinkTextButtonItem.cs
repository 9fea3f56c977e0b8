/*
 * Looks up the UIHyperlinkText on its own object in CacheComponents and hooks that component's
 * click callback in OnCreate, so that a click reaches ItemEvent with the link's url and inner.
 */
namespace NativeApp;

/// <summary>A localised text whose links raise a <see cref="HyperlinkTextButtonClickEventData"/> when they are clicked.</summary>
public class UIHyperlinkTextButtonItem : UILanguageTextItem, IInteractableUIItem
{
    private UIHyperlinkText? hyperlinkText;
    private bool _hasComplained;

    /// <summary>Not consulted: the links always answer.</summary>
    public virtual bool Interactable { get; set; }

    public virtual InteractableEvent? ItemEvent { get; set; }

    protected override void CacheComponents()
    {
        base.CacheComponents();
        hyperlinkText = Owner.Get<UIHyperlinkText>();
        if (hyperlinkText is null && !_hasComplained)
        {
            // However often the lookup runs, a missing component is logged once per item.
            _hasComplained = true;
            Log.Error("Can't find component UIHyperlinkText");
        }
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        // An assignment, not an addition: it displaces any callback set before.
        hyperlinkText?.clickCallback = OnLinkClicked;
    }

    private void OnLinkClicked(string url, string inner) =>
        ItemEvent?.Invoke(this, new HyperlinkTextButtonClickEventData { url = url, inner = inner });
}
