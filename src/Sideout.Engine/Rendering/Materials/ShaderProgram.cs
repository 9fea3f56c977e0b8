namespace Sideout.Engine.Rendering;

/// <summary>One compiled variant of a shader pass, or a compute kernel.</summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly GpuObject _gpu;
    private readonly Vector4[] _sent;

    /// <exception cref="ShaderException">The driver rejects the source.</exception>
    public ShaderProgram(in ProgramSource source)
    {
        _gpu = new GpuObject(Graphics.Device.CreateProgram(source, out ProgramInput[] inputs));
        Inputs = inputs;
        _sent = new Vector4[inputs.Length];
        Array.Fill(_sent, Vector4.NaN);
    }

    public GpuHandle Handle => _gpu.Handle;

    public ProgramInput[] Inputs { get; }

    /// <summary>
    /// Sets a numeric input of the program in use. The device keeps them, and most do not change between draws.
    /// </summary>
    public void Send(IGraphicsDevice device, int input, Vector4 value)
    {
        if (_sent[input] != value)
        {
            _sent[input] = value;
            device.SetInput(Inputs[input], [value.X, value.Y, value.Z, value.W]);
        }
    }

    public void Dispose() => _gpu.Dispose();
}
