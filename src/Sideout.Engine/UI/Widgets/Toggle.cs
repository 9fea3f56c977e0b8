namespace Sideout.Engine.UI;

public class Toggle : Selectable, IClickHandler
{
    private const float FadeTime = 0.1f;

    [Authored]
    private bool _isOn;

    [Authored]
    private ToggleGroup? _group;

    private ColorFade _checkmarkFade;

    /// <summary>Shown while the toggle is on.</summary>
    [Authored]
    public Graphic? Checkmark { get; set; }

    /// <summary>In a group, the toggle that goes off is heard before the one that goes on.</summary>
    [Authored]
    public Signal<bool> ValueChanged { get; private set; } = new();

    /// <summary>Setting a different value raises <see cref="ValueChanged"/> at once, usable or not.</summary>
    public bool IsOn
    {
        get => _isOn;
        set => Set(value, notify: true);
    }

    /// <summary>A toggle that joins while it is on goes off when the group already has one that is.</summary>
    public ToggleGroup? Group
    {
        get => _group;
        set
        {
            _group?.Leave(this);
            _group = value;
            JoinGroup();
        }
    }

    /// <summary>Neither this toggle nor those that its group turns off raise anything.</summary>
    public void SetSilently(bool isOn) => Set(isOn, notify: false);

    public virtual void OnClick(PointerEvent pointer)
    {
        if (Accepts(pointer))
        {
            IsOn = !IsOn;
        }
    }

    internal void Set(bool isOn, bool notify)
    {
        bool isHeldOn = !isOn && IsRunning && _group is { Enabled: true, AllowsNone: false } && !_group.HasOtherOn(this);
        if (isHeldOn || !Change(ref _isOn, isOn))
        {
            return;
        }

        if (isOn)
        {
            _group?.Select(this, notify);
        }

        // A listener of the toggle that went off may already have changed this one again, and has then been heard.
        if (notify && _isOn == isOn)
        {
            ValueChanged.Raise(isOn);
        }
    }

    internal override void UpdateLook(float realDelta)
    {
        base.UpdateLook(realDelta);
        ShowCheckmark(realDelta);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        JoinGroup();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        ShowCheckmark(float.PositiveInfinity);
    }

    protected override void OnDestroy() => _group?.Leave(this);

    private void JoinGroup()
    {
        _group?.Join(this);
        if (_isOn && _group is { Enabled: true } && _group.HasOtherOn(this))
        {
            IsOn = false;
        }
    }

    private void ShowCheckmark(float elapsed)
    {
        Checkmark?.Tint = _checkmarkFade.Towards(new Color(1, 1, 1, _isOn ? 1 : 0), FadeTime, elapsed);
    }
}

/// <summary>Keeps at most one of its toggles on, the hidden ones included. It may start with none on.</summary>
public sealed class ToggleGroup : Behaviour
{
    private readonly List<Toggle> _toggles = [];

    /// <summary>Whether the toggle that is on may be turned off, leaving none.</summary>
    [Authored]
    public bool AllowsNone { get; set; }

    internal void Join(Toggle toggle)
    {
        if (!_toggles.Contains(toggle))
        {
            _toggles.Add(toggle);
        }
    }

    internal void Leave(Toggle toggle) => _toggles.Remove(toggle);

    internal bool HasOtherOn(Toggle toggle)
    {
        foreach (Toggle other in _toggles)
        {
            if (other != toggle && other.IsOn)
            {
                return true;
            }
        }

        return false;
    }

    internal void Select(Toggle toggle, bool notify)
    {
        Join(toggle);
        for (int i = 0; Enabled && toggle.IsOn && i < _toggles.Count; i++)
        {
            if (_toggles[i] != toggle)
            {
                _toggles[i].Set(isOn: false, notify);
            }
        }
    }
}
