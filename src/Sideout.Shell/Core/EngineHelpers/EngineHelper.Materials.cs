using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace NativeApp;

// Main thread only. The list operations skip missing and destroyed materials, and those whose shader lacks the property.
public static partial class EngineHelper
{
    private const string FlickerSwitch = "_FLICKER";
    private const string EmissiveSwitch = "_EMISSIVE_ENABLE_ON";

    private static readonly AppLocal<PropertyBlock> block = new(() => new PropertyBlock());

    /// <summary>Swaps a texture on this renderer alone, without touching or copying its material.</summary>
    public static void ChangeMaterialTexture(Renderer? render, string? propertyName, Texture? tex)
    {
        if (render is not { IsAlive: true } || tex is not { IsAlive: true } || string.IsNullOrEmpty(propertyName))
        {
            return;
        }

        render.ReadOverrides(block.Value);
        block.Value.SetTexture(propertyName, tex);
        render.WriteOverrides(block.Value);
    }

    /// <summary>
    /// Notes each material's colour under its <see cref="EngineObject.InstanceId"/>. The first colour saved stays, so saving
    /// again in the middle of an effect does no harm.
    /// </summary>
    public static void SaveMaterialColors(List<Material> mats, string propertyName, Dictionary<int, Color> cache)
    {
        foreach (Material material in mats)
        {
            if (Offers(material, propertyName))
            {
                cache.TryAdd(material.InstanceId, material.GetColor(propertyName));
            }
        }
    }

    public static void ResetMaterialColor(List<Material> mats, string propertyName, Dictionary<int, Color> colors)
    {
        foreach (Material material in mats)
        {
            if (Offers(material, propertyName) && colors.TryGetValue(material.InstanceId, out Color saved))
            {
                material.SetColor(propertyName, saved);
            }
        }
    }

    public static void SetMaterialColor(List<Material> mats, string propertyName, Color color)
    {
        foreach (Material material in mats)
        {
            if (Offers(material, propertyName))
            {
                material.SetColor(propertyName, color);
            }
        }
    }

    public static void SetMaterialColorAlpha(List<Material> mats, string propertyName, float alpha)
    {
        foreach (Material material in mats)
        {
            if (Offers(material, propertyName))
            {
                material.SetColor(propertyName, material.GetColor(propertyName) with { A = alpha });
            }
        }
    }

    /// <summary>Switches a float property and the keyword of the same name together.</summary>
    public static void SetMaterialPropertyToggle(List<Material> mats, string propertyName, bool isOn)
    {
        foreach (Material material in mats)
        {
            if (Offers(material, propertyName))
            {
                Toggle(material, propertyName, isOn);
            }
        }
    }

    /// <summary>Switching off leaves the colours and the frequency as they were.</summary>
    public static void SetPlayerMaterialFlicker(
        List<Material> mats, bool isOn, Color baseColor, Color blinkColor, float frequence)
    {
        foreach (Material material in mats)
        {
            if (!Offers(material, FlickerSwitch))
            {
                continue;
            }

            Toggle(material, FlickerSwitch, isOn);
            if (isOn)
            {
                material.SetColor("_FlickerCol1", baseColor);
                material.SetColor("_FlickerCol2", blinkColor);
                material.SetFloat("_FlickerFre", frequence);
            }
        }
    }

    /// <summary>Unlike the other switches, this one is set whether or not the shader knows it.</summary>
    public static void SetPlayerMaterialEmissive(List<Material> mats, bool isOn, Color color, float intensity, float offset)
    {
        foreach (Material material in mats)
        {
            if (material is not { IsAlive: true })
            {
                continue;
            }

            Toggle(material, EmissiveSwitch, isOn);
            if (isOn)
            {
                material.SetColor("_Emissive_ColorA1", color);
                material.SetFloat("_Emissive_IntA1", intensity);
                material.SetFloat("_Emissive_Level1", offset);
            }
        }
    }

    /// <summary>A missing sprite never clears the image.</summary>
    public static void UpdateImageSprite(Image image, Sprite? sprite)
    {
        if (sprite is { IsAlive: true } && sprite != image.Sprite)
        {
            image.Sprite = sprite;
        }
    }

    private static bool Offers(Material? material, string propertyName) =>
        material is { IsAlive: true } && material.Has(propertyName);

    private static void Toggle(Material material, string name, bool isOn)
    {
        material.SetFloat(name, isOn ? 1 : 0);
        material.SetKeyword(name, isOn);
    }
}
