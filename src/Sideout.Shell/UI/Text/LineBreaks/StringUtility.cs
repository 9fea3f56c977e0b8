namespace Tovu;

public static class StringUtility
{
    private static readonly AppLocal<TextDisplayOptimizer> Shared = new(() => new TextDisplayOptimizer(null));

    /// <summary>The optimiser that all texts share; it starts with the default punctuation.</summary>
    public static TextDisplayOptimizer TextDisplayOptimizer => Shared.Value;

    /// <summary>Counts occurrences that do not overlap: "aa" occurs twice in "aaaa".</summary>
    public static int CountOccurrences(string input, string target)
    {
        ArgumentException.ThrowIfNullOrEmpty(target);
        return input.AsSpan().Count(target);
    }

    /// <summary>
    /// The text between the first start flag and the first end flag, both searched from <paramref name="startIndex"/>.
    /// </summary>
    /// <exception cref="ArgumentOutOfRangeException">A flag is missing, or the end flag comes first.</exception>
    public static string Crop(string input, string startFlag, string endFlag, int startIndex)
    {
        int start = input.IndexOf(startFlag, startIndex, StringComparison.Ordinal);
        int end = input.IndexOf(endFlag, startIndex, StringComparison.Ordinal);
        ArgumentOutOfRangeException.ThrowIfNegative(start, nameof(startFlag));
        ArgumentOutOfRangeException.ThrowIfLessThan(end, start + startFlag.Length, nameof(endFlag));
        return input[(start + startFlag.Length)..end];
    }
}
