namespace Sideout.Engine.Rendering;

/// <summary>The running app's graphics device, and the drawing that needs no renderer. Main thread only.</summary>
public static class Graphics
{
    public static GraphicsInfo Info => Device.Info;

    public static GraphicsStats Stats => Device.Stats;

    /// <summary>Shader values that apply wherever neither a material nor its shader declares the property.</summary>
    public static PropertyBlock Globals => DrawContext.Shared.Globals;

    internal static IGraphicsDevice Device => GameApp.Devices.Graphics;

    /// <summary>Stretches <paramref name="source"/> over all of <paramref name="destination"/>, at once.</summary>
    public static void Copy(Texture source, RenderTexture destination) =>
        DrawPass(source, destination, BuiltInShaders.SharedMaterial(BuiltInShaders.Copy), 0);

    /// <summary>
    /// Draws one pass of a material over all of <paramref name="destination"/>, at once, with <paramref name="source"/> as
    /// "_MainTex". The material is left as it is. A pass that the shader lacks is drawn as its last one, so that a
    /// fallback shader still shows the source.
    /// </summary>
    public static void DrawPass(Texture source, RenderTexture destination, Material material, int pass)
    {
        DrawContext context = DrawContext.Shared;
        context.SetTarget(destination, destination.Area);
        context.Clear(ClearParts.All, Color.Clear);
        context.DrawOverViewport(source, material, pass);
    }

    /// <summary>
    /// Draws a mesh in this frame only, for every camera that sees <paramref name="layer"/>, sorted like a renderer. The
    /// mesh and material are read when the frame is drawn; one that is destroyed by then is left out.
    /// </summary>
    public static void DrawMesh(Mesh mesh, Vector3 position, Quaternion rotation, Material material, int layer) =>
        OneFrameMeshes.Add(mesh, Rotations.Compose(position, rotation, Vector3.One), material, layer);

    /// <summary>What the last frame drew on the screen. The desktop keeps it only until the frame is shown.</summary>
    public static Picture ReadScreen()
    {
        var picture = new Picture(Screen.Width, Screen.Height);
        Device.ReadPixels(GpuHandle.None, Screen.Area, picture.Pixels);
        foreach (ref Color32 pixel in picture.Pixels)
        {
            pixel.A = byte.MaxValue;
        }

        return picture;
    }
}
