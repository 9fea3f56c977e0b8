using System.Text;
using Sideout.Engine.Text;
using Sideout.Engine.UI;

namespace Framework;

public static partial class Util
{
    public static void SetText(Label? obj, string text) => obj.IfAlive()?.Text = text;

    /// <summary>
    /// The text with a line break added wherever the label would wrap it so that a punctuation mark stood alone on its line:
    /// the character before the mark then goes down with it. The label itself is not changed.
    /// </summary>
    public static string HandleText(Label target, string newText)
    {
        if (target.HorizontalOverflow == HorizontalOverflow.Overflow || string.IsNullOrEmpty(newText))
        {
            return newText;
        }

        var layout = new TextLayout();
        layout.Populate(newText, target.GetSettings(target.RectTransform.Size));

        var text = new StringBuilder(newText);
        for (var line = 1; line < layout.Lines.Count; line++)
        {
            var start = layout.Lines[line].Start + (text.Length - newText.Length);
            if (IsLonePunctuation(text, start) && FindBreakBefore(text, start) is > 0 and var place && text[place] != '\n')
            {
                text.Insert(place, '\n');
            }
        }

        return text.ToString();
    }

    private static bool IsLonePunctuation(StringBuilder text, int index) =>
        index < text.Length && char.IsPunctuation(text[index]) && (index == text.Length - 1 || text[index + 1] == '\n');

    // The start of the last character before the punctuation and its markup; 0 or less where there is none to move.
    private static int FindBreakBefore(StringBuilder text, int punctuation)
    {
        var place = punctuation - 1;
        while (place > 0 && char.IsPunctuation(text[place]))
        {
            place--;
        }

        while (place > 0 && text[place] == '>')
        {
            while (place > 0 && text[place] != '<')
            {
                place--;
            }

            place--;
        }

        return place > 0 && char.IsSurrogatePair(text[place - 1], text[place]) ? place - 1 : place;
    }
}
