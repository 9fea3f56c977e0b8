using System.Text.Json;
using System.Text.Json.Nodes;

namespace Sideout.Engine.Json;

/// <summary>
/// The strict, general flavour: objects by their public properties and then their public fields, in declaration order and under
/// their exact names; maps in their own order; boxed values by their run-time type; nulls written. Safe on any thread.
/// Reading throws a <see cref="JsonException"/>, which never quotes the text, for blank, malformed or ill-fitting input.
/// </summary>
public static class ObjectJson
{
    private static readonly JsonSerializerOptions Compact = new(JsonRules.NewOptions()) { IncludeFields = true };
    private static readonly JsonSerializerOptions Indented = new(Compact)
    {
        WriteIndented = true,
        IndentSize = 4,
        NewLine = "\n",
    };

    /// <summary>Compact text. A <see cref="JsonNode"/>, at any depth, is written as it is.</summary>
    public static string Write(object? value) => JsonSerializer.Serialize(value, Compact);

    public static string WriteIndented(object? value) => JsonSerializer.Serialize(value, Indented);

    /// <summary>
    /// Unknown members are ignored and absent ones keep what the constructor gave them. The text "null" gives null.
    /// </summary>
    public static T? Read<T>(string text)
    {
        try
        {
            return JsonSerializer.Deserialize<T>(text, Compact);
        }
        catch (JsonException error)
        {
            throw JsonRules.WithoutInput(error);
        }
    }

    /// <summary>The text as a tree; the text "null" gives null.</summary>
    public static JsonNode? ParseTree(string text) => Read<JsonNode>(text);

    /// <summary>A string's content without its quotes, the JSON text of any other value, and nothing for null.</summary>
    public static string PlainText(JsonNode? node) => node switch
    {
        null => "",
        JsonValue value when value.TryGetValue(out string? text) => text,
        _ => Write(node),
    };
}
