namespace NativeApp.RWFramework.Network;

/// <summary>Closes every connection, once, when the app quits or this behaviour is destroyed.</summary>
public class NetworkLifecycleManager : Behaviour
{
    private static readonly AppLocal<Lifecycle> Local = new(() => new Lifecycle());

    public static void EnsureCreated() => Local.Value.Sole.FindOrCreate();

    protected override void OnCreate() => Local.Value.Sole.Claim(this);

    protected override void OnQuit() => DisposeNetworkManager();

    protected override void OnDestroy()
    {
        if (Local.Value.Sole.Release(this))
        {
            DisposeNetworkManager();
        }
    }

    // Held through the whole disposal, so that a second caller returns only once the connections are closed.
    private static void DisposeNetworkManager()
    {
        var lifecycle = Local.Value;
        lock (lifecycle.DisposeLock)
        {
            if (lifecycle.IsDisposed)
            {
                return;
            }

            lifecycle.IsDisposed = true;
            try
            {
                Log.Info("[NetworkLifecycleManager] 清理网络资源...");
                NetworkManager.Instance.Dispose();
            }
            catch (Exception error)
            {
                Log.Error("[NetworkLifecycleManager] 清理网络资源时出错: " + error.Message);
            }
        }
    }

    private sealed class Lifecycle
    {
        public readonly SoleBehaviour<NetworkLifecycleManager> Sole = new("NetworkLifecycleManager");
        public readonly Lock DisposeLock = new();
        public bool IsDisposed;
    }
}
