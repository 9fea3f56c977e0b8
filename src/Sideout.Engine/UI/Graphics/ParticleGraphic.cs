using Sideout.Engine.Rendering;

namespace Sideout.Engine.UI;

/// <summary>
/// Particles that sort, fade and are masked like any other graphic. They are born around the pivot, are measured in canvas
/// units and run on scaled time. Disabling the graphic removes them.
/// </summary>
public sealed class ParticleGraphic : Graphic
{
    private bool _wasStopped;

    public ParticleGraphic() => CatchesPointer = false;

    /// <summary>May be changed while it plays. The "world" in which particles can stay behind is the root canvas.</summary>
    [Authored]
    public ParticleSettings Settings { get; private set; } = new() { Speed = new(60, 120), Size = new(12, 24) };

    /// <summary>Null draws soft dots.</summary>
    [Authored]
    public Sprite? Sprite { get; set; }

    /// <summary>Stretches the whole effect about the pivot; a negative component mirrors it.</summary>
    [Authored]
    public Vector3 Scale { get; set; } = Vector3.One;

    /// <summary>Does not override <see cref="Stop"/>, so another component may call that before this one is enabled.</summary>
    [Authored]
    public bool PlaysOnEnable { get; set; } = true;

    public ParticleSimulation Simulation => field ??= new ParticleSimulation(Settings);

    public bool IsPlaying => Simulation.State == ParticleState.Playing;

    public override Texture MainTexture => Sprite.IfAlive()?.Texture ?? ParticleEmitter.SoftDot;

    private Matrix4x4 LocalToCanvas => Transform.LocalToWorld * (Canvas?.Root.Transform.WorldToLocal ?? Matrix4x4.Identity);

    public void Play()
    {
        _wasStopped = false;
        Simulation.Play();
    }

    /// <summary>No more are born; those that live run their course.</summary>
    public void Stop()
    {
        _wasStopped = true;
        Simulation.Stop();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (PlaysOnEnable && !_wasStopped)
        {
            Simulation.Play();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Simulation.Stop();
        Simulation.Clear();
    }

    protected override void OnLateFrame()
    {
        Matrix4x4 placement = Settings.InWorldSpace ? Matrix4x4.CreateScale(Scale) * LocalToCanvas : Matrix4x4.Identity;
        Simulation.Advance(FrameTime.Delta, placement);
        if (!Simulation.Particles.IsEmpty || Mesh.VertexCount > 0)
        {
            MarkMeshDirty();
        }
    }

    protected override void BuildMesh(MeshBuilder mesh)
    {
        var toLocal = Matrix4x4.CreateScale(Scale);
        if (Settings.InWorldSpace && !Matrix4x4.Invert(LocalToCanvas, out toLocal))
        {
            return;
        }

        Vector4 uv = Sprite.IfAlive()?.OuterUv ?? new Vector4(0, 0, 1, 1);
        Span<MeshVertex> corners = stackalloc MeshVertex[4];
        foreach (ref readonly Particle particle in Simulation.Particles)
        {
            // Flattened, or those that stray towards the camera would leave the canvas's plane and its batches.
            Vector3 centre = Vector3.Transform(particle.Position, toLocal) with { Z = 0 };
            Simulation.WriteQuad(particle, centre, Vector3.UnitX * Scale, Vector3.UnitY * Scale, corners);
            foreach (ref MeshVertex corner in corners)
            {
                corner.Color = corner.Color * Color;
                corner.Uv = Vector2.Lerp(new Vector2(uv.X, uv.Y), new Vector2(uv.Z, uv.W), corner.Uv);
            }

            mesh.AddQuad(corners[0], corners[1], corners[2], corners[3]);
        }
    }
}
