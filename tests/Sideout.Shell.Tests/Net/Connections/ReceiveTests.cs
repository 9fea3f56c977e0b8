/*
 * Feeds a connection raw frames from a scripted peer and checks what comes out: messages in order,
 * reports of bad frames, the end of broken streams, and the way from listeners to a handler. The
 * peer enciphers with its `Codec` once the seeds are sent, and `Faults.Make` supplies the damaged
 * bytes. Tests wait with `Until` for a count or a marker message, and look at `Messages`, `Errors`
 * and the log after that.
 */
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using NativeApp;
using NativeApp.RWFramework.Network;

namespace Sideout.Shell.Tests.Net;

public sealed class ReceiveTests
{
    /// <summary>
    /// A limit of 1 leaves frames in the buffer after a pass, and as the peer writes just once, no
    /// later traffic can push them out. A limit of 0 must not stop delivery. A buffer of 5 is
    /// smaller than the nine-byte header, so headers too are split across reads.
    /// </summary>
    [Theory]
    [InlineData(0, 8192)]
    [InlineData(1, 8192)]
    [InlineData(3, 5)]
    public void EveryFrameArrivesInOrderWithoutWaitingForMoreTraffic(int maxMessagesPerReceive, int receiveSize)
    {
        using var app = new ConnectionApp(config =>
        {
            config.performance.maxMessagesPerReceive = maxMessagesPerReceive;
            config.buffer.receiveSize = receiveSize;
        });
        var peer = app.Dial();

        // Seeds and enciphered frames go out in one write, so the receiver has to start
        // deciphering partway through what it has read. Odd frames are compressed, and the bare
        // header is a frame with an empty payload, which makes 20 + 1 = 21.
        peer.Write(
        [
            .. peer.Codec.SeedFrame(),
            .. Enumerable.Range(0, 20).SelectMany(i => peer.Codec.Encode(1025, [(byte)i], compress: i % 2 == 1)),
            .. Peer.Header(0),
        ]);

        app.Until(() => app.Messages.Count == 21);
        byte[][] expected = [.. Enumerable.Range(0, 20).Select(i => new[] { (byte)i }), []];
        Assert.Equal(expected, app.Messages.Select(message => message.Data));
        Assert.Equal("gameServer", app.Messages[0].ConnectionName);
        Assert.Equal($"#1(127.0.0.1:{app.Server.Port})", app.Messages[0].ConnectionInfo);
    }

    [Theory]
    [InlineData("check byte", "BCC校验失败[1025]")]
    [InlineData("cut gzip", "gzip")]
    [InlineData("negative length", "数据包不完整")]
    public void ABadFrameIsReportedAndSkipped(string fault, string reason)
    {
        using var app = new ConnectionApp();
        app.Log.AllowErrors(reason);
        var peer = app.Connect();

        // The good frames on both sides show that the receiver still finds where the next frame
        // starts: 1 and 3 arrive, and the fault between them costs one error but not the
        // connection.
        peer.Write([.. peer.Codec.Encode(1025, [1]), .. Faults.Make(fault, peer), .. peer.Codec.Encode(1025, [3])]);

        app.Until(() => app.Messages.Count == 2);
        Assert.Equal([[1], [3]], app.Messages.Select(message => message.Data));
        Assert.Contains(reason, Assert.Single(app.Errors).Message);
        Assert.True(app.Connection.IsConnected);
    }

    [Fact]
    public void BadFramesCostTheLogOneBoundedReportASecondHoweverLargeOrManyTheyAre()
    {
        using var app = new ConnectionApp();
        app.Log.AllowErrors("BCC校验失败", "went unreported", "连接错误");
        XLogger.Init();
        var peer = app.Connect();

        peer.Write([.. Enumerable.Range(0, 20).SelectMany(_ => Faults.Make("large check byte", peer)), .. peer.Codec.Encode(1025, [7])]);
        // Message 7 follows the bad frames, so once it is there, all twenty have been handled
        // before the clock moves on.
        app.Until(() => app.Messages.Count == 1);
        app.Clock.Advance(TimeSpan.FromSeconds(1));
        peer.Send(1025, 8);
        app.Until(() => app.Messages.Count == 2);

        Assert.Single(app.Errors);
        Assert.Equal(1, app.Log.Count("解密后数据(前64字节)"));
        // The first of the 20 is reported in full and the other 19 are just counted, in one line
        // that comes after the second has passed.
        Assert.Equal(1, app.Log.Count("19 more frames that failed in the last second went unreported"));
        Assert.All(app.Log.Entries, entry => Assert.InRange(entry.Message.Length, 0, 4 << 10));
        // The lower bound of 1 shows that the file was written at all; the upper one is 16 KiB.
        Assert.InRange(new FileInfo($"{XLogger.RealPersistentDataPath}/android_xlog.txt").Length, 1, 16 << 10);
    }

