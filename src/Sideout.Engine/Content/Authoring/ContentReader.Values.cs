/*
 * Reads the values that have a form shorter than an object with named members. Value asks Plain
 * before it treats a type as a record, and null from Plain means that no short form applies, so
 * Value goes on to Fill. Plain passes scalars to Parse and lists of numbers to Tuple, while Map
 * also uses Parse for its keys. Colours and curves go back through Value, so their parts follow
 * the same rules and report their own places.
 */
using System.Globalization;
using System.Text.Json;

namespace Sideout.Engine.Content;

// The values that have a short form of their own.
internal sealed partial class ContentReader
{
    private object? Plain(Type type, JsonElement json, string place)
    {
        if (type == typeof(string))
        {
            return Expect(JsonValueKind.String, json, place).GetString();
        }

        if (type.IsPrimitive || type.IsEnum || type == typeof(decimal))
        {
            // Both spellings end up as text, so 3 and "3" read alike. An object, a list or null
            // arrives as its raw JSON and is refused by Parse.
            return Parse(type, json.ValueKind == JsonValueKind.String ? json.GetString()! : json.GetRawText(), place);
        }

        if (type == typeof(Color32))
        {
            return (Color32)Value<Color>(json, place);
        }

        if (type == typeof(FloatCurve))
        {
            return new FloatCurve(Value<CurveKey[]>(json, place));
        }

        if (type == typeof(Color) && json.ValueKind == JsonValueKind.String)
        {
            return Color.TryParse(json.GetString(), out Color color) ? color : throw Mistake(place, $"{json.GetRawText()} is not a colour.");
        }

        // A list for any type that gets this far must be a tuple. Anything else returns null,
        // which lets Value try the form with named members.
        return json.ValueKind == JsonValueKind.Array ? Tuple(type, Value<float[]>(json, place), place) : null;
    }

    /// <summary>
    /// Length and type must both match. Three numbers for a Quaternion are Euler angles, so [0, 90,
    /// 0] is a turn, while four are its raw components.
    /// </summary>
    private object Tuple(Type type, float[] numbers, string place) => numbers switch
    {
        [var x, var y] when type == typeof(Vector2) => new Vector2(x, y),
        [var x, var y, var z] when type == typeof(Vector3) => new Vector3(x, y, z),
        [var x, var y, var z, var w] when type == typeof(Vector4) => new Vector4(x, y, z, w),
        [var x, var y, var z] when type == typeof(Quaternion) => Rotations.FromEuler(x, y, z),
        [var x, var y, var z, var w] when type == typeof(Quaternion) => new Quaternion(x, y, z, w),
        [var r, var g, var b] when type == typeof(Color) => new Color(r, g, b),
        [var r, var g, var b, var a] when type == typeof(Color) => new Color(r, g, b, a),
        [var x, var y, var width, var height] when type == typeof(Rect) => new Rect(x, y, width, height),
        [var time, var value] when type == typeof(CurveKey) => new CurveKey(time, value),
        [var time, var value, var arriving, var leaving] when type == typeof(CurveKey) => new CurveKey(time, value, arriving, leaving),
        _ => throw Mistake(place, $"A list of {numbers.Length} numbers is not a {type.Name}."),
    };

    private object Parse(Type type, string text, string place)
    {
        if (type.IsEnum)
        {
            // TryParse also takes several names with commas between them, and numbers, whether or
            // not a name stands for that number.
            return Enum.TryParse(type, text, ignoreCase: true, out object? value)
                ? value
                : throw Mistake(place, $"\"{text}\" is not one of {string.Join(", ", Enum.GetNames(type))}.");
        }

        try
        {
            // Keys and masks read better in hexadecimal, which JSON has only as text.
            object source = text.StartsWith("0x", StringComparison.Ordinal) ? Convert.ToUInt64(text, 16) : text;
            // The target type checks the range: "0xFF" becomes 255 and fits a byte, but "0x1FF" is
            // 511, overflows and ends as a mistake. The invariant culture keeps 1.5 the same
            // number on every machine.
            return Convert.ChangeType(source, type, CultureInfo.InvariantCulture);
        }
        catch (Exception error) when (error is FormatException or OverflowException or InvalidCastException)
        {
            throw Mistake(place, $"The value does not fit the type {type.Name}.");
        }
    }
}
