/*
 * Pins down what handlers and listeners can rely on when they fail or are removed: how a typed
 * handler's exception is logged, and how a removal behaves while a listener runs. The two removal
 * tests use a connected peer, whose message 1025 starts the listener, and turn on the lock that is
 * held while it runs. One removes the listener from another thread and must wait; the other
 * removes the whole connection from inside its listener and must not deadlock.
 */
using Google.Protobuf.WellKnownTypes;
using NativeApp.RWFramework.Network;

namespace Sideout.Shell.Tests.Net;

public sealed class HandlerTests
{
    [Fact]
    public void ATypedHandlersErrorIsLoggedAsTheInnerErrorWithBothStacks()
    {
        using var app = new TestApp();
        var handlers = new MessageHandlerManager();
        // The empty payload parses as `Empty`, so the error comes from the handler and not from
        // deserialization.
        handlers.RegisterNotifyHandler<Empty>(1025, _ => throw new InvalidOperationException("rules broken"));

        handlers.HandleMessage(new NetworkMessage(1025, []));

        string entry = app.Log.Entries.Single(line => line.Message.Contains("处理类型化消息")).Message;
        Assert.StartsWith("[MessageHandlerManager] 处理类型化消息 1025 时出错: ", entry);
        int inner = entry.IndexOf("\n内部异常: rules broken\n内部异常堆栈: ", StringComparison.Ordinal);
        int outer = entry.IndexOf("\n异常堆栈: ", StringComparison.Ordinal);
        Assert.True(inner > 0 && outer > inner, entry);
        // The lambda's stack frame carries the name of the method around it, so finding that name
        // between the two headings shows that the inner stack is the handler's own.
        Assert.Contains(nameof(ATypedHandlersErrorIsLoggedAsTheInnerErrorWithBothStacks), entry[inner..outer]);
        app.Log.ExpectError("处理类型化消息 1025");
    }

    [Theory]
    [InlineData("manager")]
    [InlineData("connection")]
    public void AListenerRemovedOnAnotherThreadIsNotRunningWhenTheRemovalReturns(string owner)
    {
        using var app = new ConnectionApp();
        Action<Action<NetworkMessage>> register = owner == "manager"
            ? NetworkManager.Instance.RegisterGlobalListener
            : app.Connection.RegisterGlobalListener;
        Action<Action<NetworkMessage>> unregister = owner == "manager"
            ? NetworkManager.Instance.UnregisterGlobalListener
            : app.Connection.UnregisterGlobalListener;
        var peer = app.Connect();
        using var entered = new ManualResetEventSlim();
        bool removing = false;
        bool removed = false;
        // Starts as true, so that a listener that never ran fails the test.
        bool removedWhileRunning = true;
        Action<NetworkMessage> listener = null!;
        // Waits until the listener is running and then removes it. `removing` is set just before
        // the call because the thread is in `WaitSleepJoin` during `entered.Wait()` too, and its
        // state alone would not tell the two waits apart.
        var remover = new Thread(() =>
        {
            entered.Wait();
            Volatile.Write(ref removing, true);
            unregister(listener);
            Volatile.Write(ref removed, true);
        });
        listener = _ =>
        {
            entered.Set();

            // Blocked on the list's lock, or through already.
            SpinWait.SpinUntil(() => Volatile.Read(ref removed) ||
                (Volatile.Read(ref removing) && remover.ThreadState.HasFlag(ThreadState.WaitSleepJoin)));
            // Read while the listener still runs: true here would mean that the removal returned
            // without waiting for it.
            removedWhileRunning = Volatile.Read(ref removed);
        };
        register(listener);
        remover.Start();

        peer.Send(1025);
        app.Until(() => !remover.IsAlive);

        Assert.False(removedWhileRunning);
        Assert.True(removed);
    }

    // Its lock is held while it runs, and the removal clears the list that it is on.
    [Fact]
    public void AConnectionsListenerCanRemoveItsOwnConnectionAndWaitForIt()
    {
        using var app = new ConnectionApp();
        var peer = app.Connect();
        bool? closed = null;
        // `Wait` gives false after 30 seconds, so a removal that deadlocks ends in a failed
        // assertion and not in a hang. `closed` stays null until the wait is over.
        app.Connection.RegisterGlobalListener(_ =>
            closed = NetworkManager.Instance.RemoveConnectionAsync("gameServer", force: false).Wait(TimeSpan.FromSeconds(30)));

        peer.Send(1025);
        app.Until(() => closed is not null);

        Assert.True(closed);
        Assert.Null(NetworkManager.Instance.GetConnection("gameServer"));
    }
}
