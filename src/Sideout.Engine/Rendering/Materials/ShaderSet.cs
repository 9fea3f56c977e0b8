namespace Sideout.Engine.Rendering;

/// <summary>
/// A settings asset that lists shaders. Loading it loads them, after which <see cref="Shader.Find"/> knows them.
/// </summary>
public sealed class ShaderSet : Asset
{
    public Shader?[] Shaders = [];
}
