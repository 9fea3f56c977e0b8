/*
 * Pins down who hears an event, and in which order, when receivers come, go, nest or fail during a
 * delivery. Listen subscribes a receiver that notes its name in _heard; Publish empties that list,
 * raises the event and joins the names, so a test compares one string. xUnit builds a new instance
 * for each test, which gives it a fresh TestApp and list.
 */
using System.Runtime.CompilerServices;
using NativeApp;

namespace Sideout.Shell.Tests.Core;

public sealed class EventManagerTests : IDisposable
{
    private const string Event = "Whistle";

    private readonly TestApp _app = new();
    private readonly List<string> _heard = [];

    private static EventManager Bus => EventManager.Instance;

    public void Dispose() => _app.Dispose();

    [Fact]
    public void ADeliveryCallsWhoeverWasSubscribedWhenItBeganAndStillIs()
    {
        var late = (IDisposable?)null;
        Listen("once", once: true, then: () =>
        {
            late?.Dispose();
            Listen("added");
        });
        late = Listen("disposed");
        Listen("always");

        // The receiver added in mid-delivery waits for the next one, and the one disposed before
        // its turn is skipped.
        Assert.Equal("once always", Publish());
        Assert.Equal("added always", Publish());
    }

    [Fact]
    public void ANewReceiverTakesThePlaceFreedLast()
    {
        IDisposable[] receivers = [Listen("a"), Listen("b"), Listen("c")];
        receivers[0].Dispose();
        receivers[1].Dispose();
        Listen("d");
        Listen("e");

        // Freed places are reused last in, first out: b went last, so d takes the second place and
        // e the first.
        Assert.Equal("e d c", Publish());
    }

    [Fact]
    public void ANestedDeliveryLeavesTheOuterOneWholeAndServesOneShotsOnce()
    {
        Listen("a");
        Listen("nests", once: true, then: () => Bus.PublishEvent(Event, null));
        Listen("once", once: true);
        Listen("z");

        // The inner delivery skips the one-shot that is still running but uses up "once", so the
        // outer delivery resumes with z alone.
        Assert.Equal("a nests a once z z", Publish());
        Assert.Equal("a z", Publish());
    }

    [Fact]
    public void AnErrorEndsTheDeliveryAndOneShotsFireAgain()
    {
        Listen("once", once: true);
        var faulty = Listen("faulty", then: () => throw new TimeoutException());
        Listen("last");

        Assert.Throws<TimeoutException>(Publish);
        Assert.Equal(["once", "faulty"], _heard);
        faulty.Dispose();
        // The one-shot was called but not used up, because the delivery never finished; it fires
        // once more here and only then goes.
        Assert.Equal("once last", Publish());
        Assert.Equal("last", Publish());
    }

    [Fact]
    public void ASubscriptionEndsWithItsObjectUnlessThatWasGoneAlready()
    {
        var screen = new SceneObject("Screen");
        Bus.Subscribe(Event, _ => _heard.Add("bound"), false, screen);
        Assert.Equal("bound", Publish());

        screen.DestroyNow();
        // Binding to a destroyed object logs one error and leaves a plain subscription, which the
        // second publish shows still alive.
        Bus.Subscribe(Event, _ => _heard.Add("unbound"), false, screen);
        Assert.Equal("unbound", Publish());
        Assert.Equal("unbound", Publish());
        Assert.Single(_app.Log.Entries);
        _app.Log.ExpectError("对象已经被终结~");
    }

    [Fact]
    public void ASubscriptionWhoseHandleIsDroppedLivesOnUntilDisposed()
    {
        ListenAndForget("forgotten");
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.Equal("forgotten", Publish());
    }

    [Fact]
    public void TypedMessagesReachBasesAndInterfacesUntilTheBusIsDisposed()
    {
        Bus.Subscribe<IEnumerable<int>>(_ =>
        {
            _heard.Add("interface");
            Bus.Subscribe<object>(_ => _heard.Add("new type"), false, null);
        }, false, null);
        Bus.Subscribe<string>(_ => _heard.Add("unrelated"), false, null);
        Bus.Subscribe(typeof(List<int>), _ => _heard.Add("untyped"), false, null);
        Bus.Subscribe<List<int>>(_ => _heard.Add("typed"), false, null);
        Listen("by name");

        // The runtime type List<int> picks the receivers, not the type argument object. The null
        // message and the one sent after Dispose reach nobody, while the subscription by name
        // outlasts Dispose.
        Bus.Publish<object>(new List<int>());
        Bus.Publish<List<int>?>(null);
        Bus.Dispose();
        Bus.Publish(new List<int>());

        Assert.Equal(["interface", "untyped", "typed"], _heard);
        Assert.Equal("by name", Publish());
    }

    private IDisposable Listen(string name, bool once = false, Action? then = null) => Bus.Subscribe(Event, _ =>
    {
        // Noted before the callback, so that a receiver that throws still shows up in the list.
        _heard.Add(name);
        then?.Invoke();
    }, once, null);

    // Not inlined, so that no slot of the test's own frame keeps the handle reachable.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void ListenAndForget(string name) => Listen(name);

    private string Publish()
    {
        _heard.Clear();
        Bus.PublishEvent(Event, null);
        return string.Join(' ', _heard);
    }
}
