using System.Runtime.CompilerServices;
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// The item at the root of a window's template. Besides binding the window's records it holds what its items share, and
/// reports the course of the opening animation.
/// </summary>
public partial class UIWindow : UIItemContainer, IInteractableUIItem
{
    private static readonly AppLocal<StrongBox<Material?>> SharedGray = new(() => new StrongBox<Material?>());

    /// <summary>The name of the clip whose start, end and readiness for input are raised as events.</summary>
    public string? openingAnimationClip;
    private UIAnimatorWrapper[] animatorWrappers = [];
    public string windowTemplateName = "";
    public CanvasGroup? canvasGroup;
    private List<IUIItem> _interactableChildren = [];

    /// <summary>The order last given to <see cref="ResetSortingOrder"/>.</summary>
    public int BaseOrder;

    /// <summary>The orders that one window may use; the base orders of windows are multiples of it.</summary>
    public readonly int InnerMaxOrder = 50;

    /// <summary>The extra vertex channels of a window's canvases: all five.</summary>
    public static readonly int shaderChannels = 31;

    /// <summary>
    /// Where the window's items load from. Set it before the first binding: an item keeps the group that it finds.
    /// </summary>
    public AssetGroup? AssetLoader { get; set; }

    /// <summary>What the items of every window draw with when they are gray. The hot-update code provides it.</summary>
    public static Material? GrayMat
    {
        get => SharedGray.Value.Value;
        set => SharedGray.Value.Value = value;
    }

    /// <summary>For the hot-update code; the window itself does not consult it.</summary>
    public virtual bool Interactable { get; set; }

    public virtual InteractableEvent? ItemEvent { get; set; }

    private UIVariables? variables;

    /// <summary>The window itself and its interactive items, except those in lists, whose events their list passes on.</summary>
    public List<IUIItem> GetInteractableChildren() => _interactableChildren;

    /// <summary>A design value of the window: a colour, an int, a float or a 2D vector. The default when there is none.</summary>
    public T? GetVariable<T>(string name) => variables is null ? default : variables.Get<T>(name);

    public void Resume() => SetVisible(true);

    public void Hide() => SetVisible(false);

    public void SetActive(bool active) => SetVisible(active);

    /// <summary>Whether a list lies between an object and its window.</summary>
    public bool IsParentList(Transform transform)
    {
        for (Transform? above = transform.Parent; above is not null && above.Owner.Get<UIWindow>() is null; above = above.Parent)
        {
            if (above.Owner.Get<IUIListContainer>() is not null)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The asset group of the nearest window on or above an item's object; null without either.</summary>
    internal static AssetGroup? LoaderAbove(Component item, bool includeInactive = false) =>
        item.Owner.GetInParents<UIWindow>(includeInactive)?.AssetLoader;

    protected override void CacheComponents()
    {
        base.CacheComponents();
        CacheInteractableChildren();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        animatorWrappers = Owner.GetAllInChildren<UIAnimatorWrapper>(includeInactive: true);
        foreach (UIAnimatorWrapper wrapper in animatorWrappers)
        {
            wrapper.AnimationStart += OnUIAnimationStart;
            wrapper.AnimationEnd += OnUIAnimationEndEvent;
            wrapper.AnimationAllowInput += OnAnimationAllowInput;
        }

        variables = Owner.Get<UIVariables>();
        Interactable = true;
    }

    protected override void OnTeardown()
    {
        base.OnTeardown();
        foreach (IUIItem item in _interactableChildren)
        {
            (item as IInteractableUIItem)?.ItemEvent?.Clear();
        }
    }

    private void CacheInteractableChildren() => _interactableChildren =
    [
        .. GetChildren().Where(child =>
            child == this || (child is IInteractableUIItem and Component component && !IsParentList(component.Transform))),
    ];

    private void OnUIAnimationStart(string clipName)
    {
        if (clipName == openingAnimationClip)
        {
            ItemEvent?.Invoke(this, new UIWindowOpeningAnimationStartData());
        }
    }

    private void OnUIAnimationEndEvent(string clipName)
    {
        if (clipName == openingAnimationClip)
        {
            ItemEvent?.Invoke(this, new UIWindowOpeningAnimationEndData());
            ILDebug.ForceLog("===OnUIAnimationEndEvent:" + clipName);
        }
    }

    private void OnAnimationAllowInput(string clipName)
    {
        if (clipName == openingAnimationClip)
        {
            ItemEvent?.Invoke(this, new UIWindowAnimationAllowInputData());
            ILDebug.ForceLog("===OnAnimationAllowInput:" + clipName);
        }
    }
}
