/*
 * Tests the heartbeat and the server clock it maintains, with time moved by hand. Heartbeats begin
 * only after the role login reply, and each answer to one sets the server time and the ping value.
 * Deliver sends a message and waits until the bridge has it, and AssertNoHeartbeat uses an
 * ordinary request as a marker to show that nothing was sent ahead of it.
 */
using NativeApp;

namespace Sideout.Shell.Tests.Net;

public sealed class PingTests
{
    private const long ServerTime = 1_900_000_000_000;

    [Fact]
    public void HeartbeatsStartAfterTheRoleLoginAndSetTheServersClock()
    {
        using var app = new EntityStackApp();
        var peer = app.Connect();
        app.Pass(10_000);
        AssertNoHeartbeat(app, peer);
        // Until an answer has set it, the server time is just the time passed on the test clock.
        Assert.Equal(10_000, NetworkUtils.GetServerTime());

        Deliver(app, peer, NetworkDef.RoleLoginMessageID);
        // The interval is 3000 ms, so 2999 must stay silent and one more sends. The heartbeat then
        // carries 10000 + 3000 = 13000.
        app.Pass(2999);
        AssertNoHeartbeat(app, peer);
        app.Pass(1);
        Assert.Equal(13_000, ReadHeartbeat(peer));

        // Ping is the second time minus the first, so the first answer gives -40. The second has a
        // zero first time and must leave the value alone.
        Deliver(app, peer, NetworkDef.HeartBeatMessageID, NetworkBridge.Pong(ServerTime + 40, ServerTime));
        Deliver(app, peer, NetworkDef.HeartBeatMessageID, NetworkBridge.Pong(0, ServerTime));
        Assert.Equal((ServerTime, -40), (NetworkUtils.GetServerTime(), app.Ping.value));
        AssertNoHeartbeat(app, peer);

        // The player flies to another time zone.
        app.Clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("East", TimeSpan.FromHours(1), null, null));
        // The zone moved by an hour, yet the server time may advance only by the 3000 ms that
        // passed.
        app.Pass(3000);
        Assert.Equal(ServerTime + 3000, ReadHeartbeat(peer));
    }

    [Fact]
    public void SilenceIsSignalledOnEveryTickAndClosesNothing()
    {
        using var app = new EntityStackApp();
        var peer = app.Connect();
        int overdue = 0;
        app.Ping.pause = true;
        app.Ping.OnPingTimeout = late => Interlocked.Add(ref overdue, late ? 1 : 0);
        Deliver(app, peer, NetworkDef.RoleLoginMessageID);
        app.Pass(60_000);
        // This counts as a sign of life and restarts the measure of silence after the long pause.
        // Its times give a ping of 7.
        NetworkUtils.UpdatePing(ServerTime - 7, ServerTime);
        AssertNoHeartbeat(app, peer);

        overdue = 0;
        // Exactly 6000 ms of silence is still in time, and the next millisecond makes it overdue.
        app.Pass(6000);
        AssertNoHeartbeat(app, peer);
        Assert.Equal(0, overdue);

        app.Pass(1);
        // More than two signals without further time passing show that it repeats on each tick,
        // and the server is still running afterwards.
        app.Until(() => overdue > 2);
        Assert.Equal((EServerState.Running, 7), (NetworkUtils.GetGameServerState(), app.Ping.value));
    }

    [Fact]
    public void AHeartbeatReplyThatTheHotUpdateCodeCannotReadIsReportedAsAnError()
    {
        using var app = new EntityStackApp();
        app.Connect().Send(NetworkDef.HeartBeatMessageID, 1);
        app.Log.ExpectError(app.AwaitClose());
    }

    private static void Deliver(EntityStackApp app, Peer peer, ushort id, params byte[] payload)
    {
        // The count is taken before sending, so a quick reply cannot be missed.
        int before = app.Bridge.Replies.Count;
        peer.Send(id, payload);
        app.Until(() => app.Bridge.Replies.Count > before);
    }

    private static long ReadHeartbeat(Peer peer)
    {
        var frame = peer.Read();
        Assert.Equal(NetworkDef.HeartBeatMessageID, frame.Id);
        return BitConverter.ToInt64(frame.Payload);
    }

    /// <summary>Two replies prove a whole tick, and a heartbeat from that tick would be ahead of the marker.</summary>
    private static void AssertNoHeartbeat(EntityStackApp app, Peer peer)
    {
        Deliver(app, peer, 1025);
        Deliver(app, peer, 1025);
        NetworkUtils.Request(1025, []);
        Assert.Equal(1025, peer.Read().Id);
    }
}
