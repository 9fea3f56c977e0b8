/*
 * Runs AndroidBridge against peers made in C#, so no device is needed. A peer is registered under
 * a class name with its methods defined as delegates, and handles from Class, New or
 * CurrentActivity lead to it. Messages go the other way: Send names an object and a method, and
 * the next app step delivers the text to Inbox.
 */
namespace Sideout.Engine.Tests.Device;

public class AndroidBridgeTests
{
    [Fact]
    public void Overloads_are_chosen_by_count_and_kind_and_a_string_array_is_one_argument()
    {
        using var app = new TestApp();
        // The handle is taken before the class is registered, so the lookup has to happen at the
        // call.
        var handle = AndroidBridge.Class("a.B");
        AndroidBridge.Register("a.B", new AndroidPeer()
            .Define("f", () => "none")
            .Define("f", (int _) => "int")
            .Define("f", (bool _) => "bool")
            .Define("f", (string[] all) => $"array of {all.Length}")
            .Define("f", (string? text) => $"text {text}")
            .Define("f", (string _, string _) => "two"));

        Assert.Equal("none", handle.Call<string>("f"));
        Assert.Equal("int", handle.Call<string>("f", 1));
        Assert.Equal("bool", handle.Call<string>("f", true));
        Assert.Equal("text ", handle.Call<string>("f", null));
        // The array must reach the peer whole; spread out as two strings it would pick the last
        // overload and answer "two".
        Assert.Equal("array of 2", handle.Call<string>("f", new[] { "a", "b" }));
        Assert.Throws<AndroidBridgeException>(() => handle.Call<int>("f"));
        // No overload takes a string and a number, and the error must not repeat the value of an
        // argument.
        Assert.DoesNotContain("secret", Assert.Throws<AndroidBridgeException>(() => handle.Call("f", "secret", 1)).Message);
    }

    [Fact]
    public void Objects_cross_as_handles_and_what_is_missing_throws_at_the_call()
    {
        using var app = new TestApp();
        var missing = AndroidBridge.Class("no.Such");
        Assert.Throws<AndroidBridgeException>(() => missing.Call("f"));
        Assert.Throws<AndroidBridgeException>(AndroidBridge.CurrentActivity);

        var filter = new AndroidPeer();
        var activity = new AndroidPeer()
            .Define("listen", (AndroidPeer? given) => given == filter)
            .Define("fail", () => int.Parse("x"));
        AndroidBridge.Register("a.Filter", new AndroidPeer().Define(AndroidBridge.Constructor, (string _) => filter));
        AndroidBridge.Register(AndroidBridge.PlayerClass, new AndroidPeer().SetField(AndroidBridge.ActivityField, activity));
        var handle = AndroidBridge.CurrentActivity();

        // True only if the handle is turned back into the very peer that the constructor returned.
        Assert.True(handle.Call<bool>("listen", AndroidBridge.New("a.Filter", "battery")));
        // The peer's own exception comes through as it is, not wrapped.
        Assert.Throws<FormatException>(() => handle.Call("fail"));
        handle.Dispose();
        Assert.Throws<ObjectDisposedException>(() => handle.Call("fail"));
    }

    [Fact]
    public void Messages_arrive_in_order_in_the_next_frame_even_after_one_has_thrown()
    {
        using var app = new TestApp();
        app.Log.AllowErrors("broken handler");
        Task.Run(() =>
        {
            AndroidBridge.Send("(inbox)", nameof(Inbox.OnText), "first");
            AndroidBridge.Send("(inbox)", nameof(Inbox.OnBroken), "");
            AndroidBridge.Send("(nobody)", nameof(Inbox.OnText), "lost");
            AndroidBridge.Send("(inbox)", nameof(Inbox.OnNothing), "ignored");
        }).Wait();
        // The receiver is created after the messages were sent, so its name has to be looked up on
        // delivery.
        var inbox = new SceneObject("(inbox)").Add<Inbox>();
        Assert.Empty(inbox.Received);

        app.Step();

        Assert.Equal(["first", "nothing"], inbox.Received);
    }

    private sealed class Inbox : Behaviour
    {
        public List<string> Received { get; } = [];

        public void OnText(string text) => Received.Add(text);

        public void OnNothing() => Received.Add("nothing");

        public void OnBroken(string text) => throw new InvalidOperationException("broken handler");
    }
}
