/*
 * Holds colours in two forms, floats for arithmetic and bytes for storage, with implicit
 * conversions between them. The float operators do not clamp, whereas going to bytes clamps and
 * rounds, so that direction can lose detail. Parsing tries the names first and then hex digits;
 * both give a packed number with red highest, which Unpack splits into channels.
 */
using System.Globalization;

namespace Sideout.Engine.Maths;

/// <summary>A colour with straight alpha, each channel nominally in 0..1.</summary>
public record struct Color(float R, float G, float B, float A = 1f)
{
    /// <summary>
    /// Packed as RRGGBB without alpha. Keys ignore case, and the span lookup needs no string for
    /// the text. The name "green" is the darker 0x008000; the Green property matches "lime".
    /// </summary>
    private static readonly Dictionary<string, uint>.AlternateLookup<ReadOnlySpan<char>> Names =
        new Dictionary<string, uint>(StringComparer.OrdinalIgnoreCase)
        {
            ["aqua"] = 0x00FFFF,
            ["black"] = 0x000000,
            ["blue"] = 0x0000FF,
            ["brown"] = 0xA52A2A,
            ["cyan"] = 0x00FFFF,
            ["darkblue"] = 0x00008B,
            ["fuchsia"] = 0xFF00FF,
            ["gray"] = 0x808080,
            ["green"] = 0x008000,
            ["grey"] = 0x808080,
            ["lightblue"] = 0xADD8E6,
            ["lime"] = 0x00FF00,
            ["magenta"] = 0xFF00FF,
            ["maroon"] = 0x800000,
            ["navy"] = 0x000080,
            ["olive"] = 0x808000,
            ["orange"] = 0xFFA500,
            ["purple"] = 0x800080,
            ["red"] = 0xFF0000,
            ["silver"] = 0xC0C0C0,
            ["teal"] = 0x008080,
            ["white"] = 0xFFFFFF,
            ["yellow"] = 0xFFFF00,
        }.GetAlternateLookup<ReadOnlySpan<char>>();

    public static Color White => new(1f, 1f, 1f);

    public static Color Black => new(0f, 0f, 0f);

    public static Color Gray => new(0.5f, 0.5f, 0.5f);

    public static Color Red => new(1f, 0f, 0f);

    public static Color Green => new(0f, 1f, 0f);

    public static Color Blue => new(0f, 0f, 1f);

    public static Color Yellow => new(1f, 1f, 0f);

    /// <summary>
    /// The default value bypasses the constructor and its alpha of 1, so all four channels are 0.
    /// </summary>
    public static Color Clear => default;

    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    /// <summary>
    /// Alpha is scaled along with the other channels.
    /// </summary>
    public static Color operator *(Color color, float factor) => FromVector(color.ToVector() * factor);

    public static Color FromVector(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>Interpolates with <paramref name="t"/> clamped to 0..1.</summary>
    public static Color Lerp(Color from, Color to, float t) => FromVector(Vector4.Lerp(from.ToVector(), to.ToVector(), Scalar.Clamp01(t)));

    /// <summary>Reads "#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or an HTML colour name. A failure leaves white.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        color = White;
        if (Names.TryGetValue(text, out uint bits))
        {
            color = Unpack(bits << 8 | 0xFF, 8);
            return true;
        }

        // AllowHexSpecifier on its own also turns away spaces and signs among the digits.
        if (text is not ['#', .. { Length: 3 or 4 or 6 or 8 } digits]
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out bits))
        {
            return false;
        }

        int width = digits.Length <= 4 ? 4 : 8;
        // Three or six digits carry no alpha, so a channel of all ones is appended: "#F80" becomes
        // 0xF80F, which unpacks at width 4 to 1, 8/15, 0, 1.
        color = Unpack(digits.Length % 3 == 0 ? bits << width | (1u << width) - 1 : bits, width);
        return true;
    }

    public readonly Vector4 ToVector() => new(R, G, B, A);

    private static Color Unpack(uint bits, int width)
    {
        uint max = (1u << width) - 1;
        // Dividing by the largest channel value makes a full channel exactly 1 at either width,
        // 15/15 or 255/255.
        return FromVector(new Vector4(bits >> 3 * width & max, bits >> 2 * width & max, bits >> width & max, bits & max) / max);
    }
}

/// <summary>A colour of one byte a channel, as vertices and pixels hold it.</summary>
public record struct Color32(byte R, byte G, byte B, byte A = 255)
{
    public static implicit operator Color(Color32 c) => new(c.R / 255f, c.G / 255f, c.B / 255f, c.A / 255f);

    public static implicit operator Color32(Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// The cast truncates, so adding a half rounds to the nearest step: 0.5 gives 127.5, then 128.
    /// Clamping first keeps the result within a byte, as 1 gives 255.5 and so 255.
    /// </summary>
    private static byte ToByte(float channel) => (byte)(Scalar.Clamp01(channel) * 255f + 0.5f);
}
