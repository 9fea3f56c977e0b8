using Sideout.Engine.Rendering;

namespace NativeApp;

/// <summary>
/// The load of the graphics benchmark: particles that the "Profiler" kernel draws towards a spiral. Where the driver cannot
/// compute, the processor does the same sums, and the device scores accordingly.
/// </summary>
internal sealed class ParticleSwarm : IDisposable
{
    private const int Side = 100;
    private const int Count = Side * Side;
    private const int ThreadBlockSize = 128;
    private const int BlocksPerGrid = (Count + ThreadBlockSize - 1) / ThreadBlockSize;
    private const int ParticlesReadBack = 6;
    private const float InnerRadius = 10;
    private const float OuterRadius = 15;
    private const float Height = 20;

    private readonly Particle[] _particles = new Particle[Count];
    private readonly (ComputeKernel Kernel, GpuBuffer<Particle> Buffer)? _gpu;

    public ParticleSwarm()
    {
        for (var i = 0; i < Count; i++)
        {
            var place = new Vector3(i / Side, i % Side, i % Side) * 10 / (Side - 1);
            _particles[i] = new Particle(place, place);
        }

        if (!Graphics.Info.HasCompute)
        {
            return;
        }

        var shader = BuiltInAssets.Load<ComputeShader>("Profiler")
            ?? throw new FileNotFoundException("The resources hold no Profiler.");
        var (kernel, buffer) = (shader.Compile("CSMain"), new GpuBuffer<Particle>(_particles));
        kernel.SetFloat("_deltaTime", FrameTime.Delta);
        kernel.SetFloat("_radius_r", InnerRadius);
        kernel.SetFloat("_radius_R", OuterRadius);
        kernel.SetFloat("_length_h", Height);
        kernel.SetBuffer("_ParticleBuffer", buffer);
        _gpu = (kernel, buffer);
    }

    /// <summary>The first few particles, as the last move left them.</summary>
    public Span<Particle> Leaders => _particles.AsSpan(0, ParticlesReadBack);

    /// <summary>Moves every particle once, and returns when that is done.</summary>
    public void Move(float degrees)
    {
        if (_gpu is not var (kernel, buffer))
        {
            MoveOnProcessor(degrees);
            return;
        }

        kernel.SetFloat("_randomDegree", degrees);
        kernel.Dispatch(BlocksPerGrid);

        // Reading back is the only way to learn that the GPU has finished.
        buffer.Read(Leaders);
    }

    public void Dispose()
    {
        _gpu?.Kernel.Dispose();
        _gpu?.Buffer.Dispose();
    }

    private void MoveOnProcessor(float degrees)
    {
        var deltaTime = FrameTime.Delta;
        for (var i = 0; i < Count; i++)
        {
            var share = i / (float)Count;
            var (sine, cosine) = MathF.SinCos(float.DegreesToRadians(degrees + i % 360));
            var radius = float.Lerp(InnerRadius, OuterRadius, share);
            var goal = new Vector3(radius * cosine, Height * share, radius * sine);
            _particles[i] = new Particle(Vector3.Lerp(_particles[i].pos, goal, deltaTime), goal);
        }
    }

    internal readonly record struct Particle(Vector3 pos, Vector3 newPos);
}
