using System.Globalization;
using Sideout.Engine.Rendering;
using Sideout.Engine.Text;

namespace Sideout.Engine.UI;

/// <summary>How a control's text looks.</summary>
public readonly record struct GuiStyle(int FontSize, Color Color, TextAlignment Alignment = TextAlignment.UpperLeft)
{
    public static GuiStyle Label => new(14, Color.White);

    public static GuiStyle Button => new(12, Color.White, TextAlignment.MiddleCenter);
}

/// <summary>
/// Controls for developers' tools, which exist for as long as <see cref="Behaviour.OnGui"/> asks for them in every frame. They
/// appear a frame later, above everything else and in the order of the calls. Rects are measured from the top left of the
/// screen, or of the window being filled, in pixels of a display of ordinary density.
/// </summary>
/// <remarks>A text may have the tags of any label, and may be wrapped whole in a size tag.</remarks>
public static class Gui
{
    private const string SizeTag = "<size=";
    private const string SizeEndTag = "</size>";

    private static readonly Color ButtonFill = new(0.13f, 0.15f, 0.2f, 0.92f);
    private static readonly Color WindowFill = new(0.04f, 0.05f, 0.08f, 0.8f);

    public static Vector2 ScreenSize => Screen.Size / Screen.PixelDensity;

    /// <summary>Lets the pointer through. Lines that do not fit are left out.</summary>
    public static void Label(Rect area, string text, GuiStyle style)
    {
        ApplySizeTag(ref text, ref style);
        GuiSurface.Current.Next().Show(area, text, style, Color.Clear, GuiRole.Label);
    }

    /// <summary>A label below the last one that was made this way in this frame, as high as its text.</summary>
    public static void StackedLabel(string text, GuiStyle style)
    {
        ApplySizeTag(ref text, ref style);
        GuiSurface surface = GuiSurface.Current;
        GuiControl label = surface.Next();
        label.Show(new Rect(0, surface.StackHeight, ScreenSize.X, ScreenSize.Y), text, style, Color.Clear, GuiRole.Label);
        surface.StackHeight += label.TextHeight;
    }

    /// <summary>A filled area that keeps the pointer from whatever lies beneath.</summary>
    public static void Box(Rect area, Color fill) => GuiSurface.Current.Next().Show(area, "", GuiStyle.Label, fill, GuiRole.Box);

    /// <returns>True once for each click.</returns>
    public static bool Button(Rect area, string text, GuiStyle style, Color? fill = null)
    {
        ApplySizeTag(ref text, ref style);
        GuiControl button = GuiSurface.Current.Next();
        button.Show(area, text, style, fill ?? ButtonFill, GuiRole.Button);
        return button.TakeClick();
    }

    /// <summary>A box that can be dragged about the screen. Windows do not nest.</summary>
    /// <param name="content">Makes the window's controls; it is given the window's size.</param>
    /// <returns>Where the window now is: the area to pass in the next frame.</returns>
    public static Rect Window(Rect area, Action<Vector2> content)
    {
        GuiSurface surface = GuiSurface.Current;
        GuiControl window = surface.Next();
        Vector2 farthest = Vector2.Max(ScreenSize - area.Size, Vector2.Zero);
        area = new Rect(Vector2.Clamp(area.Min + window.TakeDrag(), Vector2.Zero, farthest), area.Size);
        window.Show(area, "", GuiStyle.Label, WindowFill, GuiRole.Window);

        surface.Origin = area.Min;
        try
        {
            content(area.Size);
        }
        finally
        {
            surface.Origin = Vector2.Zero;
        }

        return area;
    }

    // A label has one font size, so the tag can only be obeyed around a whole text.
    private static void ApplySizeTag(ref string text, ref GuiStyle style)
    {
        if (text.StartsWith(SizeTag, StringComparison.Ordinal) && text.EndsWith(SizeEndTag, StringComparison.Ordinal)
            && text.IndexOf('>') is var end
            && int.TryParse(text.AsSpan(SizeTag.Length..end), NumberStyles.None, CultureInfo.InvariantCulture, out int size))
        {
            (text, style) = (text[(end + 1)..^SizeEndTag.Length], style with { FontSize = size });
        }
    }
}
