using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>A choice of one toggle, such as a row of tabs. It reports the toggle that goes on, whoever turned it on.</summary>
public class UIToggleGroupItem : UIInteractableItem<UIToggleGroupData>
{
    private ToggleGroup? toggleGroup;
    private List<Toggle>? toggles;

    public ToggleGroup? ToggleGroup => Cached(in toggleGroup);

    /// <summary>
    /// The group's toggles on and below its object, active or not, in tree order. They are looked for once.
    /// </summary>
    public List<Toggle> Toggles => toggles ??= FindToggles();

    /// <summary>The index of the toggle that is on. Callers rely on 0 when none is.</summary>
    public int Value => Math.Max(Toggles.FindIndex(toggle => toggle.IsOn), 0);

    /// <summary>By the name of the toggle's object. An unknown name changes nothing.</summary>
    public void SelectToggle(string? toggleName)
    {
        foreach (Toggle toggle in Toggles)
        {
            if (toggle.Owner.Name == toggleName)
            {
                toggle.IsOn = true;
            }
        }
    }

    /// <summary>An index outside <see cref="Toggles"/> changes nothing.</summary>
    public void SelectToggle(int index) => Toggles.ElementAtOrDefault(index)?.IsOn = true;

    public void SetToggleInteractable(bool active)
    {
        foreach (Toggle toggle in Toggles)
        {
            toggle.Interactable = active;
        }
    }

    public override void SetValue(UIToggleGroupData data) => SelectToggle(data.toggleName);

    public override void Reset()
    {
    }

    protected override void CacheComponents()
    {
        base.CacheComponents();
        toggleGroup = Owner.Get<ToggleGroup>();
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        foreach ((int index, Toggle toggle) in Toggles.Index())
        {
            toggle.ValueChanged.Add(isOn =>
            {
                if (isOn)
                {
                    ItemEvent?.Invoke(this, new ToggleGroupSelectedEventData { index = index, toggleName = toggle.Owner.Name });
                }
            });
        }
    }

    // Without a group on the object, the toggles kept are those that belong to no group either.
    private List<Toggle> FindToggles()
    {
        ToggleGroup? group = ToggleGroup;
        return [.. Owner.GetAllInChildren<Toggle>(includeInactive: true).Where(toggle => toggle.Group == group)];
    }
}
