/*
 * Checks how the config manager's settings reach connections. A config taken through `GetConfig`
 * is a copy that can be changed without touching the manager. Later edits are announced with
 * `NotifyEdited` and take effect on existing connections after a delay, so the second test lets
 * time pass before it looks.
 */
using NativeApp.RWFramework.Network;

namespace Sideout.Shell.Tests.Net;

public sealed class NetworkConfigTests
{
    [Fact]
    public void TheFirstAuthoredManagerHandsOutCopiesWithTheStandardHeartbeat()
    {
        using var app = new TestApp();
        // The first manager becomes the one that `GetConfig` uses, and the second is gone after
        // the next step.
        var manager = new SceneObject("Authored").Add<NetworkConfigManager>();
        var second = new SceneObject("Second").Add<NetworkConfigManager>();
        (manager.Heartbeat.interval, manager.Heartbeat.timeout, manager.Buffer.sendSize) = (1000, 2000, 77);
        manager.Encryption.key = [1];

        var copy = NetworkConfigManager.GetConfig("10.0.0.1", 9);
        copy.encryption.key![0] = 2;
        copy.debug.filteredMessageIds!.Add(5);
        app.Step();

        // The authored 1000 and 2000 give way to 3000 and 6000, while the buffer size of 77 is
        // copied as it stands.
        Assert.Equal((3000, 6000, 77), (copy.heartbeat.interval, copy.heartbeat.timeout, copy.buffer.sendSize));
        Assert.Equal(("10.0.0.1", 9, 8080), (copy.connection.host, copy.connection.port, manager.Connection.port));
        Assert.Equal([1], manager.Encryption.key);
        Assert.False(manager.IsMessageFiltered(5) || second.IsAlive);
    }

    [Fact]
    public void EditsReachLiveConnectionsExceptWhenTheyComeInQuickSuccession()
    {
        using var app = new ConnectionApp();
        var manager = NetworkConfigManager.Instance;
        manager.Reconnect.enabled = false;

        manager.NotifyEdited();
        app.Step();
        manager.NotifyEdited();
        app.StepFor(1);
        // Neither of two edits one frame apart has reached the connection a second later; the
        // single edit below does.
        Assert.True(app.Connection.IsAutoReconnectEnabled);

        manager.NotifyEdited();
        app.StepFor(1);
        Assert.False(app.Connection.IsAutoReconnectEnabled);
        Assert.True(app.Log.Contains($"（当前: 127.0.0.1:{app.Server.Port} -> 新: 127.0.0.1:8080）"));

        // The transport keeps the address that it was made with.
        app.Connect();
    }
}
