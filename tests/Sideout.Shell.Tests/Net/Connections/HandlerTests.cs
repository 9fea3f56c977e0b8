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
        handlers.RegisterNotifyHandler<Empty>(1025, _ => throw new InvalidOperationException("rules broken"));

        handlers.HandleMessage(new NetworkMessage(1025, []));

        string entry = app.Log.Entries.Single(line => line.Message.Contains("处理类型化消息")).Message;
        Assert.StartsWith("[MessageHandlerManager] 处理类型化消息 1025 时出错: ", entry);
        int inner = entry.IndexOf("\n内部异常: rules broken\n内部异常堆栈: ", StringComparison.Ordinal);
        int outer = entry.IndexOf("\n异常堆栈: ", StringComparison.Ordinal);
        Assert.True(inner > 0 && outer > inner, entry);
        Assert.Contains(nameof(ATypedHandlersErrorIsLoggedAsTheInnerErrorWithBothStacks), entry[inner..outer]);
        app.Log.ExpectError("处理类型化消息 1025");
    }

    [Fact]
    public void AListenerRemovedOnAnotherThreadIsNotRunningWhenTheRemovalReturns()
    {
        using var app = new TestApp();
        var handlers = new MessageHandlerManager();
        using var entered = new ManualResetEventSlim();
        bool removing = false;
        bool removed = false;
        bool removedWhileRunning = true;
        Action<NetworkMessage> listener = null!;
        var remover = new Thread(() =>
        {
            entered.Wait();
            Volatile.Write(ref removing, true);
            handlers.UnregisterGlobalListener(listener);
            Volatile.Write(ref removed, true);
        });
        listener = _ =>
        {
            entered.Set();
            // Blocked on the list's lock, or through already.
            SpinWait.SpinUntil(() => Volatile.Read(ref removed) ||
                (Volatile.Read(ref removing) && remover.ThreadState.HasFlag(ThreadState.WaitSleepJoin)));
            removedWhileRunning = Volatile.Read(ref removed);
        };
        handlers.RegisterGlobalListener(listener);
        remover.Start();

        handlers.HandleMessage(new NetworkMessage(1025, []));
        remover.Join();

        Assert.False(removedWhileRunning);
        Assert.True(removed);
    }
}
