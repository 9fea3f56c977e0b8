using Sideout.Engine.Json;

namespace ZrSdk;

public static class CallbackBuild
{
    /// <summary>
    /// Delivers an answer made on this side, at once and on the calling thread. Null data is written as an empty object.
    /// </summary>
    public static void Callback(int stateCode, string? message, object? data) =>
        ResultCallback.Instance.onCommonResult(ObjectJson.Write(new { state_code = stateCode, message, data = data ?? new { } }));
}
