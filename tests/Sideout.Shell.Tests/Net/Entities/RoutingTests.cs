/*
 * Checks which server a request goes to and how replies come back to the bridge. The high byte of
 * the message id picks the category, and the tests read the request queues of new servers
 * directly, so most need no peer. The legacy bridge, when switched on, diverts game messages to
 * the NetworkManager connection. The last tests put replies on a server by hand and step the app
 * to see how a throwing handler, a reset and an idle frame are treated.
 */
using NativeApp;
using NativeApp.RWFramework.Network;

namespace Sideout.Shell.Tests.Net;

public sealed class RoutingTests
{
    /// <summary>
    /// High byte 06 is Auth and 07 is Payment, and the ids on either side, 0x05FF and 0x0800, fall
    /// back to Game.
    /// </summary>
    [Theory]
    [InlineData(0x0000, ENetMessageCategory.Game)]
    [InlineData(0x05FF, ENetMessageCategory.Game)]
    [InlineData(0x06FF, ENetMessageCategory.Auth)]
    [InlineData(0x07FF, ENetMessageCategory.Payment)]
    [InlineData(0x0800, ENetMessageCategory.Game)]
    public void ARequestReachesTheServerOfItsCategoryAlone(ushort id, ENetMessageCategory category)
    {
        using var app = new EntityStackApp();
        // Each server is created with the same EServer value, so only the category can tell them
        // apart.
        var queues = Enum.GetValues<ENetMessageCategory>().ToDictionary(each => each, QueueOfNewServer);

        NetworkUtils.Request(id, [7]);

        app.Until(() => queues[category].Count == 1);
        // The queued data has one byte in front of the payload. Taking the message also empties
        // the queue, which is why the next line can demand zero of each.
        Assert.Equal([0, 7], queues[category].TryTake(Timeout.Infinite)!.messageData);
        Assert.All(queues.Values, queue => Assert.Equal(0, queue.Count));
    }

    [Fact]
    public void ARequestWithoutAServerIsLoggedAndDropped()
    {
        using var app = new EntityStackApp();
        NetworkUtils.Request(0x0701, [], "", (_, _) => Assert.Fail("A dropped request has no callback."));
        app.Until(() => app.Log.Contains("未找到处理网络请求的服务器,请求id:1793"));
        app.Log.ExpectError("请求id:1793");

        // The server is created only after the first request was dropped. Finding 0x0702 at the
        // head proves that 0x0701 was not kept for it.
        var queue = QueueOfNewServer(ENetMessageCategory.Payment);
        NetworkUtils.Request(0x0702, []);
        app.Until(() => queue.Count > 0);
        Assert.Equal(0x0702, queue.TryTake(Timeout.Infinite)!.messageId);
    }

    [Fact]
    public void TheLegacyBridgeTakesGameMessagesButNotLogins()
    {
        using var app = new EntityStackApp();
        var logins = QueueOfNewServer(ENetMessageCategory.Auth);
        NetworkConfigManager.Instance.EnableLegacyNetworkBridge = true;
        // With the bridge on but no connection, a game message is logged as an error.
        NetworkUtils.Request(1025, [1]);
        app.Log.ExpectError("[NetworkUtils] 游戏服务器连接不存在或未连接");

        var config = NetworkConfigManager.GetConfig("127.0.0.1", app.Server.Port);
        app.Await(NetworkManager.Instance.CreateAndConnectAsync("gameServer", config));
        NetworkUtils.Request(0x0601, [9]);
        NetworkUtils.Request(1025, [8, 1]);

        // The 11 bytes are 8 of header, with length 3 and id 0x0401 (1025), and then 00 08 01. The
        // login sent before it is absent and sits in its own queue.
        Assert.Equal("0300000004010009000801", Convert.ToHexString(app.Server.Accept().ReadRaw(11)));
        app.Until(() => logins.Count == 1);
    }

    [Fact]
    public void AThrowingHandlerCostsOnlyItsOwnReplyAndAResetDropsTheRest()
    {
        using var app = new EntityStackApp();
        var server = NetworkUtils.CreateServer(EServer.Login, ENetMessageCategory.Auth);
        foreach (ushort id in new ushort[] { 1, 2, 3, 4 })
        {
            server.Require<ServerResponseComponent>().Add(id, []);
        }

        // The error is queued before any reply is handled, so the test can show that it is still
        // reported once, despite the exception and the reset.
        server.Require<ServerErrorComponent>().Set("late");
        app.Bridge.OnReply = reply =>
        {
            if (reply.messageId == 2)
            {
                throw new InvalidOperationException("handler failed");
            }

            if (reply.messageId == 3)
            {
                // Resetting from inside a handler happens while reply 4 is still queued, and that
                // one must not be delivered any more.
                NetworkUtils.ResetNetwork();
            }
        };

        app.Step();
        app.Log.ExpectError("handler failed");
        // The exception ends this frame's delivery after reply 2. Replies 3 and 4 wait for the
        // next step.
        Assert.Equal([1, 2], app.Bridge.Replies.Select(reply => (int)reply.messageId));

        app.Step(2);
        Assert.Equal([1, 2, 3], app.Bridge.Replies.Select(reply => (int)reply.messageId));
        Assert.Equal("late", Assert.Single(app.Bridge.Errors).message);
    }

    [Fact]
    public void AQuietFrameAllocatesNothing()
    {
        using var app = new EntityStackApp();
        NetworkUtils.CreateHTTPServer("http://127.0.0.1/", EServer.Login, ENetMessageCategory.Auth);
        app.Connect();
        // The systems are built outside the measured action, so that only their updates count.
        ISystem[] systems = [new HttpServerSystem(Context.Instance.GetGroup(HttpServerComponent.COMPONENT_TYPE)), new MergeNetworkMessageSystem(), new NetworkMessageBroadcastSystem()];

        Assert.Equal(0, Allocations.Measure(() => Array.ForEach(systems, static system =>
        {
            system.Update();
            system.LateUpdate();
        })));
    }

    /// <summary>
    /// Each call creates a new server and returns its live queue, so messages routed later can be
    /// seen there.
    /// </summary>
    private static NetworkQueue QueueOfNewServer(ENetMessageCategory category) =>
        NetworkUtils.CreateServer(EServer.Login, category).Require<ServerRequestComponent>().requests;
}
