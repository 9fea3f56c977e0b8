using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// The base of the data-bound widgets. It applies the layout fields that most records share, and leaves the rest of a
/// <typeparamref name="T"/> to <see cref="SetValue"/>.
/// </summary>
public abstract class UIItemBase<T> : Behaviour, IUIItem
    where T : IUIItemData
{
    private const float KeepSize = -1;

    protected bool initBlocksRaycasts;
    protected UIStaticDataConfig? _staticDataConfig;
    protected RectTransform? rectTranform;
    protected CanvasGroup? _canvasGroup;
    protected bool _visible;

    /// <summary>As the item was created or last told by <see cref="SetVisible"/>; a fade does not change it.</summary>
    public bool Visible => _visible;

    public string Name => Owner.Name;

    public RectTransform? RectTransform => rectTranform ??= Transform as RectTransform;

    public Type DataType => typeof(T);

    /// <summary>
    /// The settings on the item's object. Only a hidden item, which may not have been created yet, looks for them again.
    /// </summary>
    public UIStaticDataConfig? StaticDataConfig =>
        _visible ? _staticDataConfig : _staticDataConfig ??= Owner.Get<UIStaticDataConfig>();

    /// <summary>
    /// Works through the canvas group where there is one, so that the object stays active; else switches the object.
    /// </summary>
    public virtual void SetVisible(bool visible)
    {
        if (!IsAlive)
        {
            return;
        }

        _visible = visible;
        if (_canvasGroup is { IsAlive: true } group)
        {
            group.Alpha = visible ? UIControlDef.ALPHA_VISIBLE : UIControlDef.ALPHA_INVISIBLE;
            group.BlocksPointer = initBlocksRaycasts && visible;
            group.Interactable = visible;
        }
        else
        {
            Owner.Active = visible;
        }
    }

    /// <summary>Any item takes the common fields of any <see cref="UIBasicData"/>; other foreign records are ignored.</summary>
    public void SetViewData(IUIItemData? data)
    {
        if (data is UIBasicData basic)
        {
            SetBasicViewData(basic);
        }

        if (data is T own)
        {
            SetValue(own);
        }
    }

    /// <summary>Applies those of the common fields that are set.</summary>
    public void SetBasicViewData(UIBasicData data)
    {
        if (data.visible.Valid)
        {
            SetVisible(data.visible);
        }

        if (data.position.Valid)
        {
            var rect = Transform as RectTransform ?? throw new NullReferenceException($"{Name} has no rect to position");
            rect.AnchoredPosition = data.position;
        }

        if (data.scale.Valid)
        {
            Transform.LocalScale = new Vector3(data.scale, Transform.LocalScale.Z);
        }

        if (data.size.Valid && rectTranform is not null)
        {
            Vector2 current = rectTranform.SizeDelta;
            rectTranform.SizeDelta = new Vector2(
                Scalar.Approximately(data.size.x, KeepSize) ? current.X : data.size.x,
                Scalar.Approximately(data.size.y, KeepSize) ? current.Y : data.size.y);
        }

        if (data.rotation.Valid)
        {
            Transform.Rotation = Rotations.FromEuler(data.rotation);
        }
    }

    /// <summary>
    /// Applies the item's own record. The record goes back to its pool when this returns, so whatever is needed later, after
    /// a load for instance, must be copied out of it.
    /// </summary>
    public abstract void SetValue(T data);

    public abstract void Reset();

    protected override void OnCreate()
    {
        CacheComponents();
        _visible = _canvasGroup is null ? Owner.Active : Scalar.Approximately(_canvasGroup.Alpha, UIControlDef.ALPHA_VISIBLE);
        initBlocksRaycasts = _canvasGroup is { BlocksPointer: true };
        rectTranform = Transform as RectTransform;
    }

    /// <summary>Runs when an item that was created is destroyed.</summary>
    protected virtual void OnTeardown()
    {
    }

    /// <summary>
    /// Finds the components that the item works with: at creation, and again whenever one is missed. An item on an object that
    /// has never been active can be bound before it is created. Overrides call the base first.
    /// </summary>
    protected virtual void CacheComponents()
    {
        if (IsAlive)
        {
            _canvasGroup = Owner.Get<CanvasGroup>();
            _staticDataConfig = Owner.Get<UIStaticDataConfig>();
        }
    }

    /// <summary>
    /// The value of a field that <see cref="CacheComponents"/> fills, which is run first if the field is empty.
    /// </summary>
    protected TComponent? Cached<TComponent>(ref readonly TComponent? cache)
        where TComponent : class
    {
        if (cache is null)
        {
            CacheComponents();
        }

        return cache;
    }

    protected sealed override void OnDestroy() => OnTeardown();
}
