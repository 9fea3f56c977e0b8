namespace Sideout.Engine.Scene;

/// <summary>Anything that the engine can destroy. A destroyed object stays a valid reference whose <see cref="IsAlive"/> is false.</summary>
public abstract class EngineObject
{
    private static readonly AppLocal<Queue<EngineObject>> Doomed = new(() => new Queue<EngineObject>());
    private static int _lastInstanceId;

    private volatile bool _isAlive = true;

    /// <summary>Unique among all the objects of the process, and never 0.</summary>
    public int InstanceId { get; } = Interlocked.Increment(ref _lastInstanceId);

    /// <summary>True until the object's destruction hooks have run. Any thread may ask.</summary>
    public bool IsAlive => _isAlive;

    /// <summary>True from the moment that destruction begins.</summary>
    internal bool IsDying { get; private set; }

    /// <summary>Destroys the object later in this frame, before it would be drawn. Main thread only.</summary>
    public void Destroy() => Doomed.Value.Enqueue(this);

    /// <summary>Destroys the object inside this call. Harmless on one that is gone or going.</summary>
    public void DestroyNow()
    {
        if (IsDying)
        {
            return;
        }

        IsDying = true;
        try
        {
            Dismantle();
        }
        finally
        {
            _isAlive = false;
        }
    }

    internal static void DestroyDoomed()
    {
        while (Doomed.Value.TryDequeue(out EngineObject? doomed))
        {
            doomed.DestroyNow();
        }
    }

    private protected abstract void Dismantle();
}

public static class Liveness
{
    /// <summary>The object, or null if it has been destroyed: <c>target.IfAlive()?.Hide()</c>. Works through interfaces too.</summary>
    public static T? IfAlive<T>(this T? candidate)
        where T : class => candidate is EngineObject { IsAlive: false } ? null : candidate;
}
