using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Sideout.Engine.Rendering;

/// <summary>An array in video memory, for kernels to read and write. Its elements lie without gaps, as in main memory.</summary>
public sealed class GpuBuffer<T> : IDisposable
    where T : unmanaged
{
    private readonly int _length;
    private GpuObject? _gpu;

    public GpuBuffer(ReadOnlySpan<T> elements)
    {
        _length = elements.Length;
        _gpu = new GpuObject(Graphics.Device.CreateBuffer(_length * Unsafe.SizeOf<T>()));
        Graphics.Device.WriteBuffer(Handle, MemoryMarshal.AsBytes(elements));
    }

    internal GpuHandle Handle => _gpu?.Handle ?? throw new ObjectDisposedException(nameof(GpuBuffer<>));

    /// <summary>Waits for the kernels that were started, and fills <paramref name="first"/> from the buffer's start.</summary>
    public void Read(Span<T> first)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(first.Length, _length);
        Graphics.Device.ReadBuffer(Handle, MemoryMarshal.AsBytes(first));
    }

    public void Dispose() => GpuObject.Release(ref _gpu);
}
