using NativeApp;

namespace Sample;

// Records go to the items, and events come back. Both ways an item is known by the name of its object.
public abstract partial class View
{
    private Dictionary<string, IUIItemData?>? _records;

    /// <summary>
    /// A pooled record for an item, to be filled at once: <c>Set&lt;UIImageData&gt;("Bar").fillRate = 0.5f</c>.
    /// </summary>
    protected T Set<T>(string item)
        where T : class, IUIItemData, new()
    {
        if (_records?.GetValueOrDefault(item) is not T record)
        {
            Set(item, record = UIDataPool.Get<T>());
        }

        return record;
    }

    /// <summary>
    /// For a record that is made elsewhere, or is a value. Like all others it is bound before the frame is drawn.
    /// </summary>
    protected void Set(string item, IUIItemData record)
    {
        // A binding has room for one record to a name.
        if (_records?.ContainsKey(item) == true)
        {
            Bind();
        }

        (_records ??= UIDataPool.GetDic())[item] = record;
    }

    /// <summary>Shows a text of the language tables on a localised text item.</summary>
    protected void SetText(string item, int textId, params object?[] arguments) =>
        Languages.Fill(Set<UILanguageTextData>(item), textId, arguments);

    /// <summary>The same for a text with one number, which makes nothing new when a number comes again.</summary>
    protected void SetText(string item, int textId, long number) => Languages.Fill(Set<UILanguageTextData>(item), textId, number);

    /// <summary>Shows a text that is in the current language already, as it is: it does not follow a change of language.</summary>
    protected void SetReadText(string item, string text)
    {
        UILanguageTextData record = Set<UILanguageTextData>(item);
        (record.languageId, record.parameters) = (text, null);
    }

    /// <summary>The same for the label of a button or a toggle, which has no name of its own to go by.</summary>
    protected void SetLabel(string item, int textId, params object?[] arguments)
    {
        var record = UIDataPool.Get<UILanguageTextData>();
        Languages.Fill(record, textId, arguments);
        Find<Transform>(item).Owner.GetInChildren<UILanguageTextItem>(includeInactive: true)?.SetViewData(record);
        UIDataPool.Release(record, releaseList: false);
    }

    /// <summary>Shows a number or a name, as it is, on a plain text item.</summary>
    protected void SetValue(string item, object? value) => Set<UITextData>(item).content = value;

    protected void SetVisible(string item, bool visible) => Set<UIBasicData>(item).visible = visible;

    /// <summary>Binds what has been set now, for code that goes on to use the result.</summary>
    protected void Bind()
    {
        if (_records is not { } records || !IsOpen)
        {
            return;
        }

        // An item may raise an event while it is bound. What the handler sets then belongs to the next binding.
        _records = null;
        var windowData = UIDataPool.Get<UIContainerData>();
        windowData.content = records;
        UIUtils.SetViewData(Window, windowData);

        records.Clear();
        UIDataPool.Release(windowData, releaseList: false);
    }

    /// <summary>Listens to one type of event record from the item of that name, for as long as the view is open.</summary>
    protected void On<TEvent>(string item, Action<TEvent> handler)
        where TEvent : IUIItemEventData
    {
        Find<IInteractableUIItem>(item).ItemEvent += (_, raised) =>
        {
            if (raised is TEvent wanted && IsOpen)
            {
                handler(wanted);
            }
        };
    }

    protected void OnClick(string item, Action handler) => On<ButtonClickedEventData>(item, _ => handler());

    /// <summary>Calls the handler when the player ends editing the text field of that name with Enter.</summary>
    protected void OnSubmit(string field, Action handler) => Find<UIInputItem>(field).InputField?.Submitted.Add(_ =>
    {
        if (IsOpen)
        {
            handler();
        }
    });

    /// <summary>Calls the handler whenever the toggle of that name is switched on.</summary>
    protected void OnChosen(string toggle, Action handler) => On<ToggleValueChangedEventData>(toggle, change =>
    {
        if (change.isOn)
        {
            handler();
        }
    });

    /// <summary>An item, or any other component, on the first object of that name that has one.</summary>
    protected T Find<T>(string name)
        where T : class =>
        Array.Find(Window.Owner.GetAllInChildren<T>(includeInactive: true), found => (found as Component)?.Owner.Name == name)
        ?? throw new InvalidOperationException($"{Template} has no {typeof(T).Name} on an object named \"{name}\".");
}
