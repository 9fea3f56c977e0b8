/*
 * Checks the registry of named connections and the dispatcher that brings work to the main thread.
 * The tests replace, remove, fail and shut down connections through the shared
 * `NetworkManager.Instance`, where `ConnectionApp` has its own connection under `gameServer`.
 * State changes are reported by name and can come after the call that caused them, so the first
 * test waits for their number. The dispatcher test needs no connection.
 */
using NativeApp.RWFramework.Network;

namespace Sideout.Shell.Tests.Net;

public sealed class NetworkManagerTests
{
    [Fact]
    public void AReplacedConnectionClosesAndReportsUnderItsOldName()
    {
        using var app = new ConnectionApp();
        var peer = app.Connect();
        var changes = new List<string>();
        NetworkManager.Instance.OnConnectionStateChanged += (name, _, state) => changes.Add($"{name} {state}");

        // The new connection takes the name at once, yet the closing states of the old one still
        // carry it. The replacement adds no states of its own, as nothing connects it.
        var replacement = NetworkManager.Instance.CreateConnection("gameServer", app.Config);

        Assert.Same(replacement, NetworkManager.Instance.GetConnection("gameServer"));
        Assert.Empty(peer.ReadToEnd());
        app.Until(() => changes.Count == 3);
        Assert.Equal(["gameServer TryingDisconnect", "gameServer Disconnecting", "gameServer Disconnected"], changes);
    }

    [Fact]
    public void AReconnectingConnectionIsRemovedOnlyByForce()
    {
        using var app = new ConnectionApp(config => config.reconnect.interval = 3000);
        // Nothing has connected yet; the interval of 3000 keeps the reconnect pending while both
        // removals are tried.
        app.Connection.StartReconnect();

        Assert.False(NetworkManager.Instance.RemoveConnection("gameServer", force: false));
        app.Log.ExpectError("连接 'gameServer' 正在重连中，无法移除");
        Assert.True(NetworkManager.Instance.RemoveConnection("gameServer", force: true));

        Assert.False(app.Connection.IsReconnecting);
        Assert.Empty(NetworkManager.Instance.GetAllConnectionStates());
    }

    [Fact]
    public void AConnectionThatCannotConnectStaysRegistered()
    {
        using var app = new ConnectionApp();
        app.Server.StopListening();

        var connecting = NetworkManager.Instance.CreateAndConnectAsync("chat", app.Config);
        // The failure is thrown to the caller, but the connection stays listed under its name as
        // `Failed`.
        var error = Assert.ThrowsAny<Exception>(() => app.Await(connecting));

        Assert.Equal($"连接失败: 127.0.0.1:{app.Server.Port} (状态: Failed)", error.Message);
        Assert.Equal(ConnectionState.Failed, NetworkManager.Instance.GetAllConnectionStates()["chat"]);
    }

    [Fact]
    public void QuittingClosesEverythingOnceWithoutAFrame()
    {
        using var deaf = new DeafPort();
        using var app = new ConnectionApp();
        app.Log.AllowErrors("连接超时");
        var peer = app.Connect();
        // The peer does not read these 16 MiB and the deaf port leaves the connect below
        // unanswered, so the shutdown meets one send and one connect in progress.
        var stuck = app.Connection.SendAsync(1025, new byte[16 << 20]);
        var config = app.Config.WithConnection("127.0.0.1", deaf.Port);
        var dialling = NetworkManager.Instance.CreateConnection("chat", config).ConnectAsync();

        app.App.ShutDown();

        // No frame runs after the shutdown, so neither task may need one to finish. Both are
        // complete after this, and reading `Result` cannot block.
        app.WithoutFramesUntil(() => stuck.IsCompleted && dialling.IsCompleted);
        Assert.False(stuck.Result || dialling.Result);
        // Fewer than 16,777,216 bytes arrived, so the send was cut off and not flushed.
        Assert.True(peer.ReadToEnd().Length < 16 << 20);
        Assert.Equal(1, app.Log.Count("清理网络资源..."));
    }

    [Fact]
    public void DispatchWaitsForAFrameUntilTheMainThreadIsKnown()
    {
        using var app = new TestApp();
        var order = new List<int>();
        // Queued, as no main thread is known yet. After `Initialize` actions run at once on this
        // thread, so 1 is added before the step releases 2, and the exception in between is logged
        // without reaching the caller.
        MainThreadDispatcher.Dispatch(() => order.Add(2));
        MainThreadDispatcher.Initialize();
        MainThreadDispatcher.Dispatch(() => throw new InvalidOperationException("action failed"));
        MainThreadDispatcher.Dispatch(() => order.Add(1));

        app.Step();

        Assert.Equal([1, 2], order);
        app.Log.ExpectError("[MainThreadDispatcher] 执行操作时出错: System.InvalidOperationException: action failed");
    }
}
