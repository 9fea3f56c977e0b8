using System.Text;
using SkiaSharp;

namespace Sideout.Engine.Text;

/// <summary>The faces that the app has opened. Fonts share them, and so share their glyphs in the atlas.</summary>
internal sealed class FontLibrary : IDisposable
{
    // Asking the system for a character takes milliseconds, and a player can send a text of thousands that no font has.
    private const int MostMissesInBlock = 4;
    private const int MostSearchesInFrame = 16;
    private const int BlockShift = 7;

    private static readonly AppLocal<FontLibrary> Local = new(() => new FontLibrary());

    private readonly Dictionary<(string Family, int Weight), FontFace> _systemFaces = [];
    private readonly Dictionary<byte[], FontFace?> _fileFaces = [];
    private readonly List<FontFace> _found = [];
    private readonly HashSet<Rune> _missing = [];
    private readonly Dictionary<int, int> _missesByBlock = [];
    private (int Frame, int Count) _searches;
    private bool _saidNoLetters;

    public static FontLibrary Current => Local.Value;

    public static bool IsFontFile(byte[] file)
    {
        using SKTypeface? typeface = Open(file);
        return typeface is not null;
    }

    public FontFace? FromFile(byte[] file)
    {
        if (!_fileFaces.TryGetValue(file, out FontFace? face))
        {
            _fileFaces[file] = face = Open(file) is { } typeface ? new FontFace(typeface) : null;
        }

        return face;
    }

    /// <summary>Null when the family is not installed.</summary>
    public FontFace? FromFamily(string family, bool bold) =>
        SKFontManager.Default.MatchFamily(family, Style(bold)) is { } typeface ? Share(typeface) : null;

    /// <summary>The system's own choice, for a font none of whose families is installed. Said once if it cannot draw letters.</summary>
    public FontFace SystemDefault(bool bold)
    {
        FontFace face = Share(SKTypeface.FromFamilyName(null, Style(bold)));
        if (!_saidNoLetters && !face.Has(new Rune('A')))
        {
            // Text would come out blank with nothing to tell why.
            _saidNoLetters = true;
            Log.Error("No font of this system draws letters, so text stays blank. Install one, such as the Noto fonts, and start again.");
        }

        return face;
    }

    /// <summary>Any face of the system that has the character; null when none does, or too many were sought in vain.</summary>
    public FontFace? WithCharacter(Rune character, string language, bool bold)
    {
        if (_found.Find(face => face.Has(character)) is { } known)
        {
            return known;
        }

        int block = character.Value >> BlockShift;
        int misses = _missesByBlock.GetValueOrDefault(block);
        int searches = _searches.Frame == FrameTime.Count ? _searches.Count : 0;
        if (_missing.Contains(character) || misses >= MostMissesInBlock || searches >= MostSearchesInFrame)
        {
            return null;
        }

        _searches = (FrameTime.Count, searches + 1);
        if (SKFontManager.Default.MatchCharacter(null, Style(bold), [language], character.Value) is not { } typeface)
        {
            _missing.Add(character);
            _missesByBlock[block] = misses + 1;
            return null;
        }

        _found.Add(Share(typeface));
        return _found[^1];
    }

    public void Dispose()
    {
        foreach (FontFace? face in _fileFaces.Values.Concat(_systemFaces.Values))
        {
            face?.Dispose();
        }
    }

    private FontFace Share(SKTypeface typeface)
    {
        (string, int) key = (typeface.FamilyName, typeface.FontWeight);
        if (!_systemFaces.TryGetValue(key, out FontFace? face))
        {
            _systemFaces[key] = face = new FontFace(typeface);
        }

        return face;
    }

    private static SKTypeface? Open(byte[] file)
    {
        using var data = SKData.CreateCopy(file);
        return SKTypeface.FromData(data);
    }

    private static SKFontStyle Style(bool bold) => bold ? SKFontStyle.Bold : SKFontStyle.Normal;
}
