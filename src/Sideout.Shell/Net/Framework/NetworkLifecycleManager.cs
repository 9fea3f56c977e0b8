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

    private static void DisposeNetworkManager()
    {
        if (Interlocked.Exchange(ref Local.Value.IsDisposed, true))
        {
            return;
        }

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

    private sealed class Lifecycle
    {
        public readonly SoleBehaviour<NetworkLifecycleManager> Sole = new("NetworkLifecycleManager");
        public bool IsDisposed;
    }
}
