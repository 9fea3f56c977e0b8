namespace Sideout.Engine.Rendering;

/// <summary>
/// The scene's one light, shining along its object's forward axis; of several, the one enabled last. Without any, a white
/// light from above keeps things visible. Shadows are the casters' shapes flattened onto level ground, which is all that a
/// hall needs and costs no shadow map.
/// </summary>
public sealed class SunLight : Behaviour
{
    private static readonly AppLocal<List<SunLight>> EnabledLights = new(() => []);
    private static readonly Vector3 DefaultToSun = new Vector3(-0.3f, 0.8f, -0.5f).Normalized();
    private static readonly Color DefaultColor = new(0.55f, 0.55f, 0.55f, 1);
    private static readonly Color DefaultAmbient = new(0.5f, 0.5f, 0.5f, 1);

    public Color Color = DefaultColor;

    /// <summary>The light that reaches surfaces facing away from the sun.</summary>
    public Color Ambient = DefaultAmbient;

    /// <summary>From 0, no shadows, to 1, black ones.</summary>
    public float ShadowStrength = 0.3f;

    /// <summary>The world height of the ground that shadows fall on.</summary>
    public float GroundHeight;

    // A sun at the horizon would stretch shadows without end.
    internal static bool CastsShadows =>
        Current is { ShadowStrength: > 0, Transform.Forward.Y: < -0.1f } && PipelineSettings.Active.DrawsShadows;

    /// <summary>
    /// A sphere around the shadow that a caster within the given sphere throws, while <see cref="CastsShadows"/>. Flattened
    /// along the sun, a point of the caster lands at most its distance from the centre over the sun's height above the
    /// horizon away from where the centre lands, and one below the ground stays where it is.
    /// </summary>
    internal static (Vector3 Center, float Radius) ShadowBounds(Vector3 center, float radius)
    {
        SunLight sun = Current!;
        Vector3 toSun = -sun.Transform.Forward;
        Vector3 landing = center - toSun * (MathF.Max(center.Y - sun.GroundHeight, 0) / toSun.Y);

        // The shadow's mesh is lifted a little off the ground, against flicker.
        const float Lift = 0.02f;
        return (landing with { Y = sun.GroundHeight }, radius * (1 + 1 / toSun.Y) + Lift);
    }

    private static SunLight? Current => EnabledLights.Value is [.., SunLight last] ? last : null;

    internal static void Apply(PropertyBlock globals)
    {
        SunLight? sun = Current;
        globals.SetVector(FrameProperties.ToSun, new Vector4(-sun?.Transform.Forward ?? DefaultToSun, 0));
        globals.SetColor(FrameProperties.SunColor, sun?.Color ?? DefaultColor);
        globals.SetColor(FrameProperties.Ambient, sun?.Ambient ?? DefaultAmbient);
        globals.SetVector(FrameProperties.Shadow, new Vector4(sun?.ShadowStrength ?? 0, sun?.GroundHeight ?? 0, 0, 0));
    }

    protected override void OnEnable() => EnabledLights.Value.Add(this);

    protected override void OnDisable() => EnabledLights.Value.Remove(this);
}
