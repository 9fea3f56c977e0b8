namespace Sideout.Engine.Device;

/// <summary>
/// The app's hold on a class or an object of the Android side. Calls are synchronous, and what is missing there, or what is
/// thrown there, throws at the call. An object comes back as another handle, which the caller disposes.
/// </summary>
public sealed class AndroidHandle : IDisposable
{
    private Func<AndroidPeer>? _find;

    internal AndroidHandle(Func<AndroidPeer> find)
    {
        _find = find;
    }

    private AndroidPeer Peer => _find is { } find ? find() : throw new ObjectDisposedException(nameof(AndroidHandle));

    public void Call(string method, params object?[]? arguments) => Peer.Invoke(method, Marshal(arguments));

    /// <typeparam name="T">An integer, a boolean, a string or a handle.</typeparam>
    public T? Call<T>(string method, params object?[]? arguments) => Convert<T>(Peer.Invoke(method, Marshal(arguments)), method);

    public T? GetField<T>(string field) => Convert<T>(Peer.GetField(field), field);

    public void Dispose() => _find = null;

    // The compiler passes a lone null, or a lone string array, as the argument list itself. Both are meant as one argument.
    private static object?[] Marshal(object?[]? arguments) => (arguments is null or string[])
        ? new object?[] { arguments }
        : Array.ConvertAll(arguments, argument => argument is AndroidHandle handle ? handle.Peer : argument);

    private static T? Convert<T>(object? result, string member) => result switch
    {
        AndroidPeer peer when new AndroidHandle(() => peer) is T handle => handle,
        T value => value,
        null when default(T) is null => default,
        _ => throw new AndroidBridgeException($"The Android member {member} gave no {typeof(T).Name}."),
    };
}
