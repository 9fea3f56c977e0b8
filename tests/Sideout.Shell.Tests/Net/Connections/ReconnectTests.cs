/*
 * Exercises how a NetworkConnection recovers, or gives up, after its socket is lost. Each test
 * gets a ConnectionApp from Start, drops the peer or the transport, and then drives the app until
 * the recorded reconnect events or the connection's state show the outcome. Every new link begins
 * with a plain phase that lasts until the peer has sent its seeds, so the tests check both the
 * events and which frames were enciphered. The last test leaves sending threads running across
 * forty drops, while ServeAndDrop plays the server and AssertNext checks the numbers in both
 * directions.
 */
using NativeApp.RWFramework.Network;

namespace Sideout.Shell.Tests.Net;

public sealed class ReconnectTests
{
    [Fact]
    public void AFrameSentBeforeTheNewSeedsLeavesPlainAndKeepsTheStreamInStep()
    {
        using var app = Start();
        // This runs while the success event is raised, before the test has sent any seeds on the
        // new link, so frame 1 has to travel plain.
        app.Connection.OnReconnectSuccess += () => app.Connection.SendAsync(1025, [1]);
        app.Connect().Dispose();

        var peer = app.AcceptReconnect();
        app.Until(() => app.Reconnects.Contains("success"));
        Assert.True(peer.Read() is { WasEnciphered: false, Payload: [1] });
        app.Seed(peer);
        // Seed returns only after OnSeedReady was recorded, so this frame must use the new key.
        // That it can be read shows that the plain frame before it did not shift the cipher.
        app.Connection.SendAsync(1025, [2]);
        Assert.True(peer.Read() is { WasEnciphered: true, Payload: [2] });
        Assert.Equal(0, app.Connection.ReconnectCount);
    }

    [Fact]
    public void ARunGivesUpAtTheMaximum()
    {
        using var app = Start(config => config.reconnect.maxCount = 3);
        app.Log.AllowErrors("次重连失败", "达到最大重连次数");
        var peer = app.Connect();

        // Listening stops before the peer goes away. In the opposite order the first attempt could
        // still get through, and the run would not reach its maximum.
        app.Server.StopListening();
        peer.Dispose();

        app.Until(() => app.Reconnects.Contains("failed"));
        // With an interval of 0 and a maximum of 3, each attempt records one "start", and "failed"
        // comes once after the third. The count stays at 3 when the run is over.
        Assert.Equal(["start", "start", "start", "failed"], app.Reconnects);
        Assert.Equal((3, false), (app.Connection.ReconnectCount, app.Connection.IsReconnecting));
    }

    [Theory]
    [InlineData("posted")]
    [InlineData("waiting")]
    [InlineData("disposed")]
    public void AReconnectOnItsWayDoesNotUndoAParting(string stage)
    {
        // The interval of 3000 ms leaves time to part before an attempt is made. "waiting" parts
        // after the run has recorded its start, while the other two part as soon as the loss shows
        // in the state.
        using var app = Start(config => config.reconnect.interval = 3000);
        app.Connect().Dispose();
        app.WithoutFramesUntil(() => app.Connection.State == ConnectionState.ExceptionDisconnected);
        app.Until(() => stage != "waiting" || app.Reconnects.Count == 1);

        (stage == "disposed" ? app.Connection.Dispose : (Action)app.Connection.Disconnect)();

        // Enough time passes for the interval to run out, so an attempt that had survived the
        // parting would show up as a caller at the server.
        app.Step(frames: 10, seconds: 3);
        Assert.False(app.Connection.IsReconnecting || app.Server.HasCaller);
        if (stage != "disposed")
        {
            // Disconnect must stop only the automatic attempt: a later explicit StartReconnect
            // still has to work. A disposed connection is left out of this check.
            app.Connection.StartReconnect();
            app.StepUntil(() => app.Connection.IsConnected, seconds: 0.25f);
        }
    }

    [Fact]
    public void AConnectionLostAgainBeforeItsRunHasEndedComesBack()
    {
        using var app = Start();
        var first = app.Connect();

        // The log line of the run's success is the one place where a test can step in before the run ends.
        int successes = 0;
        Log.Written += entry =>
        {
            // Only the first success triggers the second loss. Without the counter each success
            // would drop the link again, and the test would never settle.
            if (entry.Message == "[ReconnectManager] 重连成功" && Interlocked.Increment(ref successes) == 1)
            {
                // Taking the first reconnect off the listener here leaves the second one for
                // AcceptReconnect below.
                app.Server.Accept();
                app.Connection.Transport.Disconnect(isManual: false);
            }
        };
        first.Dispose();

        app.Until(() => successes == 2);
        app.Seed(app.AcceptReconnect());
    }

