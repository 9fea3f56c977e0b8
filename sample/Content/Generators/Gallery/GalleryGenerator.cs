/*
 * Draws word badges, a pennant and small emoji, each through Picture at its default density of 2.
 * Badge and Emoji hold the shared layout, so a new picture of either kind needs only one more call
 * in Generate.
 */
using SkiaSharp;

namespace Sample.Content.Gallery;

/// <summary>The pictures of the gallery's text and language pages, and the emoji that every emoji label shares.</summary>
internal sealed class GalleryGenerator : ArtGenerator
{
    protected override void Generate()
    {
        Badge("badge", "ACE!", "en");
        Badge("badge_LCn", "得分！", "zh-CN");
        Badge("badge_LJp", "エース！", "ja");
        Picture("Assets/Gallery/Textures/pennant.png", 200, 110, canvas =>
        {
            canvas.Shape("M4 4L196 55L4 106Z", Brush.Fill(Palette.Sky));
            canvas.DrawRect(4, 4, 10, 102, Brush.Fill(Palette.Cream));
            Scenery.Ball(canvas, 60, 55, 26);
        });

        Picture("Assets/Common/Emoji/ball.png", 48, 48, canvas => Scenery.Ball(canvas, 24, 24, 22));
        Emoji("star", Palette.Gold, "M12 2L15 8.4L22 9.2L16.8 14L18.2 21L12 17.5L5.8 21L7.2 14L2 9.2L9 8.4Z");
        Emoji("heart", Palette.Red, "M12 21Q0.5 13 2.5 7.5Q5.5 1 12 7.5Q18.5 1 21.5 7.5Q23.5 13 12 21Z");
        Emoji("bolt", Palette.Sky, "M14 2L4.5 14H11L10 22L19.5 10H13Z");
    }

    /// <summary>
    /// Outlines are drawn in a box of 24 units, which the scale of 2 brings to the picture's 48.
    /// The stroke in the same colour adds 0.75 of those units all round and rounds the corners.
    /// </summary>
    private void Emoji(string name, SKColor color, string outline) => Picture($"Assets/Common/Emoji/{name}.png", 48, 48, canvas =>
    {
        canvas.Scale(2);
        canvas.Shape(outline, Brush.Fill(color));
        canvas.Shape(outline, Brush.Stroke(color, 1.5f));
    });

    private void Badge(string name, string word, string tag) => Picture($"Assets/Gallery/Atlas/{name}.png", 200, 110, canvas =>
    {
        // A radius of half the height makes the ends full half circles; the inner line keeps this
        // 7 units further in.
        canvas.DrawRoundRect(4, 12, 192, 86, 43, 43, Brush.Fill(Palette.Orange));
        canvas.DrawRoundRect(11, 19, 178, 72, 36, 36, Brush.Stroke(Palette.Cream, 3));
        using SKTypeface? face = SKFontManager.Default.MatchCharacter("Noto Sans CJK SC", SKFontStyle.Bold, [tag], word[0]);
        // The face was chosen for the language tag and the word's first character alone, so the
        // word must not be empty. Without a match the default typeface is used.
        using var font = new SKFont(face ?? SKTypeface.Default, 38);
        canvas.DrawText(word, 100, 69, SKTextAlign.Center, font, Brush.Fill(Palette.Night));
    });
}
