using System.Reflection;

namespace Sideout.Engine.UI;

/// <summary>A listener that a template names: a public method without parameters, or with the signal's value.</summary>
public sealed class AuthoredCall
{
    private const BindingFlags Flags = BindingFlags.Public | BindingFlags.Instance | BindingFlags.DoNotWrapExceptions;

    /// <summary>The first of its components that has the method is called.</summary>
    public SceneObject? Target;
    public string Method = "";

    internal void Invoke<T>(bool hasValue, T value)
    {
        if (Target is not { IsAlive: true })
        {
            return;
        }

        foreach (Component component in Target.Components)
        {
            MethodInfo? withValue = hasValue ? component.GetType().GetMethod(Method, Flags, [typeof(T)]) : null;
            if ((withValue ?? component.GetType().GetMethod(Method, Flags, [])) is { } method)
            {
                method.Invoke(component, Flags, null, withValue is null ? null : [value], null);
                return;
            }
        }

        Log.Error($"No component of {Target} has a public method {Method} for this signal to call.");
    }
}

/// <summary>
/// A widget's event. The template's calls run first, then the listeners in the order in which they were added. Raising is
/// synchronous and may nest; a listener added or removed meanwhile counts from the next time. Clones keep only the calls.
/// </summary>
public abstract class SignalBase<TListener>
    where TListener : Delegate
{
    public List<AuthoredCall> Calls = [];

    private protected TListener? Listeners { get; private set; }

    public void Add(TListener listener) => Listeners = (TListener)Delegate.Combine(Listeners, listener);

    public void Remove(TListener listener) => Listeners = (TListener?)Delegate.RemoveAll(Listeners, listener);

    /// <summary>Drops the listeners and keeps the template's calls.</summary>
    public void RemoveAll() => Listeners = null;

    private protected void InvokeCalls<T>(bool hasValue, T value)
    {
        for (int i = 0; i < Calls.Count; i++)
        {
            Calls[i].Invoke(hasValue, value);
        }
    }
}

/// <inheritdoc/>
public sealed class Signal : SignalBase<Action>
{
    public void Raise()
    {
        InvokeCalls(hasValue: false, 0);
        Listeners?.Invoke();
    }
}

/// <inheritdoc/>
public sealed class Signal<T> : SignalBase<Action<T>>
{
    public void Raise(T value)
    {
        InvokeCalls(hasValue: true, value);
        Listeners?.Invoke(value);
    }
}
