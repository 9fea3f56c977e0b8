using System.Globalization;
using System.Runtime.CompilerServices;

namespace Framework;

public static partial class Util
{
    private static readonly AppLocal<StrongBox<string[]>> _splitResult = new(() => new StrongBox<string[]>([]));

    /// <summary>
    /// Reads "RRGGBB" or "RRGGBBAA"; a pair that is not hexadecimal gives 0, and a shorter text gives white.
    /// A leading '#' is not skipped: it takes the place of the first digit.
    /// </summary>
    public static Color32 ParseColor(string? text)
    {
        var digits = text.AsSpan().Trim();
        if (digits.IsEmpty)
        {
            Log.Error("[ParseColor] the text is invalid");
        }

        if (digits.Length < 6)
        {
            return new Color32(255, 255, 255, 255);
        }

        var alpha = digits.Length >= 8 ? Channel(digits[6..8]) : byte.MaxValue;
        return new Color32(Channel(digits[..2]), Channel(digits[2..4]), Channel(digits[4..6]), alpha);

        static byte Channel(ReadOnlySpan<char> pair) =>
            byte.TryParse(pair, NumberStyles.HexNumber, CultureInfo.InvariantCulture, out var value) ? value : default;
    }

    /// <summary>The whole text as a number, or 0 when it is not one.</summary>
    public static int ParseInteger(string? str) => int.TryParse(str, CultureInfo.InvariantCulture, out var value) ? value : 0;

    /// <summary>The numbers between the separators. Zeros are left out along with the pieces that are not numbers.</summary>
    public static List<int> ParseStringToIntList(string? text, char[]? separators)
    {
        if (text is null || separators is null)
        {
            return [];
        }

        // Split would take an empty list of separators to mean white space.
        var pieces = separators.Length == 0 ? [text.Trim()] : text.Trim().Split(separators);
        return [.. pieces.Select(ParseInteger).Where(value => value != 0)];
    }

    /// <summary>
    /// Splits into an array that every call shares: read only its first <paramref name="length"/> slots, and only until
    /// the next call. Main thread only.
    /// </summary>
    public static void SplitString(string? text, char separator, out string[] result, out int length)
    {
        length = 0;
        if (string.IsNullOrEmpty(text))
        {
            result = [];
            return;
        }

        var shared = _splitResult.Value;
        var needed = text.AsSpan().Count(separator) + 1;
        result = shared.Value is { } slots && slots.Length >= needed ? slots : shared.Value = new string[needed];
        foreach (var piece in text.AsSpan().Split(separator))
        {
            result[length++] = text[piece];
        }
    }

    /// <summary>
    /// The index of the <paramref name="num"/>-th occurrence of a character, counted from 1; -1 when there are fewer.
    /// </summary>
    public static int IndexOfNum(string str, char value, int num)
    {
        var seen = 0;
        for (var i = 0; i < str.Length; i++)
        {
            if (str[i] == value)
            {
                seen++;
            }

            if (seen == num)
            {
                return i;
            }
        }

        return -1;
    }
}
