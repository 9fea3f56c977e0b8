using Sideout.Engine.Rendering;

namespace NativeApp;

public partial class ScreenAdapter
{
    /// <summary>How far a notch reaches in from the left or right edge of the whole screen, whichever is more, in pixels.</summary>
    public static int GetScreenCutoutX()
    {
        Rect safe = Screen.SafeArea;
        float left = safe.X;
        float right = Screen.Width - left - safe.Width;
        float c = left > right ? left : right;

        // Wide phones whose system reports no notch mostly have one all the same.
        if (enableDefaultCutoutX && Scalar.Approximately(c, 0) && ScreenAspect > defaultCutoutRatio)
        {
            c = defaultCutoutX;
        }

        return Math.Max((int)c, 0);
    }

    /// <summary>How far a notch reaches into the display area: the side bars of a pillarbox already cover part of it.</summary>
    public static int GetDisplayCutoutX()
    {
        if (isPadRatio)
        {
            return 0;
        }

        int c = Math.Max(GetScreenCutoutX(), bangs);
        if (displayWidth < Screen.Width)
        {
            c = (int)(c - (Screen.Width - displayWidth) * 0.5f);
        }

        return Math.Max(c, 0);
    }
}
