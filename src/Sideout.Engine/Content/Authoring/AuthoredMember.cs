using System.Collections.Concurrent;
using System.Reflection;

namespace Sideout.Engine.Content;

/// <summary>
/// Lets content set a member, and makes clones copy it. Public fields that hold data need no mark. On a type it marks every public
/// property that has a backing field. Content spells the name without a leading underscore, in any case. Where a property has a
/// backing field, the field is written and the setter does not run.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Class | AttributeTargets.Struct, Inherited = false)]
public sealed class AuthoredAttribute : Attribute;

/// <summary>Marks a public field as run-time state, which content cannot set and clones do not copy.</summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class TransientAttribute : Attribute;

/// <summary>A member that content can set and that cloning copies.</summary>
internal sealed record AuthoredMember(string Name, Type Type, Func<object, object?> Get, Action<object, object?> Set)
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, AuthoredMember[]> ByType = new();

    /// <summary>The authored members of a type, its own before those that it inherits.</summary>
    public static AuthoredMember[] Of(Type type) => ByType.GetOrAdd(
        type,
        static type => [.. DeclaredIn(type), .. type.BaseType is { } inherited ? Of(inherited) : []]);

    /// <summary>The element type of an array or list; null for any other type.</summary>
    public static Type? ElementOf(Type type) =>
        type.IsSZArray ? type.GetElementType()
        : type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>) ? type.GenericTypeArguments[0]
        : null;

    public static bool IsMap(Type type) => type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Dictionary<,>);

    /// <summary>Whether the type is a class of plain data that can be made and then filled member by member.</summary>
    public static bool IsRecord(Type type) =>
        type is { IsClass: true, IsAbstract: false }
        && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true
        && !type.IsAssignableTo(typeof(EngineObject))
        && type.GetConstructor([]) is not null
        && (type.GetFields().Any(field => !field.IsStatic) || Array.Exists(type.GetMembers(Declared), IsMarked) || IsMarked(type));

    private static IEnumerable<AuthoredMember> DeclaredIn(Type type)
    {
        foreach (FieldInfo field in type.GetFields(Declared))
        {
            if (IsMarked(field) || (field is { IsPublic: true, IsInitOnly: false } && IsData(field.FieldType) && !field.IsDefined(typeof(TransientAttribute))))
            {
                yield return new AuthoredMember(field.Name.TrimStart('_'), field.FieldType, field.GetValue, field.SetValue);
            }
        }

        foreach (PropertyInfo property in type.GetProperties(Declared))
        {
            FieldInfo? backing = type.GetField($"<{property.Name}>k__BackingField", Declared);
            if (backing is not null && (IsMarked(property) || (IsMarked(type) && property.GetMethod is { IsPublic: true })))
            {
                yield return new AuthoredMember(property.Name, property.PropertyType, backing.GetValue, backing.SetValue);
            }
            else if (IsMarked(property))
            {
                yield return new AuthoredMember(property.Name, property.PropertyType, property.GetValue, property.SetValue);
            }
        }
    }

    private static bool IsMarked(MemberInfo member) => member.IsDefined(typeof(AuthoredAttribute), inherit: false);

    // Maps, interfaces and delegates in public fields are as a rule caches and callbacks, so they count only when marked.
    private static bool IsData(Type type) =>
        type.IsValueType || type == typeof(string) || type == typeof(FloatCurve) || type.IsAssignableTo(typeof(EngineObject))
        || (ElementOf(type) is { } element ? IsData(element) : IsRecord(type));
}
