using System.Collections.Concurrent;
using System.Reflection;

namespace Sideout.Engine.Device;

/// <summary>
/// The way to the Android side and back. That side is whatever the host has registered; without it every call throws and no
/// message ever comes. Arguments and message texts carry passwords and tokens, so the bridge logs neither.
/// </summary>
public static class AndroidBridge
{
    /// <summary>The class whose static field <see cref="ActivityField"/> holds the current activity.</summary>
    public const string PlayerClass = "sideout.host.Player";

    public const string ActivityField = "currentActivity";

    /// <summary>The name under which a class defines its constructors.</summary>
    public const string Constructor = "<init>";

    private static readonly AppLocal<ConcurrentDictionary<string, AndroidPeer>> Classes = new(() => new());

    private static readonly AppLocal<ContinuationQueue> Messages = new(() =>
    {
        var queue = new ContinuationQueue();
        FrameLoop.Join(FramePhase.HostMessages, queue.Drain);
        return queue;
    });

    /// <summary>Supplies, or replaces, the class of that full name.</summary>
    public static void Register(string className, AndroidPeer peer) => Classes.Value[className] = peer;

    /// <summary>A handle for static calls. The class is looked up at each call, so making the handle never throws.</summary>
    public static AndroidHandle Class(string className) => new(() => Classes.Value.TryGetValue(className, out var peer)
        ? peer
        : throw new AndroidBridgeException($"No Android class {className}."));

    public static AndroidHandle New(string className, params object?[]? arguments) =>
        Class(className).Call<AndroidHandle>(Constructor, arguments)
        ?? throw new AndroidBridgeException($"The constructor of {className} gave no object.");

    /// <exception cref="AndroidBridgeException">There is none.</exception>
    public static AndroidHandle CurrentActivity() =>
        Class(PlayerClass).GetField<AndroidHandle>(ActivityField) ?? throw new AndroidBridgeException("No Android activity.");

    /// <summary>
    /// The Android side's way back, from any thread. Messages arrive in order on the main thread, at the start of the next
    /// frame, at each component of the named object that has a public method of that name, taking the text or nothing.
    /// </summary>
    public static void Send(string objectName, string method, string text) =>
        Messages.Value.Add(() => Deliver(objectName, method, text), dueFrame: 0);

    private static void Deliver(string objectName, string method, string text)
    {
        var delivered = false;
        foreach (var component in SceneTree.Find(objectName)?.GetAll<Component>() ?? [])
        {
            var type = component.GetType();
            if ((type.GetMethod(method, [typeof(string)]) ?? type.GetMethod(method, [])) is { } handler)
            {
                delivered = true;
                object[] arguments = handler.GetParameters().Length == 0 ? [] : [text];
                handler.Invoke(component, BindingFlags.DoNotWrapExceptions, null, arguments, null);
            }
        }

        if (!delivered)
        {
            Log.Warning($"A message from the Android side found no method {method} on an object named {objectName}.");
        }
    }
}
