namespace Sideout.Engine.Rendering;

/// <summary>
/// Draws a frame: the cameras with a target texture, then those on the screen, each kind by order, then the overlay.
/// </summary>
public sealed class RenderLoop
{
    private static readonly AppLocal<RenderLoop> Local = new(() => new RenderLoop());

    private readonly List<IDrawSource> _sources = [];
    private readonly List<Camera> _cameras = [];
    private readonly DrawList _list = new();
    private bool _isInPass;

    private RenderLoop()
    {
    }

    /// <summary>Has a source asked for its things in every pass, until it is removed.</summary>
    public static void Add(IDrawSource source) => Local.Value._sources.Add(source);

    public static void Remove(IDrawSource source) => Local.Value._sources.Remove(source);

    internal static void DrawFrame()
    {
        GpuObject.ReleaseAbandoned();
        Graphics.Device.BeginFrame(Screen.Width, Screen.Height);
        AuthoringOverlay.Run();
        Local.Value.DrawCameras();
        Local.Value.DrawOverlay();
        OneFrameMeshes.Clear();
        DebugLines.Clear();
        RenderTexturePool.Shared.EndFrame();
        MeshStorage.Shared.EndFrame();
    }

    internal static void Draw(Camera camera) => Local.Value.DrawCamera(camera);

    private void DrawCameras()
    {
        DrawContext.ForScreen().Clear(ClearParts.All, Color.Black);
        Camera.CopyInDrawOrder(_cameras);
        for (int i = 0; i < _cameras.Count; i++)
        {
            Camera camera = _cameras[i];
            try
            {
                if (!IsCoveredLater(camera, i))
                {
                    DrawCamera(camera);
                }
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        }

        _cameras.Clear();
    }

    /// <summary>
    /// Whether a camera drawn after it replaces every pixel that it would draw on the screen, as a base camera does over its
    /// rectangle, so that drawing it would be wasted: the windows' camera under the match's, for one, which on a software
    /// driver doubled the cost of a frame, with or without the bloom mask. One that draws into a texture, or draws a mirror
    /// first, is always drawn.
    /// </summary>
    private bool IsCoveredLater(Camera camera, int place)
    {
        if (camera.LiveTarget is not null || PlanarReflection.SeenBy(camera) is not null)
        {
            return false;
        }

        for (int i = place + 1; i < _cameras.Count; i++)
        {
            // The bloom mask lives in the picture's alpha, which the last pass of the effects makes opaque again.
            Camera later = _cameras[i];
            if (later.Role == CameraRole.Base && later.LiveTarget is null && later.PixelRect.Contains(camera.PixelRect))
            {
                return true;
            }
        }

        return false;
    }

    private void DrawOverlay()
    {
        DrawContext context = DrawContext.ForScreen();
        context.Clear(ClearParts.Depth | ClearParts.Stencil);
        DrawPass(context, LayerMask.None);
    }

    private void DrawCamera(Camera camera)
    {
        if (_isInPass)
        {
            throw new InvalidOperationException("A camera cannot be rendered while another pass is being drawn.");
        }

        PixelRect viewport = camera.PixelRect;
        if (viewport.IsEmpty)
        {
            return;
        }

        DrawContext context = DrawContext.Shared;
        Viewpoint viewpoint = camera.Viewpoint;
        SunLight.Apply(context.Globals);
        context.Globals.SetFloat(FrameProperties.Seconds, FrameTime.Now);
        context.Globals.SetTexture(FrameProperties.Reflection, Texture.Clear);
        if (DrawReflection(context, camera, viewpoint) is { } reflection)
        {
            context.Globals.SetTexture(FrameProperties.Reflection, reflection);
        }

        if ((camera.PostProcessing || camera.RenderScale < 1) && camera.Role == CameraRole.Base)
        {
            DrawWithEffects(context, camera, viewpoint, viewport);
            return;
        }

        BeginView(context, camera, viewpoint, camera.LiveTarget, viewport);
        context.Clear(camera.Role == CameraRole.Base ? ClearParts.All : ClearParts.Depth | ClearParts.Stencil, camera.Background);
        DrawPass(context, camera.Layers);
    }

    private RenderTexture? DrawReflection(DrawContext context, Camera camera, in Viewpoint viewpoint)
    {
        if (PlanarReflection.SeenBy(camera) is not { Target: { } target } mirror)
        {
            return null;
        }

        BeginView(context, camera, viewpoint.Mirrored(mirror.Plane, mirror.Clearance), target, target.Area);
        context.Clear(ClearParts.All, Color.Clear);
        DrawPass(context, mirror.Camera?.Layers ?? camera.Layers);
        return target;
    }

    /// <summary>Draws the picture into a texture of its own, at its render scale, and then over the camera's pixels.</summary>
    private void DrawWithEffects(DrawContext context, Camera camera, in Viewpoint viewpoint, PixelRect viewport)
    {
        float scale = Math.Clamp(camera.RenderScale, 0.25f, 1);
        RenderTexture scene = RenderTexture.Rent(
            Math.Max((int)MathF.Round(viewport.Width * scale), 1), Math.Max((int)MathF.Round(viewport.Height * scale), 1), hasDepth: true);
        BeginView(context, camera, viewpoint, scene, scene.Area);
        bool masks = camera.PostProcessing && camera.PostProcessingMask;
        context.Clear(ClearParts.All, masks ? camera.Background with { A = 1 } : camera.Background);
        context.MaskedLayers = masks ? PipelineSettings.Active.MaskedLayers : LayerMask.None;
        DrawPass(context, camera.Layers);
        if (camera.PostProcessing)
        {
            PostEffects.Apply(scene, camera);
        }
        else
        {
            context.SetTarget(camera.LiveTarget, viewport);
            context.DrawOverViewport(scene, BuiltInShaders.SharedMaterial(BuiltInShaders.Copy), 0);
        }

        RenderTexture.Return(scene);
    }

    private static void BeginView(
        DrawContext context, Camera camera, in Viewpoint viewpoint, RenderTexture? target, PixelRect viewport)
    {
        target?.RequireDepth();
        context.SetTarget(target, viewport);
        context.SetViewpoint(camera, viewpoint);
    }

    private void DrawPass(DrawContext context, LayerMask layers)
    {
        _isInPass = true;
        _list.Begin(context.Camera, context.Viewpoint, layers);
        for (int i = 0; i < _sources.Count; i++)
        {
            try
            {
                _sources[i].Collect(_list);
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        }

        _list.Draw(context);
        _isInPass = false;
    }
}
