using Sideout.Engine.Rendering;

namespace NativeApp;

/// <summary>Lays one texture over another on the graphics device.</summary>
public static class BlendTexture
{
    private const string shaderName = "ClientUIShader/BlendTex";

    private static readonly AppLocal<EffectMaterial> Local = new(() => new EffectMaterial(
        fallbackMissing => ILDebug.ForceLogError($"Shader:{shaderName} 找不到或者不支持，is null :{fallbackMissing}")));

    public static Material BlendTextureMaterial => Local.Value.For(shaderName);

    /// <summary>Gives a texture of the source's size. It is rented: the caller passes it to <see cref="RenderTexture.Return"/>.</summary>
    /// <param name="overlaySize">In pixels of the source, as is <paramref name="offset"/>.</param>
    public static RenderTexture BlendTextureDispose(Texture source, Texture overlay, Vector2 overlaySize, Vector2 offset)
    {
        var material = BlendTextureMaterial;
        material.SetTexture(ShaderProperty.MainTexture, source);
        material.SetTexture("_NextTex", overlay);
        material.SetVector("_TexSize", new Vector4(source.Width, source.Height, overlaySize.X, overlaySize.Y));
        material.SetVector("_Offset", new Vector4(offset, 0f, 0f));

        var blended = RenderTexture.Rent(source.Width, source.Height);
        Graphics.DrawPass(source, blended, material, pass: 0);
        return blended;
    }
}

/// <summary>A material made on first use from a shader of the content, or from the plain interface shader if that one will not do.</summary>
/// <param name="reportFallback">Told when it falls back, and whether even the fallback is missing.</param>
internal sealed class EffectMaterial(Action<bool>? reportFallback = null) : IDisposable
{
    private const string Fallback = "UI/Default";

    private Material? material;

    // The shader dies with its bundle, which a sweep may unload and a later window load again.
    public Material For(string shaderName) =>
        material is { IsAlive: true, Shader.IsAlive: true } ? material : material = new Material(Choose(shaderName));

    public void Dispose() => material?.DestroyNow();

    private Shader Choose(string shaderName)
    {
        if (Shader.Find(shaderName) is { IsSupported: true } wanted)
        {
            return wanted;
        }

        var fallback = Shader.Find(Fallback);
        reportFallback?.Invoke(fallback is null);
        return fallback ?? throw new InvalidOperationException($"The shader {Fallback} is missing.");
    }
}
