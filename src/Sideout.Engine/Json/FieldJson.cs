using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;

namespace Sideout.Engine.Json;

/// <summary>Lets a record convert its state around <see cref="FieldJson"/>, wherever it is nested.</summary>
public interface IRecordHooks
{
    void OnBeforeSerialize();

    void OnAfterDeserialize();
}

/// <summary>
/// The lenient flavour, for records of fields: the public ones and those marked <see cref="JsonIncludeAttribute"/>, without the
/// read-only ones and those marked <see cref="JsonIgnoreAttribute"/>. They go under their exact names, inherited ones first.
/// Safe on any thread.
/// </summary>
public static partial class FieldJson
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    private static readonly JsonSerializerOptions Options = new(JsonRules.NewOptions())
    {
        TypeInfoResolver = new DefaultJsonTypeInfoResolver { Modifiers = { UseFields } },
    };

    /// <summary>Compact text with the fields of the record's run-time type; the empty text for null.</summary>
    public static string Write(object? record) => record is null ? "" : JsonSerializer.Serialize(record, Options);

    private static void UseFields(JsonTypeInfo contract)
    {
        if (contract.Kind != JsonTypeInfoKind.Object || Nullable.GetUnderlyingType(contract.Type) is not null)
        {
            return;
        }

        contract.Properties.Clear();
        foreach (var field in FieldsOf(contract.Type))
        {
            var member = contract.CreateJsonPropertyInfo(field.FieldType, field.Name);
            member.Get = field.GetValue;
            contract.Properties.Add(member);
        }

        contract.OnSerializing = record => (record as IRecordHooks)?.OnBeforeSerialize();
    }

    private static FieldInfo[] FieldsOf(Type type) => FieldsByType.GetOrAdd(type, static type =>
    [
        .. type.BaseType is { } parent ? FieldsOf(parent) : [],
        .. type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(field => field.IsPublic || field.IsDefined(typeof(JsonIncludeAttribute)))
            .Where(field => !field.IsInitOnly && !field.IsDefined(typeof(JsonIgnoreAttribute)))
            .OrderBy(field => field.MetadataToken),
    ]);
}
