using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>A blurred snapshot of the scene for a window to stand in front of. It belongs on an object made with a rect.</summary>
public class BlurMask : RectBehaviour
{
    private const int FirstPass = 0;
    private const int SecondPass = 1;
    private const int SharpPass = 2;
    private const float WidestSpread = 3f;

    public int iterations = 3;

    /// <summary>How much farther each iteration reaches than the one before. Every snapshot sets it anew.</summary>
    public float blurSpread = 0.6f;

    public int downSample = 2;
    public string shaderName = "ClientUIShader/BlurMask";

    /// <summary>Whether it holds a snapshot.</summary>
    [Transient]
    public bool done;

    private readonly EffectMaterial blurBoxMaterial = new();
    private RenderTexture? dest;
    private RenderTexture? tex;
    private Canvas? canvas;
    private CanvasGroup? canvasGroup;
    private RawImage? image;

    public Material BlurBoxMaterial => blurBoxMaterial.For(shaderName);

    /// <summary>Fills the parent, behind its other children, and stays invisible until <see cref="Show"/>.</summary>
    public void Init(Transform parent)
    {
        var rect = RectTransform;
        rect.SetParent(parent, keepWorldPose: false);
        rect.MoveToFirst();
        (rect.LocalScale, rect.LocalPosition, rect.Pivot) = (Vector3.One, Vector3.Zero, new Vector2(0.5f));
        rect.FillParent();

        image = Owner.GetOrAdd<RawImage>();
        canvasGroup = Owner.GetOrAdd<CanvasGroup>();
        canvasGroup.Alpha = 0f;
        canvas = Owner.GetOrAdd<Canvas>();
        canvas.OverrideSorting = false;
    }

    /// <summary>Takes what the camera sees now, replacing any earlier snapshot. The camera is left drawing to the screen.</summary>
    /// <param name="blur">From 0, sharp, to 1.</param>
    public void SaveCurScene(Camera camera, float blur)
    {
        ReleaseSnapshot();
        dest = new RenderTexture(Screen.Width, Screen.Height);
        tex = new RenderTexture(Screen.Width, Screen.Height);
        blurSpread = WidestSpread * Scalar.Clamp01(blur);

        // An overlay camera does not clear, and would draw over whatever the new texture happens to hold.
        var role = camera.Role;
        (camera.Role, camera.Target) = (CameraRole.Base, tex);
        camera.Render();
        (camera.Role, camera.Target) = (role, null);

        if (Scalar.Approximately(blurSpread, 0f))
        {
            Graphics.DrawPass(tex, dest, BlurBoxMaterial, SharpPass);
        }
        else
        {
            Blur(tex, dest);
        }

        image?.Texture = dest;
        done = true;
    }

    /// <param name="sortingOrder">An order of its own if above 0; else it sorts with its parent.</param>
    public void Show(int sortingOrder)
    {
        canvasGroup?.Alpha = 1f;
        canvas?.OverrideSorting = sortingOrder > 0;
        if (sortingOrder > 0)
        {
            canvas?.SortingOrder = sortingOrder;
        }
    }

    public void Hide()
    {
        ReleaseSnapshot();
        canvasGroup?.Alpha = 0f;
    }

    protected override void OnDestroy()
    {
        ReleaseSnapshot();
        blurBoxMaterial.Dispose();
    }

    private void Blur(RenderTexture source, RenderTexture destination)
    {
        int divisor = Math.Max(1, downSample);
        var (width, height) = (Math.Max(1, source.Width / divisor), Math.Max(1, source.Height / divisor));
        var (blurred, halfway) = (RenderTexture.Rent(width, height), RenderTexture.Rent(width, height));
        Graphics.Copy(source, blurred);
        for (int i = 0; i < iterations; i++)
        {
            BlurBoxMaterial.SetFloat("_BlurSize", 1f + blurSpread * i);
            Graphics.DrawPass(blurred, halfway, BlurBoxMaterial, FirstPass);
            Graphics.DrawPass(halfway, blurred, BlurBoxMaterial, SecondPass);
        }

        Graphics.Copy(blurred, destination);
        RenderTexture.Return(blurred);
        RenderTexture.Return(halfway);
    }

    private void ReleaseSnapshot()
    {
        dest?.DestroyNow();
        tex?.DestroyNow();
        (dest, tex, done) = (null, null, false);
    }
}
