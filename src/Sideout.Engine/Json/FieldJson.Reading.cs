using System.Collections;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace Sideout.Engine.Json;

// The serializer gives up on a whole text at the first member that does not fit, so records are filled from its document instead.
public static partial class FieldJson
{
    /// <inheritdoc cref="Read(string?, Type)"/>
    public static T? Read<T>(string? text)
        where T : class => (T?)Read(text, typeof(T));

    /// <summary>
    /// Reads a record. A member that is unknown is ignored; one that is absent or of another kind keeps what the constructor gave
    /// it, except that nested records, lists and arrays come back empty rather than null. A number or flag read into a string
    /// gives its text.
    /// </summary>
    /// <returns>Null for a blank text and for "null".</returns>
    /// <exception cref="JsonException">The text is malformed or no object. The message never quotes it.</exception>
    public static object? Read(string? text, Type type)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }

        using var document = Parse(text);
        return document.RootElement.ValueKind switch
        {
            JsonValueKind.Null => null,
            JsonValueKind.Object => ReadRecord(document.RootElement, type),
            _ => throw new JsonException($"A {type.Name} must be written as a JSON object."),
        };
    }

    private static JsonDocument Parse(string text)
    {
        try
        {
            return JsonDocument.Parse(text);
        }
        catch (JsonException error)
        {
            throw JsonRules.WithoutInput(error);
        }
    }

    private static object? ReadRecord(JsonElement json, Type type)
    {
        var record = Activator.CreateInstance(type, nonPublic: true);
        foreach (var field in FieldsOf(type))
        {
            if (json.TryGetProperty(field.Name, out var member) && ReadValue(member, field.FieldType) is { } value)
            {
                field.SetValue(record, value);
            }
        }

        FillGaps(record, [type]);
        (record as IRecordHooks)?.OnAfterDeserialize();
        return record;
    }

    /// <summary>The value, or null when the JSON is of a kind that does not fit.</summary>
    private static object? ReadValue(JsonElement json, Type type)
    {
        if (ItemType(type) is { } itemType)
        {
            return json.ValueKind == JsonValueKind.Array ? ReadItems(json, type, itemType) : null;
        }

        if (IsRecord(type))
        {
            return json.ValueKind == JsonValueKind.Object ? ReadRecord(json, type) : null;
        }

        if (json.ValueKind is JsonValueKind.Object or JsonValueKind.Array or JsonValueKind.Null)
        {
            return null;
        }

        if (type == typeof(string))
        {
            return json.ValueKind == JsonValueKind.String ? json.GetString() : json.GetRawText();
        }

        try
        {
            return type.IsValueType ? json.Deserialize(type, Options) : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }

    // An item that does not fit keeps its place as an empty one, since lists may run in parallel.
    private static IList ReadItems(JsonElement json, Type type, Type itemType)
    {
        var items = Array.CreateInstance(itemType, json.GetArrayLength());
        var index = 0;
        foreach (var item in json.EnumerateArray())
        {
            items.SetValue(ReadValue(item, itemType) ?? Empty(itemType, []), index++);
        }

        return type.IsArray ? items : Activator.CreateInstance(type, [items]) as IList ?? items;
    }

    private static void FillGaps(object? record, Type[] enclosing)
    {
        foreach (var field in FieldsOf(enclosing[^1]))
        {
            if (!field.FieldType.IsValueType && field.GetValue(record) is null)
            {
                field.SetValue(record, Empty(field.FieldType, enclosing));
            }
        }
    }

    private static object? Empty(Type type, Type[] enclosing)
    {
        if (ItemType(type) is { } itemType)
        {
            return type.IsArray ? Array.CreateInstance(itemType, 0) : Activator.CreateInstance(type);
        }

        // A record that holds one of its own kind has to end somewhere.
        if (!IsRecord(type) || enclosing.Contains(type))
        {
            return null;
        }

        var record = Activator.CreateInstance(type, nonPublic: true);
        FillGaps(record, [.. enclosing, type]);
        return record;
    }

    private static Type? ItemType(Type type) =>
        type.IsSZArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GenericTypeArguments[0]
        : null;

    private static bool IsRecord(Type type) =>
        Options.GetTypeInfo(type).Kind == JsonTypeInfoKind.Object && !type.IsAbstract && Nullable.GetUnderlyingType(type) is null;
}