    [Fact]
    public void ThreadsThatKeepSendingThroughDropsNeverPutAStreamOutOfStep()
    {
        const int Threads = 4;
        using var app = Start();
        app.Log.AllowErrors("发送消息失败", "次重连失败");
        using var stop = new CancellationTokenSource();
        // Each thread starts two sends without waiting between them, then waits for both: 1 and 2,
        // then 3 and 4. Numbers start at 1 because the receivers' records start at 0 and accept
        // only something greater.
        Task[] senders = [.. Enumerable.Range(0, Threads).Select(thread => Task.Run(async () =>
        {
            for (int number = 1; !stop.IsCancellationRequested; number += 2)
            {
                await Task.WhenAll(Send(thread, number), Send(thread, number + 1));
                await Task.Yield();
            }
        }))];
        // Serving blocks in Accept and Read, so it is kept away from the test thread, which has to
        // go on running the app, and is marked as long running.
        var serving = Task.Factory.StartNew(() => ServeAndDrop(app.Server, Threads), TaskCreationOptions.LongRunning);

        try
        {
            _ = app.Connection.ConnectAsync();
            app.Run(serving, seconds: 0);
        }
        finally
        {
            // The loops are told to stop before the connection closes, and the senders are then
            // awaited even if serving failed, so that none of them outlives the app.
            stop.Cancel();
            app.Connection.Disconnect();
            app.Log.AllowErrors("连接超时");
            app.Run(Task.WhenAll(senders), seconds: 0);
        }

        // The echoes prove the other direction: a wrong key would have been logged as an error, or scrambled a number.
        int[] echoed = new int[Threads];
        // Assert.All passes on an empty list, so this line makes sure that there were echoes to
        // check.
        Assert.NotEmpty(app.Messages);
        Assert.All(app.Messages, message => AssertNext(echoed, message.Data!));

        Task<bool> Send(int thread, int number) =>
            app.Connection.SendAsync(1025, [(byte)thread, .. BitConverter.GetBytes(number)]);
    }

    private static void ServeAndDrop(ScriptedServer server, int threads)
    {
        // The record outlives the rounds, so a frame repeated on a later connection is caught as
        // well.
        int[] received = new int[threads];
        for (int round = 0; round < 40; round++)
        {
            using var peer = server.Accept();
            Assert.False(peer.Read().WasEnciphered);
            peer.SendSeeds();
            // Round 0 ends after 20 enciphered frames and round 39 after 59, which moves the drop
            // to a different place each time. Plain frames are not counted.
            for (int enciphered = 0; enciphered < 20 + round;)
            {
                // The codec throws on a frame under the wrong key.
                var frame = peer.Read();
                // Plain frames may still arrive after the seeds were sent, because the client had
                // not yet handled them. Once one enciphered frame has come, a plain one is an
                // error.
                Assert.True(frame.WasEnciphered || enciphered == 0, "A plain frame followed an enciphered one.");
                enciphered += frame.WasEnciphered ? 1 : 0;
                AssertNext(received, frame.Payload);
                peer.Send(frame.Id, frame.Payload);
            }

            if (round % 2 == 0)
            {
                peer.Reset();
            }
        }
    }

    /// <summary>Frames may be lost with a connection, but each thread's numbers must rise.</summary>
    private static void AssertNext(int[] lastByThread, byte[] payload)
    {
        // Byte 0 of the payload names the thread and bytes 1 to 4 hold the number. After 5, a 7
        // passes although 6 was lost, but 5 or 4 fails.
        int number = BitConverter.ToInt32(payload, 1);
        Assert.True(number > lastByThread[payload[0]], $"Frame {number} came twice or late.");
        lastByThread[payload[0]] = number;
    }

    /// <summary>
    /// The loss errors are allowed before the test begins, since nearly any step that drops a link
    /// may log them.
    /// </summary>
    private static ConnectionApp Start(Action<NetworkConfigData>? configure = null)
    {
        var app = new ConnectionApp(configure);
        app.Log.AllowErrors(ConnectionApp.LossErrors);
        return app;
    }
}
