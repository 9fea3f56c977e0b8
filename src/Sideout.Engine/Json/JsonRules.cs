using System.Text.Encodings.Web;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Sideout.Engine.Json;

/// <summary>What both flavours of JSON have in common.</summary>
internal static class JsonRules
{
    // The texts go to servers and logs, never into a web page, so Chinese and "&" can stay readable.
    public static JsonSerializerOptions NewOptions() => new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
        Converters = { new ByteArrayAsNumbers() },
    };

    /// <summary>
    /// The error to raise in place of the class library's, which quotes the text around the fault. That text may hold a token or
    /// a password, and errors get logged.
    /// </summary>
    public static JsonException WithoutInput(JsonException error) => new(
        $"Unreadable JSON at line {error.LineNumber + 1}, byte {error.BytePositionInLine + 1}.",
        path: null,
        error.LineNumber,
        error.BytePositionInLine);

    private sealed class ByteArrayAsNumbers : JsonConverter<byte[]>
    {
        public override byte[]? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options) =>
            JsonSerializer.Deserialize<List<byte>>(ref reader, options)?.ToArray();

        public override void Write(Utf8JsonWriter writer, byte[] value, JsonSerializerOptions options) =>
            JsonSerializer.Serialize<IEnumerable<byte>>(writer, value, options);
    }
}
