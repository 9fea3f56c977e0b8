using System.Collections.Concurrent;

namespace Sideout.Engine.Rendering;

/// <summary>
/// Owns one object of the graphics device. An asset that is dropped without being destroyed would keep its video memory for
/// good, so the collector hands such objects back; the device is main-thread only, so they wait for the next frame.
/// </summary>
internal sealed class GpuObject(GpuHandle handle) : IDisposable
{
    private static readonly AppLocal<ConcurrentQueue<GpuHandle>> Abandoned = new(() =>
    {
        AssetSweep.Swept += () =>
        {
            GC.WaitForPendingFinalizers();
            ReleaseAbandoned();
        };
        return new ConcurrentQueue<GpuHandle>();
    });

    private readonly IGraphicsDevice _device = Graphics.Device;
    private readonly ConcurrentQueue<GpuHandle> _abandoned = Abandoned.Value;

    ~GpuObject() => _abandoned.Enqueue(Handle);

    public GpuHandle Handle { get; } = handle;

    public static void ReleaseAbandoned()
    {
        while (Abandoned.Value.TryDequeue(out GpuHandle abandoned))
        {
            Graphics.Device.Release(abandoned);
        }
    }

    /// <summary>Releases the object in <paramref name="slot"/>, if any, and empties the slot.</summary>
    public static void Release(ref GpuObject? slot)
    {
        slot?.Dispose();
        slot = null;
    }

    public void Dispose()
    {
        _device.Release(Handle);
        GC.SuppressFinalize(this);
    }
}
