using System.Runtime.InteropServices;
using System.Text;
using HarfBuzzSharp;

namespace Sideout.Engine.Text;

/// <summary>
/// Turns a string into glyphs, left to right and for any size: reads the tags, picks faces and shapes each run.
/// </summary>
internal sealed class TextShaper : IDisposable
{
    // The share of the font size that is left free beside an inline picture.
    internal const float PictureGap = 0.1f;

    private static readonly AppLocal<TextShaper> Local = new(() => new TextShaper());
    private static readonly Rune PictureCharacter = new(0xFFFC);

    // Letter spacing, vertical text and the caret all count on every letter having a glyph of its own.
    private static readonly Feature[] NoLigatures = [Feature.Parse("-liga"), Feature.Parse("-clig")];

    private readonly HarfBuzzSharp.Buffer _buffer = new();
    private readonly MarkupState _markup = new();

    // The characters outside the tags: each as the glyph it will become, and as the code point that is shaped.
    private readonly List<ShapedGlyph> _characters = [];
    private readonly List<int> _codePoints = [];

    public static TextShaper Current => Local.Value;

    public void Shape(string text, Font font, in TextSettings settings, List<ShapedGlyph> glyphs)
    {
        ReadCharacters(text, font, settings);
        glyphs.Clear();
        for (int start = 0, end; start < _characters.Count; start = end)
        {
            ShapedGlyph first = _characters[start];
            end = start + 1;
            if (!IsShaped(first))
            {
                glyphs.Add(first);
                continue;
            }

            while (end < _characters.Count && _characters[end] is var next && IsShaped(next) && next.Face == first.Face)
            {
                end++;
            }

            ShapeRun(first.Face, start, end - start, glyphs);
        }
    }

    public void Dispose() => _buffer.Dispose();

    private static bool IsShaped(in ShapedGlyph character) =>
        character.Kind is GlyphKind.Ink or GlyphKind.Blank or GlyphKind.Space;

    private void ReadCharacters(string text, Font font, in TextSettings settings)
    {
        _characters.Clear();
        _codePoints.Clear();
        _markup.Reset();
        Rune previous = new('\n');
        for (int index = 0, length; index < text.Length; index += length)
        {
            ReadOnlySpan<char> rest = text.AsSpan(index);
            length = settings.RichText ? _markup.Read(rest) : 0;
            if (length > 0)
            {
                continue;
            }

            // Half a surrogate pair decodes as the replacement character.
            Rune.DecodeFromUtf16(rest, out Rune rune, out length);
            var character = new ShapedGlyph
            {
                Source = index,
                Kind = Characters.KindOf(rune),
                Style = settings.Style | _markup.Style | (font.Bold ? TextStyle.Bold : TextStyle.Normal),
                Color = _markup.Tint,
            };
            if (settings.Emoji is { } emoji && emoji.Match(rest) is { } picture)
            {
                (rune, length) = (PictureCharacter, picture.Name.Length + "[]".Length);
                (character.Kind, character.Picture) = (GlyphKind.Picture, picture);
                character.Advance = (emoji.Height * picture.Size.X / Math.Max(picture.Size.Y, 1)) + PictureGap;
            }

            character.Face = ChooseFace(font.Faces((character.Style & TextStyle.Bold) != 0), rune, character.Kind);
            character.Break = Characters.BreakBetween(previous, rune);
            _characters.Add(character);
            _codePoints.Add(character.Kind == GlyphKind.Space ? ' ' : rune.Value);
            previous = rune;
        }
    }

    private FontFace ChooseFace(FaceChain faces, Rune rune, GlyphKind kind)
    {
        // A mark can be placed only by the face that draws the letter it sits on.
        if (_characters is [.., { Kind: GlyphKind.Ink } letter] && Characters.JoinsPrevious(rune) && letter.Face.Has(rune))
        {
            return letter.Face;
        }

        return kind is GlyphKind.Ink or GlyphKind.Blank ? faces.FaceFor(rune) : faces.Primary;
    }

    private void ShapeRun(FontFace face, int start, int count, List<ShapedGlyph> glyphs)
    {
        _buffer.ClearContents();
        _buffer.ClusterLevel = ClusterLevel.MonotoneCharacters;
        _buffer.AddCodepoints(CollectionsMarshal.AsSpan(_codePoints), start, count);
        _buffer.Direction = Direction.LeftToRight;
        _buffer.GuessSegmentProperties();
        face.Shaper.Shape(_buffer, NoLigatures);

        ReadOnlySpan<GlyphInfo> shaped = _buffer.GetGlyphInfoSpan();
        ReadOnlySpan<GlyphPosition> positions = _buffer.GetGlyphPositionSpan();
        for (int i = 0; i < shaped.Length; i++)
        {
            ShapedGlyph glyph = _characters[(int)shaped[i].Cluster];
            glyph.Id = (ushort)shaped[i].Codepoint;
            glyph.Advance = positions[i].XAdvance / (float)FontFace.ShapingUnits;
            glyph.Offset = new Vector2(positions[i].XOffset, positions[i].YOffset) / FontFace.ShapingUnits;
            if (i > 0 && shaped[i].Cluster == shaped[i - 1].Cluster)
            {
                glyph.Break = BreakChance.Never;
            }

            glyphs.Add(glyph);
        }
    }
}
