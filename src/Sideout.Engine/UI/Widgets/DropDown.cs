using Sideout.Engine.Input;

namespace Sideout.Engine.UI;

/// <summary>Shows one of several texts, and opens a list of them all when it is clicked.</summary>
public class DropDown : Selectable, IClickHandler
{
    // Above any window; the sheet that catches clicks beside the list lies just beneath it.
    private const int ListOrder = 30_000;

    [Authored]
    private int _value;

    private SceneObject? _list;
    private SceneObject? _backdrop;

    /// <summary>Call <see cref="RefreshCaption"/> after editing it. An open list keeps the rows it has.</summary>
    [Authored]
    public List<string> Options { get; private set; } = [];

    [Authored]
    public Label? Caption { get; set; }

    /// <summary>
    /// An inactive child that is copied to make the open list, at most as high as it is. It holds one toggle with a label, the
    /// pattern for the rows, which fill the toggle's parent: make that the content of a scroll area if they may not fit.
    /// </summary>
    [Authored]
    public RectTransform? ListTemplate { get; set; }

    [Authored]
    public Signal<int> ValueChanged { get; private set; } = new();

    /// <summary>An index into the options, clamped to them. Setting another raises <see cref="ValueChanged"/> at once.</summary>
    public int Value
    {
        get => _value;
        set
        {
            int before = _value;
            SetSilently(value);
            if (_value != before)
            {
                ValueChanged.Raise(_value);
            }
        }
    }

    public bool IsOpen => _list is not null;

    public void SetSilently(int value)
    {
        _value = Math.Clamp(value, 0, Math.Max(Options.Count - 1, 0));
        RefreshCaption();
    }

    public void RefreshCaption() => Caption?.Text = Options.ElementAtOrDefault(Math.Min(_value, Options.Count - 1)) ?? "";

    public virtual void OnClick(PointerEvent pointer)
    {
        if (Accepts(pointer) && !IsOpen && Options.Count > 0 && ListTemplate is not null && Canvas.Above(Transform) is { } canvas)
        {
            Open(ListTemplate, canvas.Root);
        }
    }

    internal override void UpdateLook(float realDelta)
    {
        base.UpdateLook(realDelta);

        // The backdrop lies outside this window, so hiding the window through its group would leave it blocking the screen.
        if (IsOpen && !IsUsable)
        {
            Close();
        }
    }

    protected internal override void OnKey(in KeyEvent key)
    {
        if (key is { Kind: KeyEventKind.Press, Key: Key.Escape })
        {
            Close();
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ListTemplate?.Owner.Active = false;
        RefreshCaption();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Close();
    }

    private static void BringForward(SceneObject target, int order)
    {
        Canvas canvas = target.GetOrAdd<Canvas>();
        canvas.OverrideSorting = true;
        canvas.SortingOrder = order;
        target.GetOrAdd<HitTester>();
    }

    private void Open(RectTransform template, Canvas root)
    {
        _list = template.Owner.Clone(template.Parent);
        _list.Active = true;
        BringForward(_list, ListOrder);

        var list = (RectTransform)_list.Transform;
        if (_list.GetInChildren<Toggle>(includeInactive: true) is { } pattern)
        {
            AddRows(list, pattern);
        }

        KeepOnScreen(list, root);

        _backdrop = SceneObject.CreateRect("Backdrop", root.Transform);
        ((RectTransform)_backdrop.Transform).FillParent();
        BringForward(_backdrop, ListOrder - 1);
        _backdrop.Add<LayoutHint>().Ignore = true;
        _backdrop.Add<Graphic>().Color = Color.Clear;
        _backdrop.Add<Button>().Clicked.Add(Close);
    }

    private void AddRows(RectTransform list, Toggle pattern)
    {
        var content = (RectTransform)(pattern.Transform.Parent ?? list);
        float rowHeight = pattern.RectTransform.Size.Y;
        for (int i = 0; i < Options.Count; i++)
        {
            AddRow(pattern, content, i, rowHeight);
        }

        pattern.Owner.DestroyNow();

        ScrollArea? scroll = list.Owner.GetInChildren<ScrollArea>();
        float height = rowHeight * Options.Count;
        float spare = (scroll?.Viewport ?? list).Size.Y - height;
        list.Size -= new Vector2(0, Math.Max(spare, 0));
        content.Size = new Vector2(content.Size.X, height);
        scroll?.NormalizedPosition = new Vector2(0, 1 - (float)_value / Math.Max(Options.Count - 1, 1));
    }

    private void AddRow(Toggle pattern, RectTransform content, int index, float height)
    {
        SceneObject row = pattern.Owner.Clone(content);
        row.Name = Options[index];
        row.Active = true;
        row.GetInChildren<Label>()?.Text = Options[index];

        var rect = (RectTransform)row.Transform;
        rect.AnchorMin = Vector2.UnitY;
        rect.AnchorMax = Vector2.One;
        rect.SetOffsets(new Vector2(0, -height * (index + 1)), new Vector2(0, -height * index));

        Toggle toggle = row.GetOrAdd<Toggle>();
        toggle.SetSilently(index == _value);
        toggle.ValueChanged.Add(_ =>
        {
            Close();
            Value = index;
        });
    }

    /// <summary>A list that would run off the bottom of the canvas opens upwards instead.</summary>
    private static void KeepOnScreen(RectTransform list, Canvas root)
    {
        float bottom = root.Transform.InverseTransformPoint(list.TransformPoint(new Vector3(list.Rect.Min, 0))).Y;
        if (bottom < root.RectTransform.Rect.Y)
        {
            (Vector2 min, Vector2 max) = (list.AnchorMin, list.AnchorMax);
            list.AnchorMin = min with { Y = 1 - max.Y };
            list.AnchorMax = max with { Y = 1 - min.Y };
            list.Pivot = list.Pivot with { Y = 1 - list.Pivot.Y };
            list.AnchoredPosition *= new Vector2(1, -1);
        }
    }

    private void Close()
    {
        _list?.Destroy();
        _backdrop?.Destroy();
        (_list, _backdrop) = (null, null);
    }
}
