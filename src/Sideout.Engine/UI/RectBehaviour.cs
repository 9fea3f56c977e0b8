namespace Sideout.Engine.UI;

/// <summary>A behaviour that belongs on an object with a rect.</summary>
public abstract class RectBehaviour : Behaviour
{
    public RectTransform RectTransform =>
        Transform as RectTransform ?? throw new InvalidOperationException($"{this} needs an object with a rect transform.");

    /// <summary>Stores the value and tells whether it differs from the one before.</summary>
    protected static bool Change<T>(ref T current, T value)
    {
        bool differs = !EqualityComparer<T>.Default.Equals(current, value);
        current = value;
        return differs;
    }
}
