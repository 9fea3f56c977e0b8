/*
 * Tests the game server connection behind NetworkUtils over real sockets, from connect to
 * shutdown. A scripted peer accepts the call, sends the seeds and then writes good, cut or faulty
 * frames, while the bridge of EntityStackApp records replies, states and errors. Most tests write
 * first and then run the app until a reply count or a close appears. The last ones deal with
 * shutdown, stalled peers and quitting, where the socket has to be released whatever stage it is
 * in.
 */
using NativeApp;

namespace Sideout.Shell.Tests.Net;

public sealed class GameServerTests
{
    private const string PeerClosed = "Empty data received,remote server has been closed, receive thread exit.";

    /// <summary>
    /// The first value names the fault that Faults.Make builds, the second is a piece of the
    /// expected close reason. In "two growth steps" a body of 2097145 bytes and an 8-byte header
    /// make 2097153, one byte more than 2 MiB.
    /// </summary>
    public static TheoryData<string, string> BadInput => new()
    {
        { "check byte", nameof(InvalidBCCException) },
        { "cut gzip", "gzip" },
        { "empty body", "empty body" },
        { "negative length", "-1 bytes" },
        { "huge length", "2147483647 bytes" },
        { "two growth steps", "2097145 bytes" },
        { "closed mid-frame", PeerClosed },
    };

    [Fact]
    public void RequestsWaitForTheSeedsAndRepliesComeBackInOrder()
    {
        using var app = new EntityStackApp();
        var peer = app.Dial();
        // The empty payload comes first, so a request without content is covered together with
        // twenty of one byte each.
        byte[][] payloads = [[], .. Enumerable.Range(1, 20).Select(i => new[] { (byte)i })];
        Array.ForEach(payloads, payload => NetworkUtils.Request(1025, payload));
        // Waiting for this state means that the requests were made while there was no key yet.
        // They must be held back, which the enciphered flag on each frame proves below.
        app.Until(() => app.Bridge.States.Contains(EServerState.WaitingSeeds));

        peer.SendSeeds();
        var frames = payloads.Select(_ => peer.Read()).ToList();
        Assert.All(frames, frame => Assert.True(frame.WasEnciphered));

        // Run together, packed and unflagged; the first few are then cut at every byte.
        byte[] replies =
            [.. frames.SelectMany((frame, i) => Unflagged(peer.Codec.Encode(frame.Id, frame.Payload, compress: i % 2 == 1)))];
        Array.ForEach(replies[..60], value => peer.Write([value]));
        peer.Write(replies[60..]);

        app.Until(() => app.Bridge.Replies.Count == payloads.Length);
        Assert.Equal(payloads, app.Bridge.Replies.Select(reply => reply.messageData));
        Assert.Equal(EServerState.Running, app.Bridge.States[^1]);
        // No state may be entered twice, so the list has to equal its own distinct values.
        Assert.Equal(app.Bridge.States.Distinct(), app.Bridge.States);
    }

    [Fact]
    public void AFrameOfMoreThanTheBufferGrowsItOnce()
    {
        using var app = new EntityStackApp();
        // The largest frame that still fits: 8 header bytes, one byte ahead of the payload and
        // 2097143 of payload make exactly 2 MiB. The content is random so that a misplaced block
        // would show.
        byte[] payload = new byte[(2 << 20) - 9];
        Random.Shared.NextBytes(payload);

        app.Connect().Send(1025, payload);

        app.Until(() => app.Bridge.Replies.Count == 1);
        Assert.True(payload.AsSpan().SequenceEqual(app.Bridge.Replies[0].messageData));
    }

    [Fact]
    public void FramesSentJustBeforeTheCloseAreDeliveredAheadOfIt()
    {
        using var app = new EntityStackApp();
        // Leaving this block closes the peer right behind its last frame, so the close is already
        // on its way when the replies are awaited.
        using (var peer = app.Dial())
        {
            peer.SendSeeds();
            peer.Write([.. Enumerable.Range(0, 30).SelectMany(i => peer.Codec.Encode(1025, [(byte)i]))]);
        }

        // Checked at each reply, because the final lists alone could not show whether the close
        // was reported before the last frame.
        app.Bridge.OnReply = _ => Assert.DoesNotContain(EServerState.Closed, app.Bridge.States);
        Assert.Equal(PeerClosed, app.AwaitClose());
        Assert.Equal(Enumerable.Range(0, 30), app.Bridge.Replies.Select(reply => (int)reply.messageData[0]));
    }

    [Theory]
    [MemberData(nameof(BadInput))]
    public void BadInputClosesTheServerWithItsReason(string fault, string reason)
    {
        using var app = new EntityStackApp();
        var peer = app.Connect();

        peer.Write(Faults.Make(fault, peer));
        // Here the bytes are only incomplete, so the peer must hang up to make them a fault. The
        // other inputs have to close the server by themselves.
        if (fault == "closed mid-frame")
        {
            peer.Dispose();
        }

        Assert.Contains(reason, app.AwaitClose());
        Assert.Empty(app.Bridge.Replies);
        Assert.Equal(EServerState.Closed, NetworkUtils.GetGameServerState());
    }

