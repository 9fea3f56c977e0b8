namespace Sideout.Engine.UI;

/// <summary>Which widget the keyboard goes to. A press moves the focus to the widget under it, or takes it away.</summary>
public static class Focus
{
    private static readonly AppLocal<State> Local = new(() => new State());

    /// <summary>Setting it tells the old widget and then the new one, at once. A widget that is disabled loses it.</summary>
    public static Selectable? Current
    {
        get => Local.Value.Widget;
        set
        {
            State state = Local.Value;
            Selectable? previous = state.Widget;
            if (previous == value)
            {
                return;
            }

            state.Widget = null;
            previous?.OnFocusLost();

            // A listener of the old widget may have sent the focus elsewhere; that later wish stands.
            if (state.Widget is null && value is { IsRunning: true })
            {
                state.Widget = value;
                value.OnFocusGained();
            }
        }
    }

    private sealed class State
    {
        public Selectable? Widget { get; set; }
    }
}
