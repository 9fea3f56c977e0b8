namespace Framework;

// The cells of the game's data tables, read in place from a range of the table's text.
// A cell's elements are separated by '_', and its lists by '|'. An empty range is one empty element.
public static partial class Util
{
    private const char ElementSeparator = '_';
    private const char ListSeparator = '|';
    private const float FixedPointUnit = 0.0001f;

    private delegate T CellParser<out T>(ReadOnlySpan<char> cell);

    /// <summary>
    /// The digits before the first '.', skipping whatever else stands between them ("5-3" is 53). Overflow wraps.
    /// </summary>
    public static int FastParseInteger(string text, int offset, int count) => ReadInteger(Cell(text, offset, count));

    /// <summary>As <see cref="FastParseInteger"/>, but anything other than a digit or a leading '-' ends the number.</summary>
    public static int FastParseInteger2(string text, int offset, int count) =>
        ReadInteger(Cell(text, offset, count), strict: true);

    /// <summary>True for "true" in any letter case and for nothing else.</summary>
    public static bool FastParseBool(string text, int offset, int count) => ReadBool(Cell(text, offset, count));

    public static int[] FaseParseIntegerArray(string text, int offset, int count) => ReadIntegers(Cell(text, offset, count));

    public static int[][] FaseParseIntegerArrayArray(string text, int offset, int count) =>
        ReadAll(Cell(text, offset, count), ListSeparator, ReadIntegers);

    public static bool[] FaseParseBoolArray(string text, int offset, int count) => ReadBools(Cell(text, offset, count));

    public static bool[][] FaseParseBoolArrayArray(string text, int offset, int count) =>
        ReadAll(Cell(text, offset, count), ListSeparator, ReadBools);

    /// <summary>Numbers that are written in ten-thousandths.</summary>
    public static float[] FaseParseFloatFixedIntegerArray(string text, int offset, int count) =>
        ReadFixedPoints(Cell(text, offset, count));

    /// <summary>Lists of numbers that are written in ten-thousandths.</summary>
    public static float[][] FaseParseFloatIntegerArrayArray(string text, int offset, int count) =>
        ReadAll(Cell(text, offset, count), ListSeparator, ReadFixedPoints);

    /// <exception cref="ArgumentOutOfRangeException">The range does not lie within the text.</exception>
    public static string[] FaseParseStringArray(string text, int offset, int count) =>
        ReadStrings(text.AsSpan(offset, count));

    /// <inheritdoc cref="FaseParseStringArray"/>
    public static string[][] FaseParseStringArrayArray(string text, int offset, int count) =>
        ReadAll(text.AsSpan(offset, count), ListSeparator, ReadStrings);

    // Numbers and flags read nothing from a range of no units, wherever it is; texts are cut from the range, which must fit.
    private static ReadOnlySpan<char> Cell(string text, int offset, int count) => count > 0 ? text.AsSpan(offset, count) : [];

    private static int ReadInteger(ReadOnlySpan<char> cell, bool strict = false)
    {
        var value = 0;
        var sign = 1;
        foreach (var unit in cell)
        {
            if (char.IsAsciiDigit(unit))
            {
                value = unchecked(value * 10 + (unit - '0'));
            }
            else if (unit == '-' && value == 0)
            {
                sign = -1;
            }
            else if (unit == '.' || strict)
            {
                break;
            }
        }

        return unchecked(sign * value);
    }

    private static bool ReadBool(ReadOnlySpan<char> cell) => cell.Equals("true", StringComparison.OrdinalIgnoreCase);

    private static int[] ReadIntegers(ReadOnlySpan<char> cell) => ReadAll(cell, ElementSeparator, piece => ReadInteger(piece));

    private static bool[] ReadBools(ReadOnlySpan<char> cell) => ReadAll(cell, ElementSeparator, ReadBool);

    private static float[] ReadFixedPoints(ReadOnlySpan<char> cell) =>
        ReadAll(cell, ElementSeparator, piece => ReadInteger(piece) * FixedPointUnit);

    private static string[] ReadStrings(ReadOnlySpan<char> cell) => ReadAll(cell, ElementSeparator, piece => piece.ToString());

    private static T[] ReadAll<T>(ReadOnlySpan<char> cell, char separator, CellParser<T> parse)
    {
        var elements = new T[cell.Count(separator) + 1];
        var next = 0;
        foreach (var piece in cell.Split(separator))
        {
            elements[next++] = parse(cell[piece]);
        }

        return elements;
    }
}
