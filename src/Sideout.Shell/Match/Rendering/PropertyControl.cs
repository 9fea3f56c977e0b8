using Sideout.Engine.Rendering;

namespace NativeApp;

/// <summary>
/// Lets a template or an animation drive its renderer's lighting through plain fields. They are written every frame.
/// </summary>
public class PropertyControl : Behaviour
{
    private static readonly ShaderProperty Smoothness = "_Smoothness";
    private static readonly ShaderProperty Metallic = "_Metallic";
    private static readonly ShaderProperty AOStrength = "_AOStrength";

    public float metallic = 1;
    public float smoothness = 1;
    public float aostrength = 1;

    private Material? mat;

    protected override void OnFrame()
    {
        mat = Owner.Get<Renderer>()?.OwnMaterial;
        mat?.SetFloat(Smoothness, smoothness);
        mat?.SetFloat(Metallic, metallic);
        mat?.SetFloat(AOStrength, aostrength);
    }
}
