using System.Runtime.CompilerServices;
using Sideout.Engine.Rendering;

namespace NativeApp;

// The load of the graphics benchmark: particles that the "Profiler" kernel draws towards a spiral. Where the driver cannot
// compute, the processor does the same sums, and the device scores accordingly.
public sealed partial class HardwareProfiler
{
    private const int Side = 100;
    private const int ParticleCount = Side * Side;
    private const int ParticlesReadBack = 6;
    private const float InnerRadius = 10;
    private const float OuterRadius = 15;
    private const float Height = 20;

    private ComputeShader? computeShader;
    private readonly int threadBlockSize = 128;
    private int blockPerGrid;
    private GpuBuffer<Particle>? particleBuffer;

    // Never drawn from: the benchmark sets it up as a renderer would, so that its cost is in the measure.
    private GpuBuffer<DrawArguments>? argsBuffer;
    private uint[]? args;

    private Particle[] _particles = [];
    private ComputeKernel? _kernel;

    /// <summary>One particle of the benchmark, as the kernel reads and writes it: 24 bytes.</summary>
    public struct Particle(Vector3 pos, Vector3 newPos)
    {
        public Vector3 pos = pos;
        public Vector3 newPos = newPos;
    }

    /// <summary>The first few particles, as the last move left them.</summary>
    internal ReadOnlySpan<Particle> Leaders => _particles.AsSpan(0, ParticlesReadBack);

    /// <summary>Lays the particles out in a cube, and hands them to the GPU where it can compute.</summary>
    internal void CreateParticles()
    {
        ReleaseParticles();
        if (Graphics.Info.HasCompute)
        {
            computeShader = BuiltInAssets.Load<ComputeShader>("Profiler")
                ?? throw new FileNotFoundException("The resources hold no Profiler.");
        }

        _particles = new Particle[ParticleCount];
        blockPerGrid = (ParticleCount + threadBlockSize - 1) / threadBlockSize;
        for (var i = 0; i < ParticleCount; i++)
        {
            var place = new Vector3(i / Side, i % Side, i % Side) * 10 / (Side - 1);
            _particles[i] = new Particle(place, place);
        }

        if (computeShader is null)
        {
            return;
        }

        particleBuffer = new GpuBuffer<Particle>(_particles);
        args = new uint[5];
        argsBuffer = new GpuBuffer<DrawArguments>([default]);
    }

    /// <summary>Compiles the kernel and gives it its inputs; until then a move runs on the processor.</summary>
    internal void PrepareKernel()
    {
        if (computeShader is null || particleBuffer is null)
        {
            return;
        }

        _kernel = computeShader.Compile("CSMain");
        _kernel.SetFloat("_deltaTime", FrameTime.Delta);
        _kernel.SetFloat("_radius_r", InnerRadius);
        _kernel.SetFloat("_radius_R", OuterRadius);
        _kernel.SetFloat("_length_h", Height);
        _kernel.SetBuffer("_ParticleBuffer", particleBuffer);
    }

    /// <summary>Moves every particle once, and returns when that is done. The first move leaves the kernel's angle as it is.</summary>
    internal void MoveParticles(float? degrees)
    {
        if (_kernel is null || particleBuffer is null)
        {
            MoveOnProcessor(degrees ?? 0);
            return;
        }

        if (degrees is { } angle)
        {
            _kernel.SetFloat("_randomDegree", angle);
        }

        _kernel.SetBuffer("_ParticleBuffer", particleBuffer);
        _kernel.Dispatch(blockPerGrid);

        // Reading back is the only way to learn that the GPU has finished.
        particleBuffer.Read(_particles.AsSpan(0, ParticlesReadBack));
    }

    private void ReleaseParticles()
    {
        _kernel?.Dispose();
        particleBuffer?.Dispose();
        argsBuffer?.Dispose();
        (_kernel, particleBuffer, argsBuffer) = (null, null, null);
    }

    private void MoveOnProcessor(float degrees)
    {
        var deltaTime = FrameTime.Delta;
        for (var i = 0; i < ParticleCount; i++)
        {
            var share = i / (float)ParticleCount;
            var (sine, cosine) = MathF.SinCos(float.DegreesToRadians(degrees + i % 360));
            var radius = float.Lerp(InnerRadius, OuterRadius, share);
            var goal = new Vector3(radius * cosine, Height * share, radius * sine);
            _particles[i] = new Particle(Vector3.Lerp(_particles[i].pos, goal, deltaTime), goal);
        }
    }

    // The five counts of an indirect draw: 20 bytes.
    [InlineArray(5)]
    private struct DrawArguments
    {
        private uint _count;
    }
}
