/*
 * Checks how replies find their requests on one connection when all of them share message id 1025.
 * With the same id everywhere, order decides: the oldest waiting request takes the next reply.
 * Call sends an awaitable request and Record builds one that reports failure through a callback,
 * while Reply or an echo plays the server. The tests then look at what happens to this order when
 * calls time out, fail to send or lose their connection.
 */
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using NativeApp.RWFramework.Network;

namespace Sideout.Shell.Tests.Net;

public sealed class RequestTests
{
    private const ushort Id = 1025;

    [Fact]
    public void CallsResumeOnTheMainThreadInOrderAndTheirRepliesReachNoHandler()
    {
        using var app = new ConnectionApp();
        var peer = app.Connect();
        // The reply to an awaited call must not reach the handler for its id, yet
        // OnMessageReceived still sees it, which is why 200 messages are expected below.
        app.Connection.RegisterHandler(Id, _ => Assert.Fail("A reply reached the handler."));
        var answers = new List<int>();
        Task[] calls = [.. Enumerable.Range(0, 200).Select(async number =>
        {
            var reply = await Call(app, number);
            // Code after the await must resume on the main thread. That also lets the calls share
            // a plain list without a lock.
            MainThread.Require();
            Assert.Equal(number, reply.Value);
            answers.Add(number);
        })];

        Array.ForEach(calls, _ => peer.Send(Id, peer.Read().Payload));

        app.Run(Task.WhenAll(calls), seconds: 0);
        Assert.Equal(Enumerable.Range(0, 200), answers);
        Assert.Equal(200, app.Messages.Count);
    }

    [Fact]
    public void CallersOnManyThreadsEachGetTheirOwnReply()
    {
        using var app = new ConnectionApp();
        var peer = app.Connect();
        var calls = new Task<Int32Value>[2000];

        // The loop runs off the main thread so that this thread can answer meanwhile. Calls may
        // hit the wire in any order, but each echo carries its own number, so a queue that differs
        // from the wire order would hand somebody a wrong value.
        var calling = Task.Run(() => Parallel.For(0, calls.Length, number => calls[number] = Call(app, number)));
        Array.ForEach(calls, _ => peer.Send(Id, peer.Read().Payload));

        // Only after this wait is each slot of the array filled. The echo loop above uses nothing
        // but its length.
        app.Await(calling);
        Assert.Equal(Enumerable.Range(0, calls.Length), app.Await(Task.WhenAll(calls)).Select(reply => reply.Value));
    }

    [Fact]
    public void ATimedOutCallLeavesFromTheHeadButFurtherBackAbsorbsItsLateReply()
    {
        using var app = new ConnectionApp();
        var peer = app.Connect();
        // The first call times out at the head and leaves, so reply 1 goes to patient. The third
        // call times out behind patient and keeps its place, where it absorbs reply 2, and last
        // gets reply 3.
        AssertTimesOut(app, Call(app, timeout: 500));
        var patient = Call(app, timeout: Timeout.Infinite);
        AssertTimesOut(app, Call(app, timeout: 500));
        var last = Call(app);

        Array.ForEach([1, 2, 3], number => Reply(peer, number));

        Assert.Equal((1, 3), (app.Await(patient).Value, app.Await(last).Value));
    }

    [Fact]
    public void ACallThatWasNeverSentTakesNobodysReply()
    {
        using var app = new ConnectionApp();
        var peer = app.Dial();
        var first = Call(app);
        // The cipher fails inside the send, after the first call is already waiting. The failed
        // call must give up its place, or it would take reply 2 and last would get nothing.
        app.Connection.SetEncryptFunc(_ => throw new InvalidOperationException("cipher failed"));
        Assert.Equal("发送请求失败", Assert.ThrowsAny<Exception>(() => app.Await(Call(app))).Message);
        app.Log.ExpectError("发送消息失败: cipher failed");
        Assert.Equal("cipher failed", Assert.Single(app.Errors).Message);
        app.Seed(peer);
        var last = Call(app);

        Reply(peer, 1);
        Reply(peer, 2);

        Assert.Equal((1, 2), (app.Await(first).Value, app.Await(last).Value));
    }

    [Fact]
    public void AReplyEndsTheOldestRecordAndOnlyTheOtherTimesOut()
    {
        using var app = new ConnectionApp();
        var peer = app.Connect();
        var failures = new List<string>();
        int handled = 0;
        // Unlike the reply to an awaited call, the reply to a request record does reach the
        // handler, and here it marks the moment when the record has ended.
        app.Connection.RegisterHandler(Id, _ => handled++);
        NetworkRequest[] requests = [Record("old", failures, timeout: 1000), Record("new", failures, timeout: 2000)];
        Assert.All(requests, request => Assert.True(app.Await(app.Connection.SendRequestAsync(request))));

        Reply(peer, 1);
        app.Until(() => handled == 1);
        // This passes both time limits, 1000 and 2000 ms, so the old record would fail as well if
        // the reply had not ended it.
        app.Pass(2000);
        app.Until(() => failures.Count > 0);
        // A disconnect fails whatever still waits. With only one failure listed afterwards,
        // neither record was left behind.
        app.Connection.Disconnect();

        Assert.Equal(["new 请求超时: 1025"], failures);
        Assert.Equal([1u, 2u], requests.Select(request => request.RequestId));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void DisconnectingOrDisposingEndsWhateverWaits(bool dispose)
    {
        using var app = new ConnectionApp();
        var peer = app.Connect();
        var failures = new List<string>();
        var call = Call(app);
        app.Await(app.Connection.SendRequestAsync(Record("sent", failures)));

        (dispose ? app.Connection.Dispose : (Action)app.Connection.Disconnect)();

        // A waiting call ends with a TimeoutException even though no time ran out, and a call made
        // afterwards fails at once with another type. Records get their own texts through the
        // callback.
        Assert.Equal("请求超时: 1025", Assert.Throws<TimeoutException>(() => app.Await(call)).Message);
        Assert.Equal("未连接到服务器", Assert.Throws<InvalidOperationException>(() => app.Await(Call(app))).Message);
        Assert.False(app.Await(app.Connection.SendRequestAsync(Record("late", failures))));
        Assert.Equal(["sent 连接已断开", "late 未连接到服务器"], failures);
        Assert.NotEmpty(peer.ReadToEnd());
    }

    /// <summary>
    /// The default limit of ten minutes keeps calls from timing out in tests that are about
    /// something else.
    /// </summary>
    private static Task<Int32Value> Call(ConnectionApp app, int number = 0, int timeout = 600_000) =>
        app.Connection.SendAsync<Int32Value>(Id, new Int32Value { Value = number }, timeout);

    private static void Reply(Peer peer, int number) => peer.Send(Id, new Int32Value { Value = number }.ToByteArray());

    /// <summary>
    /// The text differs by a "4" from the one that a disconnect gives, so this check also tells the
    /// two endings apart.
    /// </summary>
    private static void AssertTimesOut(ConnectionApp app, Task call) =>
        Assert.Equal("请求超时4: 1025", Assert.Throws<TimeoutException>(() => app.Run(call)).Message);

    /// <summary>
    /// The name is put before the error text so that one shared list shows which record failed, and
    /// in what order.
    /// </summary>
    private static NetworkRequest Record(string name, List<string> failures, int timeout = 10000) => new(Id, [1])
    {
        Timeout = timeout,
        ErrorCallback = error =>
        {
            MainThread.Require();
            failures.Add($"{name} {error.Message}");
        },
    };
}
