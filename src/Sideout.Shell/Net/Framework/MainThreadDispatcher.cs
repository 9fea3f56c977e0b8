using System.Runtime.CompilerServices;

namespace NativeApp.RWFramework.Network;

/// <summary>Carries the framework's callbacks from its tasks to the main thread.</summary>
public static class MainThreadDispatcher
{
    private static readonly AppLocal<StrongBox<int>> _mainThreadId = new(() => new StrongBox<int>());
    private static readonly Lock _lock = new();

    /// <summary>False on every thread until <see cref="Initialize"/>.</summary>
    public static bool IsMainThread => Volatile.Read(ref _mainThreadId.Value.Value) == Environment.CurrentManagedThreadId;

    /// <summary>Records the calling thread, which must be the main thread.</summary>
    public static void Initialize()
    {
        lock (_lock)
        {
            Volatile.Write(ref _mainThreadId.Value.Value, Environment.CurrentManagedThreadId);
            Log.Info("[MainThreadDispatcher] 已初始化");
        }
    }

    /// <summary>
    /// Runs the action at once on the main thread, and from any other in the next frame, in the order of posting.
    /// Its errors are logged and never reach the caller.
    /// </summary>
    public static void Dispatch(Action? action)
    {
        if (action is null)
        {
            return;
        }

        if (IsMainThread)
        {
            Run(action);
        }
        else
        {
            MainThread.Post(Run, action);
        }
    }

    private static void Run(object? action)
    {
        try
        {
            (action as Action)?.Invoke();
        }
        catch (Exception error)
        {
            Log.Error($"[MainThreadDispatcher] 执行操作时出错: {error}");
        }
    }
}
