using System.Text;

namespace NativeApp;

// The two passes of an expansion: format tags first, then the id tags that are left.
public static partial class LanguageUtils
{
    private const int OrdinarySeparators = 10;
    private const int ShortestIdTag = 7;
    private const int ShortestFormatTag = 10;
    private const int FormatTagTail = 4;

    /// <summary>Expands format tags from the right, so that one in the arguments of another comes first.</summary>
    /// <returns>Whether any tag was replaced.</returns>
    private static bool AnalyseFID(int parametersCount, ref string strContent)
    {
        if (strContent.Length < ShortestFormatTag)
        {
            return false;
        }

        State state = Local.Value;
        bool manyArguments = parametersCount > OrdinarySeparators;
        int[] separators = manyArguments ? new int[parametersCount] : state.splitIndexes;
        bool replaced = false;

        // A tag is looked for only where at least four characters follow its ":", so one that ends the string with a one-digit
        // id and no arguments is left to the id pass, as "{[FID:1]}" is.
        int start = strContent.Length - FormatTagTail;
        while ((start = strContent.AsSpan(0, start).LastIndexOf(FID_FORMAT_IDENTIFY)) >= 0)
        {
            int bracket = ReadId(strContent, start + FID_FORMAT_IDENTIFY.Length, out int id);
            if (bracket >= strContent.Length - 1 || strContent[bracket] != ']')
            {
                continue;
            }

            string format = GetLanguageContent(id);
            if (format.Length == 0)
            {
                break;
            }

            if (!FindSeparators(strContent, bracket, separators, out state.splitIndexesCount, out int brace))
            {
                Log.Error($"FID 占位符个数不能超过{separators.Length}");
                return false;
            }

            if (brace < 0)
            {
                continue;
            }

            var arguments = new Arguments(strContent, bracket, separators.AsSpan(0, state.splitIndexesCount), brace);
            StringBuilder builder = state.contentBuilder.Clear().Append(strContent, 0, start);
            if (!AppendFormatted(builder, format, arguments, manyArguments))
            {
                break;
            }

            strContent = builder.Append(strContent.AsSpan(brace + 1)).ToString();
            replaced = true;
        }

        return replaced;
    }

    /// <summary>Replaces "[LID:n]" and a bare "[FID:n]" by the plain text of n.</summary>
    /// <returns>Whether any tag was resolved, even if a later unknown id then left the string as it was.</returns>
    private static bool AnalyseLID(ref string strContent)
    {
        if (strContent.Length < ShortestIdTag)
        {
            return false;
        }

        StringBuilder builder = Local.Value.contentBuilder.Clear();
        bool resolved = false;
        int copyStart = 0;
        while (FindIdTag(strContent, copyStart) is int start and >= 0)
        {
            builder.Append(strContent, copyStart, start - copyStart);
            int end = ReadId(strContent, start + LID_IDENTIFY.Length, out int id);
            copyStart = Math.Min(end + 1, strContent.Length);

            // A malformed tag is dropped, up to and including the character that spoils it.
            if (end == strContent.Length || strContent[end] != ']')
            {
                continue;
            }

            string text = GetLanguageContent(id);
            if (text.Length == 0)
            {
                return resolved;
            }

            if (start == 0 && copyStart == strContent.Length)
            {
                strContent = text;
                return true;
            }

            builder.Append(text);
            resolved = true;
        }

        if (resolved)
        {
            strContent = builder.Append(strContent.AsSpan(copyStart)).ToString();
        }

        return resolved;
    }

    private static int FindIdTag(string content, int from)
    {
        // A marker with fewer than two characters after it is plain text.
        for (int i = content.IndexOf('[', from); i >= 0 && i <= content.Length - ShortestIdTag; i = content.IndexOf('[', i + 1))
        {
            if (content.AsSpan(i, LID_IDENTIFY.Length) is LID_IDENTIFY or FID_IDENTIFY)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>Reads the digits at a position, none giving 0, and returns the position after them.</summary>
    private static int ReadId(string content, int position, out int id)
    {
        // Held at the limit, a number too long for an id cannot wrap round and name some other text.
        long number = 0;
        for (; position < content.Length && char.IsAsciiDigit(content[position]); position++)
        {
            number = Math.Min((number * 10) + (content[position] - '0'), int.MaxValue);
        }

        id = (int)number;
        return position;
    }

    /// <summary>
    /// Records each "|" up to the first "}", whose position is -1 when there is none. False when they do not fit.
    /// </summary>
    private static bool FindSeparators(string content, int bracket, int[] separators, out int count, out int brace)
    {
        count = 0;
        brace = content.IndexOf('}', bracket);
        for (int i = bracket + 1, end = brace < 0 ? content.Length : brace; i < end; i++)
        {
            if (content[i] != '|')
            {
                continue;
            }

            if (count == separators.Length)
            {
                return false;
            }

            separators[count++] = i;
        }

        return true;
    }

    /// <summary>Copies a text with its placeholders filled in. False when it names an argument that was not given.</summary>
    private static bool AppendFormatted(StringBuilder builder, ReadOnlySpan<char> format, Arguments arguments, bool twoDigits)
    {
        while (!format.IsEmpty)
        {
            (int number, int length) = format switch
            {
                ['{', >= '0' and <= '9', '}', ..] => (format[1] - '0', 3),
                ['{', >= '0' and <= '9', >= '0' and <= '9', '}', ..] when twoDigits =>
                    (((format[1] - '0') * 10) + format[2] - '0', 4),
                _ => (-1, 1),
            };
            if (number >= arguments.Count)
            {
                return false;
            }

            builder.Append(number < 0 ? format[..1] : arguments[number]);
            format = format[length..];
        }

        return true;
    }

    /// <summary>The texts between a format tag's "]", its separators and its "}".</summary>
    private readonly ref struct Arguments(string content, int bracket, ReadOnlySpan<int> separators, int brace)
    {
        private readonly ReadOnlySpan<int> _separators = separators;

        public int Count => _separators.Length + 1;

        public ReadOnlySpan<char> this[int number]
        {
            get
            {
                int before = number == 0 ? bracket : _separators[number - 1];
                int after = number == _separators.Length ? brace : _separators[number];
                return content.AsSpan()[(before + 1)..after];
            }
        }
    }
}
