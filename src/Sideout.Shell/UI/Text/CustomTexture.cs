using NativeApp;
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace Quendal.Multilanguage;

/// <summary>
/// Shows a localised texture on the raw image of its object or, failing that, on its renderer's shared material.
/// </summary>
public class CustomTexture : Behaviour
{
    /// <summary>Indexed by <see cref="LanguageStyle"/>, like the two arrays that follow, which are just as long.</summary>
    public Vector3[] languageLocalPositions = [];
    public Vector3[] languageEulerAngles = [];
    public Vector3[] languageLocalScales = [];
    public RawImage? rawImage;
    public Material? material;

    /// <summary>The texture's file name before localisation.</summary>
    public string? textureName;

    /// <summary>Whether there is anything to show a texture on.</summary>
    public bool valid => rawImage is { IsAlive: true } || material is { IsAlive: true };

    /// <summary>Null also while a render texture is shown. Setting it does nothing unless <see cref="valid"/>.</summary>
    public PixelTexture? Texture
    {
        get => (rawImage is { IsAlive: true } ? rawImage.Texture : material.IfAlive()?.MainTexture).IfAlive() as PixelTexture;
        set
        {
            if (rawImage is { IsAlive: true })
            {
                rawImage.Texture = value;
            }
            else if (material is { IsAlive: true })
            {
                material.MainTexture = value;
            }
        }
    }

    public void LoadComponents()
    {
        FindSurface();
        if (!valid)
        {
            Log.Error($"CustomTexture {Owner.Name} 没有RawImage或者ParticleSystemRenderer组件,无法使用");
        }
    }

    internal void FindSurface()
    {
        rawImage = Owner.Get<RawImage>();
        if (Owner.Get<Renderer>() is { } renderer)
        {
            material = renderer.SharedMaterial;
        }
    }

    protected override void OnCreate() => LoadComponents();
}
