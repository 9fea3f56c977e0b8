namespace Sideout.Engine.Rendering;

/// <summary>
/// The GLSL of a ".compute" file, without a version line or a main function. Each of its functions without parameters can
/// be run as a kernel, where <see cref="GraphicsInfo.HasCompute"/> is set.
/// </summary>
[AssetFile(".compute")]
public sealed class ComputeShader(string source) : Asset, IImportable
{
    static Asset IImportable.Import(AssetImport import) => new ComputeShader(new TextAsset(import.Bytes).Text);

    /// <summary>Compiles one function. The caller disposes the kernel.</summary>
    /// <exception cref="ShaderException">The driver rejects the source.</exception>
    public ComputeKernel Compile(string function) =>
        new(new ShaderProgram(new ProgramSource(Compute: $"#version 430 core\n{source}\nvoid main() {{ {function}(); }}\n")));
}

/// <summary>
/// A compiled function of a <see cref="ComputeShader"/>, with its inputs. Inputs that it does not read are ignored.
/// </summary>
public sealed class ComputeKernel : IDisposable
{
    private readonly ShaderProgram _program;
    private readonly PropertyBlock _values = new();
    private readonly Dictionary<ShaderProperty, GpuHandle> _buffers = [];

    internal ComputeKernel(ShaderProgram program) => _program = program;

    public void SetFloat(ShaderProperty property, float value) => _values.SetFloat(property, value);

    /// <param name="block">The name of a buffer block in the shader.</param>
    public void SetBuffer<T>(ShaderProperty block, GpuBuffer<T> buffer)
        where T : unmanaged => _buffers[block] = buffer.Handle;

    /// <summary>Starts that many work groups and returns without waiting for them.</summary>
    public void Dispatch(int groupsX, int groupsY = 1, int groupsZ = 1)
    {
        IGraphicsDevice device = Graphics.Device;
        device.UseProgram(_program.Handle);
        for (int i = 0; i < _program.Inputs.Length; i++)
        {
            ProgramInput input = _program.Inputs[i];
            if (input.Kind == InputKind.Buffer)
            {
                device.SetInput(input, _buffers[input.Property]);
            }
            else
            {
                _program.Send(device, i, _values.GetVector(input.Property));
            }
        }

        device.Dispatch(groupsX, groupsY, groupsZ);
    }

    public void Dispose() => _program.Dispose();
}
