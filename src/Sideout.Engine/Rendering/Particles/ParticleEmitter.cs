/*
 * Enabled emitters share one list, and a single frame-loop callback advances each simulation in it
 * by the frame's delta. Drawing is separate: once Locate has reported live particles, Prepare
 * turns them into one mesh of quads for the current view. Play, Pause and Stop only change the
 * simulation's state, so their effect shows from the next advance. Enabling joins the list and
 * fills in a missing material; disabling leaves the list and empties the simulation.
 */
using System.Runtime.InteropServices;

namespace Sideout.Engine.Rendering;

/// <summary>
/// Runs a <see cref="ParticleSimulation"/> on scaled frame time and draws it as squares that face the camera. Disabling it
/// stops it and removes its particles.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    /// <summary>
    /// Creating the list also registers AdvanceAll, so emitters need no callback of their own.
    /// </summary>
    private static readonly AppLocal<List<ParticleEmitter>> Running = new(() =>
    {
        FrameLoop.Join(FramePhase.Particles, AdvanceAll);
        return [];
    });

    private static readonly AppLocal<PixelTexture> SoftDotTexture = new(DrawSoftDot);

    public bool PlaysOnEnable = true;

    private readonly List<MeshVertex> _corners = [];
    private readonly List<int> _indices = [];
    private Mesh? _mesh;

    /// <summary>What a particle looks like where no texture is given.</summary>
    public static Texture SoftDot => SoftDotTexture.Value;

    /// <summary>May be changed while it plays.</summary>
    [Authored]
    public ParticleSettings Settings { get; private set; } = new();

    /// <summary>
    /// Keeps the Settings object it was made with: edits to that object's fields take effect, but
    /// another object put in its place would not reach it.
    /// </summary>
    public ParticleSimulation Simulation => field ??= new ParticleSimulation(Settings);

    public ParticleState State => Simulation.State;

    private Matrix4x4 ParticlesToWorld => Settings.InWorldSpace ? Matrix4x4.Identity : Transform.LocalToWorld;

    /// <inheritdoc cref="ParticleSimulation.Play"/>
    public void Play() => Simulation.Play();

    /// <inheritdoc cref="ParticleSimulation.Pause"/>
    public void Pause() => Simulation.Pause();

    public void Stop() => Simulation.Stop();

    /// <summary>
    /// The spread of the particles is not measured, so the radius is unbounded; the position still
    /// serves as the sorting centre.
    /// </summary>
    private protected override (Vector3 Center, float Radius)? Locate() =>
        Simulation.Particles.IsEmpty ? null : (Transform.Position, float.PositiveInfinity);

    private protected override Surface Prepare(DrawContext context)
    {
        ReadOnlySpan<Particle> particles = Simulation.Particles;
        // Resizing must come before the span is taken. WriteQuad then overwrites all four corners
        // of each particle; particle 2 owns corners 8 to 11.
        CollectionsMarshal.SetCount(_corners, particles.Length * 4);
        Span<MeshVertex> corners = CollectionsMarshal.AsSpan(_corners);
        Matrix4x4 toWorld = ParticlesToWorld;
        float scale = Transform.WorldScale.X;
        (Vector3 right, Vector3 up) = (context.Viewpoint.Right * scale, context.Viewpoint.Up * scale);
        _indices.Clear();
        for (int i = 0; i < particles.Length; i++)
        {
            Vector3 center = Vector3.Transform(particles[i].Position, toWorld);
            Simulation.WriteQuad(particles[i], center, right, up, corners[(4 * i)..]);
            foreach (int corner in Primitives.QuadIndices)
            {
                _indices.Add(4 * i + corner);
            }
        }

        _mesh ??= new Mesh();
        _mesh.Set(corners, CollectionsMarshal.AsSpan(_indices));
        // The corners are already in world space, hence the identity.
        return Surface.Of(_mesh, Matrix4x4.Identity);
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        Running.Value.Add(this);
        if (SharedMaterial is null)
        {
            SharedMaterial = new Material(BuiltInShaders.Get(BuiltInShaders.Effect)) { MainTexture = SoftDot };
        }

        if (PlaysOnEnable)
        {
            Play();
        }
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        Running.Value.Remove(this);
        // From Stopped, the next Play begins a new round with its burst; from Paused it would
        // resume the old one.
        Simulation.Stop();
        Simulation.Clear();
    }

    protected override void OnDestroy() => _mesh?.DestroyNow();

    private static void AdvanceAll()
    {
        foreach (ParticleEmitter emitter in Running.Value)
        {
            emitter.Simulation.Advance(FrameTime.Delta, emitter.Transform.LocalToWorld);
        }
    }

    private static PixelTexture DrawSoftDot()
    {
        const int Size = 32;
        var dot = new Picture(Size, Size);
        for (int y = 0; y < Size; y++)
        {
            for (int x = 0; x < Size; x++)
            {
                float fromCenter = Vector2.Distance(new Vector2(x, y) / (Size - 1), new Vector2(0.5f));
                // Full up to 0.1 of the width from the centre, zero from 0.5. At 0.3 it is 0.5,
                // which the smoothing below keeps at 0.25 * 2 = 0.5.
                float nearness = Scalar.Clamp01(1.25f - 2.5f * fromCenter);
                dot[x, y] = Color.White with { A = nearness * nearness * (3 - 2 * nearness) };
            }
        }

        return new PixelTexture(dot) { Name = "SoftDot" };
    }
}
