/*
 * Apply sets the keywords and values of one shared material, has DrawGlow and DrawStreaks render
 * whatever is enabled into rented textures, then draws the scene through the final pass into the
 * camera's target. Both helpers write their own values to that same material, so they run before
 * the final draw. Each hands its texture to Apply, which returns it once that draw has been
 * issued.
 */
namespace Sideout.Engine.Rendering;

/// <summary>
/// Finishes a camera's picture. Glow and streaks are made in small textures, and a single full-size pass puts everything
/// together, because on a software renderer the full-size passes are what a frame costs.
/// </summary>
internal static class PostEffects
{
    private const int BrightPass = 0;
    private const int BlurPass = 1;
    private const int StreakPass = 2;
    private const int FinalPass = 3;

    private static readonly ShaderProperty Glow = "_Glow";
    private static readonly ShaderProperty GlowColor = "_GlowColor";
    private static readonly ShaderProperty Threshold = "_Threshold";
    private static readonly ShaderProperty BlurStep = "_BlurStep";
    private static readonly ShaderProperty Streaks = "_Streaks";
    private static readonly ShaderProperty Streak = "_Streak";
    private static readonly ShaderProperty Fringe = "_Fringe";

    public static void Apply(RenderTexture scene, Camera camera)
    {
        Material material = BuiltInShaders.SharedMaterial(BuiltInShaders.PostEffects);
        float fringe = EffectVolume.Active(static volume => volume.ChromaticAberration)?.Intensity ?? 0;
        // Each keyword is set on or off in every call, since the shared material still holds the
        // previous camera's choices.
        material.SetKeyword("MASK", camera.PostProcessingMask);
        material.SetKeyword("SMOOTH_EDGES", PipelineSettings.Active.SmoothsEdges);
        material.SetKeyword("FRINGE", fringe > 0);
        // On when the sizes differ, as when a 640 by 360 scene fills a 1280 by 720 rectangle.
        material.SetKeyword("STRETCH", scene.Width != camera.PixelRect.Width || scene.Height != camera.PixelRect.Height);
        material.SetFloat(Fringe, fringe);

        Bloom? bloom = EffectVolume.Active(static volume => volume.Bloom);
        RadialBlur? blur = EffectVolume.Active(static volume => volume.RadialBlur);
        material.SetKeyword("BLOOM", bloom is not null);
        material.SetKeyword("STREAKS", blur is { Lerp: > 0 });
        RenderTexture? glow = bloom is null ? null : DrawGlow(scene, bloom, material);
        // The condition must match that of the STREAKS keyword, or the final pass would expect
        // streaks without a texture.
        RenderTexture? streaks = blur is { Lerp: > 0 } ? DrawStreaks(scene, blur, material) : null;
        // Null is assigned too, to replace a texture that an earlier call has already returned.
        material.SetTexture(Glow, glow);
        material.SetTexture(Streaks, streaks);

        DrawContext.Shared.SetTarget(camera.LiveTarget, camera.PixelRect);
        DrawContext.Shared.DrawOverViewport(scene, material, FinalPass);
        RenderTexture.Return(glow);
        RenderTexture.Return(streaks);
    }

    private static RenderTexture DrawGlow(RenderTexture scene, Bloom bloom, Material material)
    {
        material.SetFloat(Threshold, bloom.Threshold);
        material.SetVector(GlowColor, new Vector4(bloom.Tint.R, bloom.Tint.G, bloom.Tint.B, 0) * bloom.Intensity);
        RenderTexture bright = RenderTexture.Rent(scene.Width / 8, scene.Height / 8);
        RenderTexture glow = RenderTexture.Rent(bright.Width, bright.Height);
        Graphics.DrawPass(scene, bright, material, BrightPass);

        // Measured against the picture's height, so that the glow looks the same in a window of any size.
        float step = 1f / 90;
        // At 1280 by 720 this gives 0.00625 across and 0.0111 down, 8 scene pixels either way,
        // which is one pixel of the 160 by 90 glow.
        material.SetVector(BlurStep, new Vector4(step * scene.Height / scene.Width, step, 0, 0));
        Graphics.DrawPass(bright, glow, material, BlurPass);

        RenderTexture.Return(bright);
        return glow;
    }

    private static RenderTexture DrawStreaks(RenderTexture scene, RadialBlur blur, Material material)
    {
        // The clamp keeps the shift between 1 and 9; a DownSample of 2 makes 3 halvings, so 1280
        // by 720 becomes 160 by 90.
        int halvings = 1 + Math.Clamp(blur.DownSample, 0, 8);
        RenderTexture streaks = RenderTexture.Rent(scene.Width >> halvings, scene.Height >> halvings);
        material.SetVector(Streak, new Vector4(blur.Center, blur.Intensity, blur.Lerp));
        Graphics.DrawPass(scene, streaks, material, StreakPass);
        return streaks;
    }
}
