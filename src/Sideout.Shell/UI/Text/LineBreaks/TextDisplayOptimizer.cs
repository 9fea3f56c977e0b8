using Quendal.Multilanguage;
using Sideout.Engine.Text;
using Sideout.Engine.UI;

namespace Tovu;

/// <summary>
/// Moves a text's line breaks, by inserting line feeds, so that no line begins with closing punctuation and no double dash is
/// split. <see cref="OptimizeText"/> fits <see cref="CustomText.textOptimizer"/>. Main thread only.
/// </summary>
/// <param name="punctuations">The characters that may not begin a line; null for the usual nine.</param>
public class TextDisplayOptimizer(char[]? punctuations)
{
    public const int MaxOptimizeTimes = 10;
    public const char LineBreakFlag = '\n';
    public const char RichTextStartFlag = '<';
    public const char RichTextEndFlag = '>';
    public const char DashFlag = '\u2014';
    public const char SpaceFlag = ' ';
    public const char FullWidthSpaceFlag = '\u3000';

    // The full-width comma is not among them, and existing texts are laid out with that in mind.
    private const string DefaultPunctuations = "\u3001\u3002\uFF1F?!\uFF01,>;";

    // Each pass lays the text out whole before it looks at the lines, so one layout serves them all without garbage.
    private readonly TextLayout _layout = new();
    private HashSet<char> _punctuationSet = [.. punctuations ?? DefaultPunctuations.ToCharArray()];

    /// <summary>Replaces the set. Null changes nothing; an empty array turns the optimiser off.</summary>
    public void UpdatePunctuations(char[]? punctuations)
    {
        if (punctuations is not null)
        {
            _punctuationSet = [.. punctuations];
        }
    }

    /// <summary>The text with up to <see cref="MaxOptimizeTimes"/> line feeds added, for the target's present width.</summary>
    /// <param name="fontSize">Below 0 for the target's own size and best-fit setting.</param>
    public string OptimizeText(Label target, string? text, int fontSize)
    {
        if (_punctuationSet.Count == 0 || string.IsNullOrEmpty(text) || target.HorizontalOverflow == HorizontalOverflow.Overflow)
        {
            return text ?? "";
        }

        TextSettings settings = target.GetSettings(target.RectTransform.Rect.Size);
        settings.VerticalOverflow = VerticalOverflow.Overflow;
        if (fontSize >= 0)
        {
            settings.FontSize = fontSize;
            settings.BestFit = false;
        }

        return DeepOptimizeText(target, text, settings);
    }

    public void OptimizeDisplay(Label target, string? text, int fontSize) => target.Text = OptimizeText(target, text, fontSize);

    public void OptimizeDisplay(Label target) => OptimizeDisplay(target, target.Text, -1);

    private string DeepOptimizeText(Label target, string input, in TextSettings settings)
    {
        int line = 0;
        for (int pass = 0; pass < MaxOptimizeTimes && line >= 0; pass++)
        {
            input = GetOptimizedText(new InputData(target, input), settings, line, out line);
        }

        return input;
    }

    /// <summary>
    /// Mends the first bad break after a line. One at a time, because each moves all the breaks that follow it.
    /// </summary>
    /// <param name="lastLineChecked">The line that was mended, or -1.</param>
    private string GetOptimizedText(InputData data, in TextSettings settings, int startLine, out int lastLineChecked)
    {
        _layout.Populate(data.input, settings);
        for (lastLineChecked = startLine + 1; lastLineChecked < _layout.Lines.Count; lastLineChecked++)
        {
            int position = FindBetterBreak(data, _layout.Lines[lastLineChecked].Start);
            if (position >= 0)
            {
                return data.input.Insert(position, LineBreakFlag.ToString());
            }
        }

        lastLineChecked = -1;
        return data.input;
    }

    private int FindBetterBreak(InputData data, int lineStart)
    {
        // A break that the writer made stays where it is, whatever is inserted before it.
        string input = data.input;
        if (lineStart >= input.Length || input[lineStart - 1] == LineBreakFlag)
        {
            return -1;
        }

        if (CheckIsPunctuation(input[lineStart], data, lineStart)
            && LastIndexOfNotPunctuation(input, lineStart, data) is int last and >= 0)
        {
            // A line feed between the halves of a surrogate pair would destroy the character.
            return last > 0 && char.IsSurrogatePair(input[last - 1], input[last]) ? last - 1 : last;
        }

        int beforeDashes = input[lineStart] == DashFlag ? LastIndexOfNotDash(input, lineStart) : -1;
        return beforeDashes >= 0 && beforeDashes + 1 != lineStart ? beforeDashes + 1 : -1;
    }

    private bool CheckIsPunctuation(char c, InputData data, int index) =>
        _punctuationSet.Contains(c) && !(c == RichTextEndFlag && CheckIsRichTextTag(data, index));

    private int LastIndexOfNotPunctuation(string input, int index, InputData data)
    {
        do
        {
            index--;
        }
        while (index >= 0 && (input[index] is LineBreakFlag or FullWidthSpaceFlag or DashFlag
            || CheckIsRichTextTag(data, index)
            || CheckIsPunctuation(input[index], data, index)));

        return index;
    }

    private static int LastIndexOfNotDash(string input, int index) => input.AsSpan(0, index).LastIndexOfAnyExcept(DashFlag);

    private static bool CheckIsRichTextTag(InputData data, int index) =>
        data.target.RichText && RichTextHelper.CheckIndexIsInsideTag(data.input, index);

    private readonly record struct InputData(Label target, string input);
}
