using System.Text;
using SkiaSharp;

namespace Sideout.Engine.Text;

/// <summary>The faces that the app has opened. Fonts share them, and so share their glyphs in the atlas.</summary>
internal sealed class FontLibrary : IDisposable
{
    // Asking the system for a character takes milliseconds, and a player can send a text of thousands that no font has:
    // the rest wait for later frames, and texts that met a search put off are laid out again then.
    private const int MostSearchesInFrame = 16;
    private const int BlockShift = 7;

    private static readonly AppLocal<FontLibrary> Local = new(() => new FontLibrary());

    private readonly Dictionary<(string Family, int Weight), FontFace> _systemFaces = [];
    private readonly Dictionary<byte[], FontFace?> _fileFaces = [];
    private readonly List<FontFace> _found = [];
    // A bit for each character of a block of 128 that no face has: all of Unicode fits in a few hundred kilobytes.
    private readonly Dictionary<int, UInt128> _missesByBlock = [];
    private (int Frame, int Count) _searches;
    private bool _saidNoLetters;

    public static FontLibrary Current => Local.Value;

    /// <summary>How many searches have been put off since the app started: a text shaped while it grew must be shaped again.</summary>
    public int PutOffCount { get; private set; }

    /// <summary>Whether a search can be made in this frame, so that a text that waits for one is worth shaping again.</summary>
    public bool CanSearch => SearchesThisFrame < MostSearchesInFrame;

    private int SearchesThisFrame => _searches.Frame == FrameTime.Count ? _searches.Count : 0;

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

    /// <summary>
    /// Any face of the system that has the character; null when none does, or when this frame's searches are spent, which
    /// <see cref="PutOffCount"/> then counts.
    /// </summary>
    public FontFace? WithCharacter(Rune character, string language, bool bold)
    {
        if (_found.Find(face => face.Has(character)) is { } known)
        {
            return known;
        }

        int block = character.Value >> BlockShift;
        UInt128 bit = UInt128.One << (character.Value & ((1 << BlockShift) - 1));
        UInt128 misses = _missesByBlock.GetValueOrDefault(block);
        if ((misses & bit) != 0)
        {
            return null;
        }

        if (!CanSearch)
        {
            PutOffCount++;
            return null;
        }

        _searches = (FrameTime.Count, SearchesThisFrame + 1);
        if (SKFontManager.Default.MatchCharacter(null, Style(bold), [language], character.Value) is not { } typeface)
        {
            _missesByBlock[block] = misses | bit;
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
