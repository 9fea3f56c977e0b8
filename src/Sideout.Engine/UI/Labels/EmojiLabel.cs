using Sideout.Engine.Text;

namespace Sideout.Engine.UI;

/// <summary>
/// A label that shows "[name]" as the sprite of that name. The pictures are copied to the glyph atlas, so they wrap, fade, mask
/// and batch like any letter. A name that the set lacks stays as it is written.
/// </summary>
public class EmojiLabel : Label
{
    [Authored]
    public EmojiSet? Emoji
    {
        get;
        set => SetAndLayOut(ref field, value);
    }

    public override TextSettings GetSettings(Vector2 size) => base.GetSettings(size) with { Emoji = Emoji };
}
