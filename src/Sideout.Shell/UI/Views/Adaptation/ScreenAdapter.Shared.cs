using Sideout.Engine.Rendering;

namespace NativeApp;

public partial class ScreenAdapter
{
    private const float kLogBase = 2;
    private const int defaultCutoutX = 70;
    private const float defaultCutoutRatio = 1990f / 1080f;

    private static readonly AppLocal<Shared> Values = new(() => new Shared());

    /// <summary>The area that the game draws on, as a share of the screen. The whole screen until an adapter has been enabled.</summary>
    public static Rect displayRect { get => Values.Value.DisplayRect; set => Values.Value.DisplayRect = value; }

    /// <summary>In pixels; 0 until an adapter has been enabled, and at least 1 from then on.</summary>
    public static int displayWidth { get => Values.Value.DisplayWidth; set => Values.Value.DisplayWidth = value; }

    /// <inheritdoc cref="displayWidth"/>
    public static int displayHeight { get => Values.Value.DisplayHeight; set => Values.Value.DisplayHeight = value; }

    /// <summary>How many pixels a notch takes from the left or right edge of the display area; 0 when the bars cover it.</summary>
    public static int displayCutoutX { get => Values.Value.DisplayCutoutX; set => Values.Value.DisplayCutoutX = value; }

    /// <summary>Set by the game for a foldable device. Only cut-scene videos read it, when they are made.</summary>
    public static bool isFoldable { get => Values.Value.IsFoldable; set => Values.Value.IsFoldable = value; }

    /// <summary>The least cutout in pixels, whatever the device reports. It counts from the next change of size.</summary>
    public static int bangs { get => Values.Value.Bangs; set => Values.Value.Bangs = value; }

    /// <summary>Whether a wide screen that reports no cutout is taken to have one of 70 pixels all the same.</summary>
    public static bool enableDefaultCutoutX { get => Values.Value.EnableDefaultCutoutX; set => Values.Value.EnableDefaultCutoutX = value; }

    // True while the display area has bars above and below.
    private static bool isPadRatio { get => Values.Value.IsPadRatio; set => Values.Value.IsPadRatio = value; }

    // Shared by every adapter, so all canvases keep the factor that the last computation gave.
    private static float m_PrevScaleFactor { get => Values.Value.PrevScaleFactor; set => Values.Value.PrevScaleFactor = value; }

    private static int m_PrevScreenWidth { get => Values.Value.PrevScreenWidth; set => Values.Value.PrevScreenWidth = value; }

    private static int m_PrevScreenHeight { get => Values.Value.PrevScreenHeight; set => Values.Value.PrevScreenHeight = value; }

    private static float ScreenAspect => (float)Screen.Width / Screen.Height;

    private sealed class Shared
    {
        public Rect DisplayRect = new(0, 0, 1, 1);
        public int DisplayWidth;
        public int DisplayHeight;
        public int DisplayCutoutX;
        public bool IsFoldable;
        public int Bangs;
        public bool EnableDefaultCutoutX = true;
        public bool IsPadRatio;
        public float PrevScaleFactor = 1;
        public int PrevScreenWidth;
        public int PrevScreenHeight;
    }
}
