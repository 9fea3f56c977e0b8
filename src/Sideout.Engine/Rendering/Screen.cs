namespace Sideout.Engine.Rendering;

/// <summary>
/// The surface that the app draws on, in pixels from the bottom left. The host sets these values, between frames; without a
/// window they are whatever a test sets.
/// </summary>
public static class Screen
{
    private static readonly AppLocal<State> Local = new(() => new State());

    /// <summary>Never less than 1.</summary>
    public static int Width => Local.Value.Width;

    /// <summary>Never less than 1.</summary>
    public static int Height => Local.Value.Height;

    public static Vector2 Size => new(Width, Height);

    public static PixelRect Area => new(0, 0, Width, Height);

    /// <summary>Pixels for each of the window system's units: 2 on a typical high-density display.</summary>
    public static float PixelDensity
    {
        get => Local.Value.PixelDensity;
        set => Local.Value.PixelDensity = value;
    }

    /// <summary>How far notches and rounded corners reach in from each edge.</summary>
    public static ScreenInsets Cutout
    {
        get => Local.Value.Cutout;
        set => Local.Value.Cutout = value;
    }

    /// <summary>The screen without its <see cref="Cutout"/>.</summary>
    public static Rect SafeArea
    {
        get
        {
            (int left, int bottom, int right, int top) = Cutout;
            return new Rect(left, bottom, Math.Max(Width - left - right, 0), Math.Max(Height - bottom - top, 0));
        }
    }

    public static ScreenOrientation Orientation
    {
        get => Local.Value.Orientation;
        set => Local.Value.Orientation = value;
    }

    /// <summary>
    /// Whether the picture turns when the device is turned, to any of <see cref="AllowedOrientations"/>. A desktop window
    /// never turns, so there the two only record what was asked.
    /// </summary>
    public static bool AutoRotates
    {
        get => Local.Value.AutoRotates;
        set => Local.Value.AutoRotates = value;
    }

    /// <summary>All four unless set. Setting it copies the list.</summary>
    public static IReadOnlyList<ScreenOrientation> AllowedOrientations
    {
        get => Local.Value.AllowedOrientations;
        set => Local.Value.AllowedOrientations = [.. value.Distinct()];
    }

    /// <summary>The sizes of the connected displays, the main one first. Unless set, there is one of the screen's size.</summary>
    public static IReadOnlyList<DisplaySize> Displays
    {
        get => Local.Value.Displays ?? [new DisplaySize(Width, Height)];
        set => Local.Value.Displays = value;
    }

    /// <summary>Whether the host keeps the display from dimming and locking.</summary>
    public static bool StaysAwake
    {
        get => Local.Value.StaysAwake;
        set => Local.Value.StaysAwake = value;
    }

    public static void Resize(int width, int height) =>
        (Local.Value.Width, Local.Value.Height) = (Math.Max(width, 1), Math.Max(height, 1));

    private sealed class State
    {
        public int Width = 1280;
        public int Height = 720;
        public float PixelDensity = 1;
        public ScreenInsets Cutout;
        public ScreenOrientation Orientation = ScreenOrientation.LandscapeLeft;
        public IReadOnlyList<DisplaySize>? Displays;
        public bool AutoRotates;
        public IReadOnlyList<ScreenOrientation> AllowedOrientations = Enum.GetValues<ScreenOrientation>();
        public bool StaysAwake;
    }
}

public readonly record struct ScreenInsets(int Left = 0, int Bottom = 0, int Right = 0, int Top = 0);

public readonly record struct DisplaySize(int Width, int Height);

/// <summary>How the device is held. In <see cref="LandscapeLeft"/> its top edge lies on the left.</summary>
public enum ScreenOrientation
{
    Portrait,
    PortraitUpsideDown,
    LandscapeLeft,
    LandscapeRight,
}
