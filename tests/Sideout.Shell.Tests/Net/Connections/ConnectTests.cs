/*
 * Drives a connection through connecting, sending and losing its peer, against a local server or a
 * port on which the connect runs into its time-out. `ConnectionApp` gathers what the connection
 * reports in `States`, `Errors`, `Reconnects`, `Messages` and the log, and the tests compare these
 * with what they provoked. Several tests step or wait before they compare, so that reports still
 * on their way are counted. Errors that a test provokes in the log have to be allowed or expected
 * by it.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using NativeApp.RWFramework.Network;
using static NativeApp.RWFramework.Network.ConnectionState;

namespace Sideout.Shell.Tests.Net;

public sealed class ConnectTests
{
    [Fact]
    public void FramesLeavePlainUntilTheSeedsArrive()
    {
        using var app = new ConnectionApp();
        var peer = app.Dial(clientSeed: 258);
        Assert.True(app.Await(app.Connection.SendAsync(1025, [8, 1])));
        // Eleven bytes: a header of nine, in which 04 01 is 1025 in hexadecimal, and then the
        // payload 08 01 unchanged.
        Assert.Equal("0300000004010009000801", Convert.ToHexString(peer.ReadRaw(11)));

        // Too short to be seeds, and then the seeds without their prefix byte.
        peer.Write([.. Peer.Header(7, id: 0), .. new byte[7], .. Peer.Header(8, id: 0), .. peer.Codec.SeedFrame()[^8..]]);
        app.Until(() => app.Seeds.Count > 0);
        app.Log.ExpectError("种子数据长度不足，无法解析");
        Assert.True(app.Await(app.Connection.SendAsync(1025, [8, 2])));

        Assert.True(peer.Read() is { WasEnciphered: true, Payload: [8, 2] });
        // The seven-byte frame is logged and dropped, and the eight-byte one gives 258, or 0x0102,
        // whose unequal bytes would show a wrong byte order.
        Assert.Equal([258u], app.Seeds);
        Assert.Equal([Connecting, Connected], app.States);
        Assert.Empty(app.Messages);
    }

    [Fact]
    public void ARefusalIsSilentWhileABadHostOrATimeOutIsAnError()
    {
        using var app = new ConnectionApp();
        using var deaf = new DeafPort();
        app.Server.StopListening();
        Assert.False(app.Await(app.Connection.ConnectAsync()));
        app.Log.ThrowIfAnyUnexpected();

        app.Log.AllowErrors("连接失败", "连接错误");
        // The host is parsed as an address and not looked up, so `localhost` ends in a
        // FormatException.
        app.Config.connection.host = "localhost";
        Assert.False(app.Await(app.Connection.ConnectAsync()));
        app.Config.connection = new ConnectionSettings { port = deaf.Port, connectTimeout = 50 };
        Assert.False(app.Await(app.Connection.ConnectAsync()));

        app.Step();
        Assert.Collection(
            app.Errors,
            error => Assert.IsType<FormatException>(error),
            error => Assert.Equal($"连接超时: 127.0.0.1:{deaf.Port}", error.Message));
        // The refusal ends in `Failed` like the other two attempts but adds no error, hence three
        // states against two errors. A failed connect starts no reconnect either.
        Assert.Equal(3, app.States.Count(state => state == Failed));
        Assert.Empty(app.Reconnects);
    }

    /// <summary>
    /// A connect made while another is pending returns false without starting, so `Connecting`
    /// appears once. Disconnecting does not silence the pending attempt: with no newer one in its
    /// place, it still reports `Failed` after `Disconnected`, and one TimeoutException.
    /// </summary>
    [Fact]
    public void AnAbandonedConnectEndsFailed()
    {
        using var deaf = new DeafPort();
        using var app = new ConnectionApp(config => config.connection.port = deaf.Port);
        app.Log.AllowErrors("连接超时");
        var pending = app.Connection.ConnectAsync();
        Assert.False(app.Await(app.Connection.ConnectAsync()));

        app.Connection.Disconnect();

        Assert.False(app.Await(pending));
        app.Step();
        Assert.Equal([Connecting, TryingDisconnect, Disconnecting, Disconnected, Failed], app.States);
        Assert.IsType<TimeoutException>(Assert.Single(app.Errors));
    }

    [Fact]
    public void AnAbandonedConnectLeavesANewerOneAlone()
    {
        using var deaf = new DeafPort();
        using var app = new ConnectionApp(config => config.connection.port = deaf.Port);
        var abandoned = app.Connection.ConnectAsync();
        Task<bool>? newer = null;
        app.Config.connection.port = app.Server.Port;
        // Starts the newer connect from inside the `Disconnected` report, and `??=` keeps it to
        // one. The port was switched beforehand, so this attempt reaches the real server.
        app.Connection.OnStateChanged += (_, state) => newer ??= state == Disconnected ? app.Connection.ConnectAsync() : null;

        app.Connection.Disconnect();

        Assert.False(app.Await(abandoned));
        Assert.True(app.Await(newer!));
        app.Seed(app.Server.Accept());
        // With a newer attempt in place, the abandoned one returns false but reports neither state
        // nor error, since either would seem to belong to the newer connection.
        Assert.DoesNotContain(Failed, app.States);
        Assert.Empty(app.Errors);
    }

    [Fact]
    public void OnlyAManualDisconnectStaysDownAndNeitherKindIsAnError()
    {
        using var app = new ConnectionApp();
        var first = app.Connect();

        // `DisconnectAsync` is treated as a loss: it ends in `ExceptionDisconnected` and brings a
        // reconnect. `Disconnect` below ends in `Disconnected` and brings none.
        Assert.True(app.Connection.DisconnectAsync().IsCompleted);
        app.Log.ExpectError("网络异常断开.");
        var second = app.Seed(app.AcceptReconnect());
        app.Connection.Disconnect();

        Assert.Empty(first.ReadToEnd());
        Assert.Empty(second.ReadToEnd());
        // Gives an unwanted reconnect a few frames to show itself.
        app.Step(3);
        Assert.Equal(
            [
                Connecting, Connected, TryingDisconnect, Disconnecting, ExceptionDisconnected,
                Connecting, Connected, TryingDisconnect, Disconnecting, Disconnected,
            ],
            app.States);
        Assert.Equal(["start", "success"], app.Reconnects);
        Assert.Empty(app.Errors);
        Assert.False(app.Await(app.Connection.SendAsync(1025, [1])));
    }

    [Fact]
    public void AResetReachesTheMainThreadAsAnError()
    {
        // With reconnecting off, `ExceptionDisconnected` stays the last state and can be waited
        // for.
        using var app = new ConnectionApp(config => config.reconnect.enabled = false);
        app.Log.AllowErrors(ConnectionApp.LossErrors);

        app.Connect().Reset();

        app.Until(() => app.States[^1] == ExceptionDisconnected);
        Assert.IsType<System.Net.Sockets.SocketException>(Assert.Single(app.Errors));
        Assert.False(app.Connection.IsReconnecting);
    }

    [Fact]
    public void FramesQueuedBackToBackLeaveInOrderEachInWritesOfItsOwn()
    {
        const int Frames = 40;
        using var app = new ConnectionApp(config => config.debug.enablePacketDebugLog = true);
        var peer = app.Connect();
        // Lines logged up to here are skipped later, so that writes made while connecting are not
        // counted.
        int logged = app.Log.Entries.Count;

        var sends = Enumerable.Range(0, Frames).Select(i => app.Connection.SendAsync(1025, [8, (byte)i])).ToArray();

        Assert.All(app.Await(Task.WhenAll(sends)), Assert.True);
        Assert.Equal(Enumerable.Range(0, Frames), Enumerable.Range(0, Frames).Select(_ => (int)peer.Read().Payload[1]));
        var writes = app.Log.Entries.Skip(logged)
            .Select(entry => Regex.Match(entry.Message, "发送数量: ([0-9]+)"))
            .Where(match => match.Success)
            .Select(match => int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture));
        // Nine header bytes and two of payload make 11; two frames joined in one write would show
        // as 22.
        Assert.Equal(Enumerable.Repeat(11, Frames), writes);
    }

    [Fact]
    public void AWriteThatThePeerNeverTakesEndsTheConnectionAndFailsTheQueue()
    {
        using var app = new ConnectionApp(config => config.reconnect.enabled = false);
        app.Log.AllowErrors([.. ConnectionApp.LossErrors, "发送消息失败: 发送数据超时"]);
        app.Connect();

        // The peer does not read, so 16 MiB cannot leave within the limit of 100. The small
        // message queued behind them fails as well, instead of following half a frame.
        Task<bool>[] sends = [app.Connection.SendAsync(1025, new byte[16 << 20], 100), app.Connection.SendAsync(1025, [1])];

        Assert.Equal([false, false], app.Await(Task.WhenAll(sends)));
        app.Until(() => app.States[^1] == ExceptionDisconnected);
        Assert.All(app.Errors, error => Assert.Equal("发送数据超时", error.Message));

        // The owner hears of the failed write before the transport logs it.
        var lines = app.Log.Entries.Select(entry => entry.Message).ToList();
        int heard = lines.FindIndex(line => line.Contains("连接错误"));
        // `FindIndex` gives -1 for a missing line, and the range check then fails whichever of the
        // two is missing.
        Assert.InRange(heard, 0, lines.FindIndex(line => line.Contains("发送数据失败")));
    }
}
