using NativeApp;

namespace ZrSdk;

/// <summary>
/// Receives every answer of the maker SDK's Android side and passes it, unread, to the game interface's callback.
/// </summary>
public sealed class ResultCallback : Behaviour
{
    public const string CB_OBJ = "zrsdk_cb_obj";

    private static readonly AppLocal<CallbackSlot<ResultCallback>> Slot = new(() => new(CB_OBJ));

    /// <summary>The receiver, made on first use and again after its object has been destroyed.</summary>
    public static ResultCallback Instance => Slot.Value.Ensure();

    public static void InitCallback() => Slot.Value.Ensure();

    /// <exception cref="InvalidOperationException">The SDK has not been started, so nobody listens.</exception>
    public void onCommonResult(string jsonParam)
    {
        var callback = PlatformGame.game().callback ?? throw new InvalidOperationException("error code");
        callback(jsonParam);
    }
}
