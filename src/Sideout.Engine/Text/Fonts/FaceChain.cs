using System.Text;

namespace Sideout.Engine.Text;

/// <summary>The faces of one font at one weight, and which of them draws each character.</summary>
internal sealed class FaceChain
{
    private const string EmojiFamily = "Noto Color Emoji";

    // Pictures drawn as pictures from U+1F000 on; below that, the few in the symbol blocks also have plain forms.
    private const int FirstPictograph = 0x1F000;

    private readonly List<FontFace> _faces = [];
    private readonly FontFace? _emoji;
    private readonly Dictionary<Rune, FontFace> _choices = [];
    private readonly string _language;
    private readonly bool _bold;

    public FaceChain(byte[]? file, string[] families, string language, bool bold)
    {
        _language = language;
        _bold = bold;
        FontLibrary library = FontLibrary.Current;
        if (file is not null && library.FromFile(file) is { } own)
        {
            _faces.Add(own);
        }

        // Naming the usual fallbacks makes text come out the same on every machine that has them, whatever else is installed.
        string[] wanted = [.. families, "Noto Sans", IdeographFamily(language), "Noto Sans Thai"];
        _faces.AddRange(wanted.Select(family => library.FromFamily(family, bold)).OfType<FontFace>().Distinct());
        if (_faces.Count == 0)
        {
            _faces.Add(library.SystemDefault(bold));
        }

        _emoji = library.FromFamily(EmojiFamily, bold: false);
    }

    public FontFace Primary => _faces[0];

    public FontFace FaceFor(Rune character)
    {
        // A miss is not kept: the library may only have put the search off.
        if (!_choices.TryGetValue(character, out FontFace? face) && (face = Search(character)) is not null)
        {
            _choices[character] = face;
        }

        return face ?? Primary;
    }

    private FontFace? Search(Rune character)
    {
        // Text faces draw some pictographs too, in one colour: a player who sends a face means the coloured one.
        if (character.Value >= FirstPictograph && _emoji?.Has(character) == true)
        {
            return _emoji;
        }

        // A loop, not a predicate: a character that no face has is searched for again in every text that holds it.
        foreach (FontFace face in _faces)
        {
            if (face.Has(character))
            {
                return face;
            }
        }

        return FontLibrary.Current.WithCharacter(character, _language, _bold);
    }

    private static string IdeographFamily(string language) => language switch
    {
        "ja" => "Noto Sans CJK JP",
        "ko" => "Noto Sans CJK KR",
        "zh-TW" => "Noto Sans CJK TC",
        _ => "Noto Sans CJK SC",
    };
}