    /// <summary>
    /// The length comes first with its low byte leading, and the id follows with its high byte
    /// leading: 03 01 is 0x0301, or 769. The second frame has an accepted id, but its 8 bytes are
    /// too few for the seeds.
    /// </summary>
    [Theory]
    [InlineData("0100000003010000" + "00", "get seed failed, wrong message id([769]) of first response!!!")]
    [InlineData("0800000000000000" + "0102030405060708", "too few")]
    public void TheFirstFrameMustHoldTheSeeds(string frame, string reason)
    {
        using var app = new EntityStackApp();
        var peer = app.Dial();

        peer.Write(Convert.FromHexString(frame));

        Assert.Contains(reason, app.AwaitClose());
        Assert.Empty(peer.ReadToEnd());
    }

    [Fact]
    public void AConnectThatTimesOutOrIsRefusedIsReported()
    {
        using var app = new EntityStackApp();
        using var deaf = new DeafPort();
        NetworkUtils.CreateGameServer("127.0.0.1", deaf.Port, 50);
        Assert.Equal("connect timeout", app.AwaitClose());

        // The reset and the cleared lists make sure that the second AwaitClose cannot be satisfied
        // by the timeout just recorded.
        NetworkUtils.ResetNetwork();
        app.Bridge.States.Clear();
        app.Bridge.Errors.Clear();
        // With the listener gone, the port refuses the call at once, so the limit of 60000 ms
        // plays no part.
        app.Server.StopListening();
        NetworkUtils.CreateGameServer("127.0.0.1", app.Server.Port, 60000);
        Assert.Contains("refused", app.AwaitClose());
    }

    [Fact]
    public void ADuplicateServerIsRefusedButItsAddressServesTheNextConnect()
    {
        using var app = new EntityStackApp();
        using var other = new ScriptedServer();
        NetworkUtils.ConnectGameServer();
        app.Log.ExpectError("重新创建游戏服务器失败,没有找到服务器的配置!");
        var first = app.Connect();

        // The second create is refused while the first server exists, but its address is
        // remembered, so the next ConnectGameServer reaches the other listener.
        NetworkUtils.CreateGameServer("127.0.0.1", other.Port, 60000);
        app.Log.ExpectError("重复创建TCP服务器!");
        app.Bridge.States.Clear();
        NetworkUtils.ConnectGameServer();
        var second = other.Accept(clientSeed: 99);
        second.SendSeeds();
        NetworkUtils.Request(1025, [5]);

        Assert.Empty(first.ReadToEnd());
        Assert.Equal([5], second.Read().Payload);
        app.Until(() => app.Bridge.States.Contains(EServerState.Running));
        NetworkUtils.ShutdownGameServer();
        app.Step();
        Assert.Equal(EServerState.None, NetworkUtils.GetGameServerState());
        // The states were cleared before the switch, so neither replacing the connection nor
        // shutting it down on purpose may be reported as a close.
        Assert.DoesNotContain(EServerState.Closed, app.Bridge.States);
        Assert.Empty(app.Bridge.Errors);
    }

    [Fact]
    public void AShutdownWinsOverAConnectAtWhateverMoment()
    {
        using var app = new EntityStackApp();
        var services = new List<TCPService>();
        for (int spins = 0; spins < 60; spins++)
        {
            services.Add(TCPServiceLogic.CreateService("127.0.0.1", app.Server.Port, 60000));
            // The pause grows from 0 to 11800 spins in steps of 200, so that the shutdown hits the
            // connecting thread at many different moments.
            Thread.SpinWait(spins * 200);
            TCPServiceLogic.Shutdown(services[^1]);
        }

        app.Until(() => services.TrueForAll(service => service.state.value == EServiceState.Closed));
        Assert.All(services, service => Assert.True(service.socket.value is null && !service.runningState.listening));
    }

    [Fact]
    public void APeerThatStallsMidFrameRunsIntoTheSocketsTimeOut()
    {
        using var app = new EntityStackApp();
        var peer = app.Connect();
        var socket = app.Service.socket.value!;
        Assert.Equal(60000, socket.ReceiveTimeout);

        // Shortens the wait from a minute to 50 ms. The header announces 100 bytes and only three
        // follow, so the read has to run into this limit.
        socket.ReceiveTimeout = 50;
        peer.Write([.. Peer.Header(100), 1, 2, 3]);

        Assert.Contains("timed out", app.AwaitClose());
    }

    [Fact]
    public void QuittingClosesASocketWhosePeerHasStalledMidFrame()
    {
        using var app = new EntityStackApp();
        var peer = app.Connect();
        var service = app.Service;
        peer.Write([.. Peer.Header(100), 1, 2, 3]);
        // Quitting earlier might find the receiver still waiting for a header. This makes sure
        // that it is in the middle of a frame.
        app.Until(() => service.receiveBuffer.headReceived);

        app.App.ShutDown();

        Assert.Empty(peer.ReadToEnd());
        // No frames run after quitting, so the service must reach Closed without help from the
        // main loop.
        app.WithoutFramesUntil(() => service.state.value == EServiceState.Closed);
    }

    /// <summary>
    /// Clears only the encrypt bit, in the given array itself, and leaves the other flags, such as
    /// the one for packing, as they were.
    /// </summary>
    private static byte[] Unflagged(byte[] frame)
    {
        frame[TCPServerDef.Message.FlagFieldIdx] &= unchecked((byte)~(int)PacketFlag.Encrypt);
        return frame;
    }
}
