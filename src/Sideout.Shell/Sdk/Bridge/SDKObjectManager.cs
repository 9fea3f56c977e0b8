using NativeApp;

namespace ZrSdk;

/// <summary>The base of the bridge's singletons, which all share the object that receives its answers.</summary>
public abstract class SDKObjectManager<T> : Behaviour
    where T : SDKObjectManager<T>, new()
{
    private const string go_name = ResultCallback.CB_OBJ;

    private static readonly AppLocal<Lazy<T>> Holder = new(() => new Lazy<T>(() => CallbackObjects.Ensure<T>(go_name)));

    /// <summary>
    /// Made once and never again. Ask for it on the main thread first: a failure to make it is remembered for good.
    /// </summary>
    public static T Instance => Holder.Value.Value;
}
