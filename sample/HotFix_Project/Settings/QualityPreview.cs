using NativeApp;
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace Sample;

/// <summary>
/// The match hall drawn into a texture, as a quality level draws it in a match.
/// </summary>
public sealed class QualityPreview
{
    private const int Width = 1264;
    private const int Height = 712;

    private SceneObject? _scene;
    private Camera? _camera;
    private QualityComponent? _quality;

    // A window that closed is destroyed late in the frame, so its image may still be alive when the load ends.
    private bool _isDestroyed;

    /// <summary>The texture that the camera draws into, once the scene has loaded.</summary>
    public RenderTexture? Picture => _camera?.Target;

    public async Task Load(AssetGroup assets, RawImage image)
    {
        SceneObject? scene = await assets.CreateSceneObjectByTemplateTransform("QualityPreview.object", parent: null);
        if (_isDestroyed || scene is null || !image.IsAlive)
        {
            scene?.Destroy();

            // The screen closed while the scene loaded; it gave back only what its group held then.
            if (_isDestroyed)
            {
                assets.Unload();
            }

            return;
        }

        _scene = scene;
        _camera = scene.Transform.Find("Camera")?.Owner.Get<Camera>();
        if (_camera is not null)
        {
            image.Texture = _camera.Target = new RenderTexture(Width, Height) { Name = "QualityPreview" };
        }

        if (_quality is { } quality)
        {
            Apply(quality);
        }
    }

    public void Apply(QualityComponent quality)
    {
        _quality = quality;
        if (_scene is { } scene && _camera is { } camera && quality.qualityExtraSettings is { } settings)
        {
            HallQuality.Apply(scene, [], camera, settings);
        }
    }

    public void Show(bool shown) => _scene?.Active = shown;

    /// <summary>Gives the texture's video memory back at once, rather than whenever it is collected.</summary>
    public void Destroy()
    {
        _isDestroyed = true;
        _camera?.Target?.Release();
        _scene?.Destroy();
        _scene = null;
    }
}
