using SkiaSharp;

namespace Sample.Content;

/// <summary>The sample's colours: an evening hall, lit in orange and sky blue. The templates use the same values.</summary>
internal static class Palette
{
    /// <summary>The darkest: backgrounds, wells, and text on bright buttons.</summary>
    public static readonly SKColor Night = SKColor.Parse("#0C1428");

    public static readonly SKColor Panel = SKColor.Parse("#18274A");

    /// <summary>Cells and quiet buttons on a panel.</summary>
    public static readonly SKColor Raised = SKColor.Parse("#2A4070");

    public static readonly SKColor Muted = SKColor.Parse("#9FB2D8");

    public static readonly SKColor Cream = SKColor.Parse("#F7F3EA");

    /// <summary>The main action of a screen, and the home team.</summary>
    public static readonly SKColor Orange = SKColor.Parse("#FF8A2B");

    /// <summary>Selection and progress, and the away team.</summary>
    public static readonly SKColor Sky = SKColor.Parse("#3FC1F0");

    public static readonly SKColor Gold = SKColor.Parse("#FFD15C");

    public static readonly SKColor Green = SKColor.Parse("#4CD791");

    public static readonly SKColor Red = SKColor.Parse("#F2566B");
}
