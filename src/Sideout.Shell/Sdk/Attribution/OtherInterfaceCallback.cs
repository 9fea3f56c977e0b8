/*
 * Splits an attribution answer into a number and a JSON text and invokes the handler that is set
 * at that moment, if there is one. InitCallback has to run first, since it ensures the receiving
 * object.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Sideout.Engine.Json;

namespace NativeApp;

/// <summary>
/// Receives the attribution from the Android side and passes it to the handler of <see cref="OtherInterface"/>.
/// </summary>
public sealed class OtherInterfaceCallback : Behaviour
{
    private const int NoCode = -1;

    private static readonly AppLocal<CallbackSlot<OtherInterfaceCallback>> Slot = new(() => new("(otherInterface_callback)"));

    public static OtherInterfaceCallback InitCallback()
    {
        Log.Warning("Callback->InitCallback");
        return Slot.Value.Ensure();
    }

    /// <summary>
    /// An answer that is not a JSON object gives -1 and an empty text. A code that is present must
    /// be a whole number, or int.Parse throws. A "what" of null counts as present and is written
    /// out.
    /// </summary>
    public static (int code, string what) parseResult(string json)
    {
        if (ObjectJson.ParseTree(json) is not JsonObject answer)
        {
            return (NoCode, "");
        }

        var code = ObjectJson.PlainText(answer["code"]);
        return (
            code.Length == 0 ? NoCode : int.Parse(code, CultureInfo.InvariantCulture),
            answer.TryGetPropertyValue("what", out var what) ? ObjectJson.Write(what) : "");
    }

    public void OnInitResult(string json) => Log.Warning("Callback->OnInitResult");

    public void OnGetAttributionResult(string json)
    {
        var (code, what) = parseResult(json);
        OtherInterface.Instance.getAttributionResult?.Invoke(code, what);
    }
}
