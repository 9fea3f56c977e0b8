/*
 * Read checks and parses the bytes, then hands the root element and a new reader to a callback,
 * which usually calls Fill. Fill matches each JSON name to an authored member, and Value converts
 * by the member's type, coming back to Fill for nested records. Reference makes assets written in
 * place, and looks up the others through the import or from Origin. Mistakes are thrown as
 * ContentException, but an asset that is not found goes to ReportMissing instead and reads as
 * null. Members are set one by one, so a target can be partly filled when a mistake is thrown.
 */
using System.Buffers;
using System.Collections;
using System.Reflection;
using System.Text;
using System.Text.Json;
using System.Text.Unicode;

namespace Sideout.Engine.Content;

/// <summary>Fills authored members from one JSON file. It is strict: whatever it does not understand is a mistake with a place.</summary>
internal sealed partial class ContentReader(AssetImport import, string file)
{
    private const string TypeKey = "type";

    /// <summary>
    /// Nesting deeper than 128 levels raises a JsonException, which Read reports as invalid JSON.
    /// </summary>
    private static readonly JsonDocumentOptions Syntax = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 128,
    };

    /// <summary>The object from which paths to other objects start; null outside a template.</summary>
    public SceneObject? Origin { get; set; }

    /// <summary>
    /// The file name serves only for messages, while references resolve against the import's own
    /// path. The two differ when import settings are read.
    /// </summary>
    public static T Read<T>(AssetImport import, string file, ReadOnlyMemory<byte> json, Func<ContentReader, JsonElement, T> read)
    {
        // JsonDocument does not accept a byte-order mark, so its three bytes are cut off.
        // Positions in messages count from after it.
        ReadOnlyMemory<byte> text = json.Span.StartsWith("\uFEFF"u8) ? json[3..] : json;

        // The parser lets broken UTF-8 inside a string through, and only reading that string later fails, in the library's words.
        if (!Utf8.IsValid(text.Span))
        {
            throw new ContentException(file, $"byte {FirstBrokenByte(text.Span) + 1}", "This is not UTF-8 text.");
        }

        try
        {
            using var document = JsonDocument.Parse(text, Syntax);
            // The document is disposed on return, so the callback must not let a JsonElement
            // escape in its result.
            return read(new ContentReader(import, file), document.RootElement);
        }
        catch (JsonException error)
        {
            // The library counts lines and columns from 0, hence the added 1. Columns are bytes,
            // so a letter such as é counts as two.
            throw new ContentException(file, $"line {error.LineNumber + 1}, column {error.BytePositionInLine + 1}", "This is not valid JSON.");
        }
    }

    public ContentException Mistake(string place, string problem) => new(file, place, problem);

    /// <summary>
    /// Expects text that has failed validation. Decoding stops at the first rune that is malformed
    /// or cut short, and the sum of the lengths before it is its offset.
    /// </summary>
    private static int FirstBrokenByte(ReadOnlySpan<byte> text)
    {
        int at = 0;
        while (Rune.DecodeFromUtf8(text[at..], out _, out int length) == OperationStatus.Done)
        {
            at += length;
        }

        return at;
    }

    public JsonElement Expect(JsonValueKind kind, JsonElement json, string place) =>
        json.ValueKind == kind ? json : throw Mistake(place, $"Expected {Describe(kind)} but found {Describe(json.ValueKind)}.");

    /// <summary>Sets the members that the JSON object names, leaving the others as they are.</summary>
    public object Fill(object target, JsonElement json, string place)
    {
        // The run-time type counts, so a target passed as its base type still offers all its
        // members. A name that occurs twice is applied twice, in file order.
        Type type = target.GetType();
        foreach (JsonProperty entry in Expect(JsonValueKind.Object, json, place).EnumerateObject())
        {
            // An asset's own member of that name is spelt with a capital.
            if (target is Asset && entry.Name == TypeKey)
            {
                // NewAsset has already used it to choose the type. On a target that is no asset,
                // "type" is a name like any other.
                continue;
            }

            // Places grow as reading descends: "layers", then "layers[2]", then "layers[2].name".
            string at = place.Length == 0 ? entry.Name : $"{place}.{entry.Name}";
            AuthoredMember[] members = AuthoredMember.Of(type);
            // Exact spelling goes first, so that members differing only in case can both be
            // reached. A type's own members precede inherited ones, so they win where names are
            // equal.
            AuthoredMember member = Array.Find(members, known => known.Name == entry.Name)
                ?? Array.Find(members, known => known.Name.Equals(entry.Name, StringComparison.OrdinalIgnoreCase))
                ?? throw Mistake(at, $"{type.Name} has no such field. It has: {string.Join(", ", members.Select(known => known.Name))}.");
            // The current value goes along so that a record is filled in place. A struct comes out
            // of Get as a boxed copy, and only Set brings the changes back to the target.
            member.Set(target, Value(member.Type, entry.Value, at, member.Get(target)));
        }

        return target;
    }

    /// <summary>
    /// Null comes back for a JSON null of a reference type, or for an asset that was not found.
    /// </summary>
    public T Value<T>(JsonElement json, string place) => (T?)Value(typeof(T), json, place) ?? throw Mistake(place, "This cannot be null.");

    /// <summary>Makes and fills an asset whose "type" may be left out where the declared one can be made.</summary>
    public Asset NewAsset(Type declared, JsonElement json, string place)
    {
        // Only fills the asset. Registering it as a part and calling NotifyLoaded is left to the
        // caller, as Reference does.
        Type type = Expect(JsonValueKind.Object, json, place).TryGetProperty(TypeKey, out JsonElement name)
            ? FindType(Value<string>(name, place), declared, place)
            : declared.IsAbstract ? throw Mistake(place, $"Say which {declared.Name} this is with \"{TypeKey}\".") : declared;
        return (Asset)Fill(Create(type, place), json, place);
    }

    public Type FindType(string name, Type wanted, string place) => ContentTypes.Current.Named(name, wanted) switch
    {
        [Type only] => only,
        [] => throw Mistake(place, $"\"{name}\" is not a known type of {wanted.Name}."),
        var several => several.Find(type => type.FullName == name)
            ?? throw Mistake(place, $"\"{name}\" could be {string.Join(" or ", several)}: give the full name."),
    };

    private static string Describe(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.Null => "null",
        _ => "true or false",
    };

    private object? Value(Type type, JsonElement json, string place, object? current = null)
    {
        // Null for a plain value type is not accepted here. It falls through and fails further
        // down: an int is refused by Parse, a Vector3 by Fill, which expects an object.
        if (json.ValueKind == JsonValueKind.Null && (!type.IsValueType || Nullable.GetUnderlyingType(type) is not null))
        {
            return null;
        }

        type = Nullable.GetUnderlyingType(type) ?? type;
        if (type.IsAssignableTo(typeof(EngineObject)))
        {
            return Reference(type, json, place);
        }

        if (AuthoredMember.ElementOf(type) is { } element)
        {
            return List(type, element, json, place);
        }

        if (AuthoredMember.IsMap(type))
        {
            return Map(type, json, place);
        }

        if (Plain(type, json, place) is { } plain)
        {
            return plain;
        }

        // A record keeps what its constructor, or the template that it comes from, has put in the members not named here.
        return type.IsValueType || AuthoredMember.IsRecord(type)
            ? Fill(current ?? Create(type, place), json, place)
            : throw Mistake(place, $"Content cannot hold a {type.Name}.");
    }

    /// <summary>
    /// A struct need not declare a parameterless constructor, so it is let through without the
    /// search. Classes may have a private one.
    /// </summary>
    private object Create(Type type, string place) =>
        type.IsValueType || type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, []) is not null
            ? Activator.CreateInstance(type, nonPublic: true)!
            : throw Mistake(place, $"A {type.Name} cannot be written as JSON.");

    /// <summary>
    /// Starts from nothing, so a list in content replaces the member's earlier list instead of
    /// adding to it.
    /// </summary>
    private object List(Type type, Type element, JsonElement json, string place)
    {
        var items = Array.CreateInstance(element, Expect(JsonValueKind.Array, json, place).GetArrayLength());
        foreach ((int index, JsonElement item) in json.EnumerateArray().Index())
        {
            items.SetValue(Value(element, item, $"{place}[{index}]"), index);
        }

        // The array is wrapped so that it counts as one constructor argument. Passed bare, a
        // string[] would itself be taken for the argument list.
        return type.IsArray ? items : Activator.CreateInstance(type, [items])!;
    }

    private IDictionary Map(Type type, JsonElement json, string place)
    {
        var map = (IDictionary)Activator.CreateInstance(type)!;
        foreach (JsonProperty entry in Expect(JsonValueKind.Object, json, place).EnumerateObject())
        {
            string at = $"{place}.{entry.Name}";
            // JSON keys are text, so they are parsed into the key type. Setting by index lets the
            // last of equal keys win: with int keys, "1" and "0x1" are the same entry.
            map[Parse(type.GenericTypeArguments[0], entry.Name, at)] = Value(type.GenericTypeArguments[1], entry.Value, at);
        }

        return map;
    }

    private EngineObject? Reference(Type type, JsonElement json, string place)
    {
        bool isAsset = type.IsAssignableTo(typeof(Asset));
        if (isAsset && json.ValueKind == JsonValueKind.Object)
        {
            Asset part = NewAsset(type, json, place);
            import.AddPart(part);
            // Assets nested in this one passed through here while NewAsset was filling it, so
            // inner assets are notified before outer ones.
            part.NotifyLoaded();
            return part;
        }

        string path = Value<string>(json, place);
        if (isAsset)
        {
            return Load(type, path, place);
        }

        // Whatever takes an object to clone can also be given a template, whose pattern it then holds.
        if (path.EndsWith(".object", StringComparison.Ordinal))
        {
            // Tested before any search of the tree, so a path with this ending never names an
            // object there.
            return Load(typeof(ObjectTemplate), path, place) is ObjectTemplate template ? Pick(type, template.Root, place) : null;
        }

        // "/Arm/Hand" is searched from the root of Origin's tree, "Arm/Hand" from Origin itself.
        // Without an Origin both end in the mistake below.
        Transform? target = path.StartsWith('/') ? Origin?.Transform.Root.Find(path.AsSpan(1)) : Origin?.Transform.Find(path);
        return Pick(type, target?.Owner ?? throw Mistake(place, $"There is no object at \"{path}\"."), place);
    }

    /// <summary>
    /// A member that wants the object itself gets it, and one that wants a component gets the
    /// owner's.
    /// </summary>
    private EngineObject Pick(Type type, SceneObject owner, string place) =>
        type.IsInstanceOfType(owner) ? owner : owner.Get(type) ?? throw Mistake(place, $"\"{owner.Name}\" has no {type.Name}.");

    /// <summary>
    /// Does not throw for a missing asset itself, so that reading can go on with null in its place.
    /// </summary>
    private Asset? Load(Type type, string path, string place)
    {
        Asset? asset = import.Resolve(path, type);
        if (asset is null)
        {
            import.ReportMissing(Mistake(place, $"There is no {type.Name} at \"{path}\"."));
        }

        return asset;
    }
}
