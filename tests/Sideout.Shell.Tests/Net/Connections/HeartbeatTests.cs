/*
 * Checks the heartbeat on a clock that the tests move themselves: ping and server time from a
 * reply, the drop after silence, and a heartbeat interrupted by a disconnect. `Start` installs a
 * builder that sends the local time as eight bytes and a parser that reads the server's time from
 * eight; two tests swap the builder for one that changes the interval or blocks. Message 769
 * serves as both request and reply.
 */
using NativeApp.RWFramework.Network;

namespace Sideout.Shell.Tests.Net;

public sealed class HeartbeatTests
{
    private const long ServerTime = 1_900_000_000_000;

    [Fact]
    public void AReplyGivesThePingAndTheServersClock()
    {
        // The huge time-out keeps the drop for silence out of this test.
        using var app = Start(timeout: 1_000_000_000);

        // The first heartbeat leaves at once, and its builder puts off the second.
        app.Config.heartbeat.interval = 0;
        app.Connection.SetBuildPingRequestFunc(now =>
        {
            app.Config.heartbeat.interval = 3000;
            return BitConverter.GetBytes(now);
        });
        var peer = app.Connect();
        var heartbeat = app.Connection.HeartbeatManager;
        app.Connection.RegisterHandler(769, _ => Assert.Fail("A heartbeat reached a handler."));
        long sentAt = app.Clock.GetUtcNow().ToUnixTimeMilliseconds();
        var frame = peer.Read();
        Assert.Equal((769, sentAt), (frame.Id, BitConverter.ToInt64(frame.Payload)));

        app.Pass(81);
        peer.Send(769, BitConverter.GetBytes(ServerTime));
        app.Until(() => heartbeat.GetSyncServerTime() != 0 && app.Messages.Count == 1);
        // With the 81 before, 581 ms have passed, short of the 3000 after which a second heartbeat
        // could change the figures.
        app.Pass(500);

        Assert.Equal(81, heartbeat.LastPing);
        // The server's time is matched to the middle of the round trip: 81 / 2 gives 40 in whole
        // milliseconds. `GetServerTime` does not add this offset to the local time, which would
        // give `ServerTime` + 541 (581 - 40); it counts the 500 since the reply arrived.
        Assert.Equal(ServerTime - (sentAt + 40), app.Connection.GetTimeOffset());
        Assert.Equal(ServerTime + 500, app.Connection.GetServerTime());
    }

    [Fact]
    public void ASilentServerIsDroppedAndCalledAgain()
    {
        using var app = Start();
        var peer = app.Connect();
        long connectedAt = app.Connection.HeartbeatManager.LastHeartbeatResponseTime;

        // A reply that cannot be read is no sign of life.
        peer.Send(769);
        app.Until(() => app.Log.Contains("心跳响应数据为空"));
        // The time in the message is still that of the connect, so the empty reply did not renew
        // it.
        app.Log.AllowErrors("心跳响应数据为空", "网络异常断开.", "心跳超时，最后响应时间: " + connectedAt);
        PassUntil(app, () => app.Log.Contains("<color=yellow>[NetworkConnection:gameServer] 心跳超时，断开连接</color>"));

        peer.ReadToEnd();
        app.Seed(app.AcceptReconnect());
        // Reconnecting renews the response time, which now lies about a full time-out of 6000 ms
        // after the first.
        Assert.True(app.Connection.HeartbeatManager.LastHeartbeatResponseTime - connectedAt >= 5999);
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void AHeartbeatCutOffByAManualDisconnectNeitherUndoesItNorBlocksTheNext()
    {
        using var app = Start(timeout: 1_000_000_000);
        app.Connect();
        using var building = new ManualResetEventSlim();
        using var resume = new ManualResetEventSlim();
        // Holds the heartbeat inside its builder, off the test's thread, so that the disconnect
        // comes halfway through. `resume` stays set afterwards, so on the second connection the
        // builder runs straight through.
        app.Connection.SetBuildPingRequestFunc(_ =>
        {
            building.Set();
            resume.Wait();
            return [1];
        });
        PassUntil(app, () => building.IsSet);

        app.Connection.Disconnect();
        resume.Set();
        app.Connection.HeartbeatManager.Dispose();
        app.Step(3);
        Assert.Equal((ConnectionState.Disconnected, true), (app.Connection.State, app.Connection.ManualDisconnectRequested));
        Assert.Empty(app.Reconnects);

        building.Reset();
        var peer = app.Connect();
        PassUntil(app, () => building.IsSet);
        Assert.Equal(769, peer.Read().Id);
    }

    private static ConnectionApp Start(int timeout = 6000)
    {
        var app = new ConnectionApp(config => config.heartbeat = new HeartbeatSettings { timeout = timeout });
        app.Connection.SetBuildPingRequestFunc(BitConverter.GetBytes);
        app.Connection.SetParsePingResponseFunc(body => new PingResponseData { ServerTime = BitConverter.ToInt64(body) });
        return app;
    }

    /// <summary>
    /// Quarter-second steps let the six seconds of silence pass in about 24 steps.
    /// </summary>
    private static void PassUntil(ConnectionApp app, Func<bool> condition) => app.StepUntil(condition, seconds: 0.25f);
}
