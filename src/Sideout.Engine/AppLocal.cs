namespace Sideout.Engine;

/// <summary>
/// State that is global to the running app. It is made on first use, from any thread; the next app in the process gets its own,
/// and a disposable value is disposed with the app. That is what lets every singleton start clean without a reset method.
/// </summary>
public sealed class AppLocal<T>(Func<T> create)
    where T : class
{
    private readonly Lock _creating = new();
    private volatile Slot? _slot;

    public T Value => _slot is { } slot && slot.Scope == AppScope.Current ? slot.Value : Create();

    private T Create()
    {
        lock (_creating)
        {
            AppScope scope = AppScope.Current;
            if (_slot?.Scope != scope)
            {
                _slot = new Slot(scope, create());
                scope.Adopt(_slot.Value as IDisposable);
            }

            return _slot.Value;
        }
    }

    private sealed record Slot(AppScope Scope, T Value);
}

/// <summary>The lifetime that <see cref="AppLocal{T}"/> values share.</summary>
internal sealed class AppScope
{
    private static volatile AppScope _current = new();

    private readonly System.Collections.Concurrent.ConcurrentStack<IDisposable> _owned = new();

    public static AppScope Current => _current;

    /// <summary>Disposes what the current scope owns, newest first, and opens an empty one.</summary>
    public static void Renew()
    {
        while (_current._owned.TryPop(out IDisposable? owned))
        {
            Log.Guard(owned.Dispose);
        }

        _current = new AppScope();
    }

    public void Adopt(IDisposable? value)
    {
        if (value is not null)
        {
            _owned.Push(value);
        }
    }
}