    /// <summary>
    /// A length over the limit is an error, while a peer that closes in the middle of a frame is a
    /// plain loss and adds none. Both lead to a reconnect.
    /// </summary>
    [Theory]
    [InlineData("huge length", 1)]
    [InlineData("closed mid-frame", 0)]
    public void ABrokenStreamEndsTheConnectionAndLeavesNothingToTheNext(string fault, int errors)
    {
        using var app = new ConnectionApp();
        app.Log.AllowErrors([.. ConnectionApp.LossErrors, "exceeds the limit"]);
        using (var peer = app.Connect())
        {
            peer.Write(Faults.Make(fault, peer));
        }

        // Bytes left over from the broken frame would be read as the start of this one, so a 7
        // that arrives intact shows that the new connection began with an empty buffer.
        app.Seed(app.AcceptReconnect()).Send(1025, 7);

        app.Until(() => app.Messages.Count == 1);
        Assert.Equal([7], app.Messages[0].Data);
        Assert.Equal(errors, app.Errors.Count);
    }

    [Fact]
    public void AMessageGoesToEveryListenerAndThenToOneHandler()
    {
        using var app = new ConnectionApp();
        var peer = app.Connect();
        var (connection, heard) = (app.Connection, new Heard());
        Action<NetworkMessage> listener = _ => heard.Add("listener");
        NetworkManager.Instance.RegisterGlobalListener(_ => heard.Add("manager"));
        connection.RegisterGlobalListener(_ => throw new InvalidOperationException("listener failed"));
        connection.RegisterGlobalListener(listener);
        // Registered twice, the listener is still heard once per message, and a single removal
        // below takes it off.
        connection.RegisterGlobalListener(listener);
        app.Log.AllowErrors("时出错: listener failed");

        connection.RegisterHandler(1025, heard);
        Assert.Equal("manager listener object", Deliver());
        // A new registration for 1025 replaces the one before, even when it is of another kind.
        connection.RegisterHandler(1025, _ => heard.Add("function"));
        Assert.Equal("manager listener function", Deliver());
        connection.RegisterNotifyHandler<StringValue>(1025, message => heard.Add(message.Value));
        Assert.Equal("manager listener typed", Deliver());

        // 0xFF begins a varint that never ends, so the default parser rejects it and the handler
        // is not called. The function set below ignores the bytes and returns the type's name,
        // which then reaches the handler.
        Assert.Equal("manager listener", Deliver(payload: [0xFF]));
        app.Log.ExpectError("默认反序列化失败 [StringValue]");
        MessageHandlerManager.DeserializeFunc = (type, _) => new StringValue { Value = type.Name };
        Assert.Equal("manager listener StringValue", Deliver(payload: [0xFF]));

        connection.UnregisterHandler(1025);
        connection.UnregisterGlobalListener(listener);
        Assert.Equal("manager", Deliver());

        // Sends the message and then 1026, which has no handler and marks the end. The listeners
        // hear the marker too, so `manager listener object manager listener` is cut at its last
        // `manager`. `Messages` is cleared so that the next call does not stop at an old marker.
        string Deliver(byte[]? payload = null)
        {
            heard.Clear();
            peer.Send(1025, payload ?? new StringValue { Value = "typed" }.ToByteArray());
            peer.Send(1026);
            app.Until(() => app.Messages is [.., { MessageId: 1026 }]);
            app.Messages.Clear();
            app.Step();
            return string.Join(' ', heard.Take(heard.LastIndexOf("manager")));
        }
    }

    [Fact]
    public void TheLoggerSeesTypedTrafficUnlessFilteredAndCannotBreakIt()
    {
        using var app = new ConnectionApp(config => config.debug.filteredMessageIds = [1027]);
        var peer = app.Connect();
        var heard = new Heard();
        NetworkConnection.MessageLogger = heard;
        app.Connection.RegisterNotifyHandler<Empty>(1026, _ => heard.Add("handler"));

        // Neither of these two is logged: 1027 is filtered, and 1028 goes out as raw bytes and not
        // as a typed message.
        _ = app.Connection.SendAsync(1027, new Empty());
        _ = app.Connection.SendAsync(1028, [1]);
        var call = app.Connection.SendAsync<Empty, Empty>(1024, new Empty(), responseMessageId: 1025);
        peer.Send(1025);
        peer.Send(1026);

        app.Await(call);
        app.Until(() => heard.Contains("handler"));
        // The logger throws after noting a received message, yet the call completes and the
        // handler for 1026 still runs, after the logger.
        Assert.Equal(["gameServer sent 1024", "gameServer got 1025", "gameServer got 1026", "handler"], heard);
        app.Log.ExpectError("日志记录接收消息失败: logger failed");
    }

    /// <summary>
    /// One list acts as both handler and logger, so the order between the two roles can be compared
    /// directly.
    /// </summary>
    private sealed class Heard : List<string>, IMessageHandler, INetworkMessageLogger
    {
        public void Handle(NetworkMessage message) => Add("object");

        public void LogSend(string connectionName, ushort messageId, object payload) => Add($"{connectionName} sent {messageId}");

        public void LogReceive(string connectionName, ushort messageId, object payload)
        {
            Add($"{connectionName} got {messageId}");
            throw new InvalidOperationException("logger failed");
        }
    }
}
