using Sideout.Engine.Rendering;

namespace NativeApp;

/// <summary>
/// Holds the table of quality levels, and applies the switches of a level that concern the engine. Main thread only.
/// </summary>
public static class QualityManager
{
    private const string LevelsAddress = "QualitySettings.asset";
    private const string PipelineAddress = "RenderPipeline.asset";

    /// <summary>Loads the table and installs the render-pipeline settings. Start-up calls it once, at launch.</summary>
    public static void Initialize()
    {
        var levels = AssetLoader.LoadAsset<QualityLevels>(LevelsAddress);
        Context.Instance.CreateEntity().AddComponent(new QualitySettingsComponent { value = levels });
        PipelineSettings.Installed = AssetLoader.LoadAsset<PipelineSettings>(PipelineAddress);
    }

    /// <summary>
    /// The table's own record of a level, or of the default level when there is no such level. Copy it to change it.
    /// </summary>
    /// <exception cref="InvalidOperationException">No table is loaded.</exception>
    public static QualityLevelExtraSettings GetDefaultSettings(int level)
    {
        var table = Context.Instance.FindSingle<QualitySettingsComponent>()?.value
            ?? throw new InvalidOperationException($"{LevelsAddress} is not loaded.");
        return table.levels[level >= 0 && level < table.levels.Length ? level : table.defaultLevel];
    }

    /// <summary>Switches the ground's reflection and sizes its texture.</summary>
    /// <param name="camera">The reflection's camera, on a child of the object with the <see cref="PlanarReflection"/>.</param>
    public static void UpdateReflection(Camera camera, QualityLevelExtraSettings settings)
    {
        var mirror = camera.Transform.Parent?.Owner.Get<PlanarReflection>()
            ?? throw new ArgumentException("The camera's parent has no planar reflection.", nameof(camera));
        mirror.Enabled = camera.Enabled = settings.groundReflection > 0;
        if (!mirror.Enabled)
        {
            return;
        }

        if (mirror.Texture is not { IsAlive: true } texture)
        {
            Log.Info($"{mirror.Owner.Name}.rt 为空");
            return;
        }

        var size = settings.groundReflection == 1 ? 512 : 1024;
        if (!texture.IsCreated)
        {
            texture.Resize(size, size);
        }
        else if ((texture.Width, texture.Height) != (size, size))
        {
            // Others may hold the old texture, so it is replaced and not resized under them.
            mirror.Texture = texture = new RenderTexture(texture, size, size);
            texture.Create();
        }

        camera.Target = texture;
    }

    /// <summary>
    /// Switches the volume, its bloom and the camera's post-processing. An object without a volume changes nothing.
    /// </summary>
    public static void UpdateVolume(SceneObject? volumeObject, Camera mainCamera, QualityLevelExtraSettings settings)
    {
        var quality = settings.volumeQuality;
        if (volumeObject is { IsAlive: true })
        {
            if (volumeObject.Get<EffectVolume>() is not { } volume)
            {
                return;
            }

            volumeObject.Active = quality > 0;
            if (quality > 0 && volume.Bloom is { } bloom)
            {
                bloom.Active = quality > 1;
            }
        }

        SetPostProcessing(mainCamera, quality > 0 || settings.matchMsaaQuality > 0, quality > 1);
    }

    public static void SetPostProcessing(Camera camera, bool postProcessing, bool mask) =>
        (camera.PostProcessing, camera.PostProcessingMask) = (postProcessing, mask);
}
