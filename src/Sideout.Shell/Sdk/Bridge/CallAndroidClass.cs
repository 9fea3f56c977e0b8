namespace ZrSdk;

/// <summary>Static calls of the maker's common SDK. One that fails is logged and gives the default value.</summary>
public static class CallAndroidClass
{
    private static readonly AndroidHandle javaClass = AndroidBridge.Class("com.morvane.common.sdk.bridge.GameBridge");

    public static void SDKStaticCall(string method, params object?[] arguments) => javaClass.CallOrLog(method, arguments);

    public static T? SDKStaticCall<T>(string method, params object?[] arguments) => javaClass.CallOrLog<T>(method, arguments);
}

/// <summary>A missing or broken SDK must not stop the game, so its failures end in the log.</summary>
internal static class GuardedCalls
{
    public static void CallOrLog(this AndroidHandle target, string method, object?[] arguments) =>
        target.CallOrLog<object>(method, arguments);

    public static T? CallOrLog<T>(this AndroidHandle target, string method, object?[] arguments)
    {
        try
        {
            return target.Call<T>(method, arguments);
        }
        catch (Exception error)
        {
            Log.Error(error.ToString());
            return default;
        }
    }
}
