using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// Keeps a screen's picture within the shapes that the game is laid out for, from 16:9 to 2440:1080: a narrower screen gets
/// bars above and below, a wider one bars at the sides. It belongs on a root canvas, beside its scaler. What it works out is
/// class-wide, for the game and the cut-scene adapters to read; the game hears of a change of size through "QNCamera"
/// "ResetCameraRect" and of the cutout through the hot-update bridge.
/// </summary>
public partial class ScreenAdapter : Behaviour
{
    private const string CameraClass = "QNCamera";
    private const string ResetCameraRectMethod = "ResetCameraRect";

    /// <summary>Below this width over height the display area is letterboxed.</summary>
    public float padAspectRatio = 1920f / 1080f;

    /// <summary>Above this width over height the display area is pillarboxed.</summary>
    public float longAspectRatio = 2440f / 1080f;

    private Canvas? m_Canvas;
    private CanvasScaler? m_CanvasScaler;

    private bool ScalesItself => m_CanvasScaler is { Match: ScreenMatch.WidthOrHeight };

    /// <summary>Works out the display area, its size, the canvas scale and the cutout for the screen as it is now.</summary>
    public void Handle()
    {
        (int width, int height) = (Screen.Width, Screen.Height);
        (m_PrevScreenWidth, m_PrevScreenHeight) = (width, height);
        displayRect = new Rect(0, 0, 1, 1);
        float aspect = ScreenAspect;
        int shownWidth = width;
        int shownHeight = height;
        if (aspect < padAspectRatio)
        {
            float h = width / padAspectRatio;
            isPadRatio = true;
            displayRect = new Rect(0, (1 - h / height) * 0.5f, 1, h / height);
            HandleCameraRect();

            // A window only a few pixels wide would otherwise have an area of no height, which no scale can be found for.
            shownHeight = Math.Max((int)h, 1);
        }
        else if (aspect > longAspectRatio)
        {
            float w = longAspectRatio * height;
            isPadRatio = false;
            displayRect = new Rect((1 - w / width) * 0.5f, 0, w / width, 1);
            HandleCameraRect();
            shownWidth = Math.Max((int)w, 1);
        }
        else
        {
            isPadRatio = false;
            HandleCameraRect();
        }

        HandlePadScreenSize(shownWidth, shownHeight);
        displayCutoutX = GetDisplayCutoutX();
    }

    /// <summary>Gives the canvas's own camera the display area; nothing for a canvas that is not drawn through a camera.</summary>
    public void HandleCameraRect()
    {
        if (m_Canvas is { Mode: CanvasMode.Camera, Camera: { IsAlive: true } camera })
        {
            camera.Viewport = displayRect;
        }
    }

    /// <summary>Records the display size and scales the canvas for it.</summary>
    public void HandlePadScreenSize(int width, int height)
    {
        (displayWidth, displayHeight) = (width, height);
        if (m_Canvas is { } canvas && canvas.TargetDisplay >= 1 && canvas.TargetDisplay < Screen.Displays.Count)
        {
            (width, height) = Screen.Displays[canvas.TargetDisplay];
        }

        // The other ways of matching are left to the scaler itself.
        if (ScalesItself && m_CanvasScaler is { } scaler)
        {
            float lw = (float)Math.Log(Math.Max(width, 1) / (double)scaler.ReferenceResolution.X, kLogBase);
            float lh = (float)Math.Log(Math.Max(height, 1) / (double)scaler.ReferenceResolution.Y, kLogBase);
            float t = Scalar.Clamp01(scaler.MatchWeight);
            float factor = MathF.Pow(kLogBase, lw + (lh - lw) * t);

            // A reference size of nothing gives no factor at all.
            if (float.IsFinite(factor) && factor > 0)
            {
                SetScaleFactor(factor);
            }
        }
    }

    /// <summary>Scales the canvas, unless the factor is the one applied last.</summary>
    public void SetScaleFactor(float scaleFactor)
    {
        if (scaleFactor != m_PrevScaleFactor)
        {
            m_Canvas?.ScaleFactor = scaleFactor;
            m_PrevScaleFactor = scaleFactor;
        }
    }

    // Enabling reports nothing: the game hears only of later changes of size.
    protected override void OnEnable()
    {
        Screen.AutoRotates = true;
        Screen.AllowedOrientations = [ScreenOrientation.LandscapeLeft, ScreenOrientation.LandscapeRight];
        m_Canvas = Owner.Get<Canvas>();
        m_CanvasScaler = Owner.Get<CanvasScaler>();
        Handle();
    }

    protected override void OnFrame()
    {
        if (Screen.Width != m_PrevScreenWidth || Screen.Height != m_PrevScreenHeight)
        {
            Handle();
            HotfixUtils.CallHotfixMethod(CameraClass, ResetCameraRectMethod);
            foreach (Camera camera in Camera.All.ToArray())
            {
                camera.Viewport = displayRect;
            }

            AppUtils.SetDisplayCutout(displayCutoutX);
        }

        // The scaler, or another adapter, may have given the canvas a factor of its own. One that matches in another way
        // keeps its scaler's factor instead.
        if (m_Canvas is { } canvas && ScalesItself && canvas.ScaleFactor != m_PrevScaleFactor)
        {
            canvas.ScaleFactor = m_PrevScaleFactor;
        }
    }
}
