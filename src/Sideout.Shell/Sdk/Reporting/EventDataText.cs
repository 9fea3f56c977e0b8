namespace NativeApp;

/// <summary>An event's data as the sinks log it, an entry a line.</summary>
internal static class EventDataText
{
    public static string InBraces(Dictionary<string, object> data) =>
        "{" + Environment.NewLine + Lines(data, '=') + "}" + Environment.NewLine;

    public static string Lines(Dictionary<string, object> data, char separator) =>
        string.Concat(
            data.Select(entry => FormattableString.Invariant($"{entry.Key}{separator}{entry.Value}{Environment.NewLine}")));
}
