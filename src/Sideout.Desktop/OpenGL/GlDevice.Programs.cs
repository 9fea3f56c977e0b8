/*
 * Holds the device's shader programs, their inputs, the bones and the storage buffers for compute
 * work. CreateProgram compiles, links and lists the inputs, which callers later hand back to
 * SetInput; an input's Slot is a uniform's location, a texture unit or a buffer binding, depending
 * on its Kind. UseProgram must come before the SetInput that takes numbers, since GL stores those
 * in the program in use. Bones bypass the inputs and go through one uniform buffer. For compute
 * work, WriteBuffer comes before Dispatch and ReadBuffer after it.
 */
using System.Runtime.InteropServices;
using Sideout.Engine.Rendering;
using Silk.NET.OpenGL;

namespace Sideout.Desktop;

internal sealed unsafe partial class GlDevice
{
    /// <summary>
    /// The shader's bone block is given no binding point when programs are made, so it keeps GL's
    /// default of 0, which this has to match.
    /// </summary>
    private const uint BoneBinding = 0;

    private readonly uint _boneBuffer;
    /// <summary>
    /// A copy of what the bone buffer was last given, against which SetBones compares; the two must
    /// change together.
    /// </summary>
    private readonly List<Matrix4x4> _bonesSent = [];

    /// <summary>
    /// A stage whose source is null is left out, so this serves drawing and compute alike. Throws a
    /// ShaderException with the driver's log when a stage does not compile or the program does not
    /// link, and also when a uniform has a type that SetInput cannot set.
    /// </summary>
    public GpuHandle CreateProgram(in ProgramSource source, out ProgramInput[] inputs)
    {
        uint program = _gl.CreateProgram();
        try
        {
            Attach(program, ShaderType.VertexShader, source.Vertex);
            Attach(program, ShaderType.FragmentShader, source.Fragment);
            Attach(program, ShaderType.ComputeShader, source.Compute);
            _gl.LinkProgram(program);
            if (_gl.GetProgram(program, ProgramPropertyARB.LinkStatus) == 0)
            {
                throw new ShaderException(_gl.GetProgramInfoLog(program).Trim());
            }

            // Comes after linking, since uniforms have no locations before it. Storage buffers are
            // listed for compute programs alone.
            inputs = [.. ListUniforms(program), .. source.Compute is null ? [] : ListBuffers(program)];
            return Add(new GlProgram(program));
        }
        catch (ShaderException)
        {
            // Frees the attached stages as well, because Attach has already marked them for
            // deletion.
            _gl.DeleteProgram(program);
            throw;
        }
    }

    public void UseProgram(GpuHandle program) => _gl.UseProgram(Get<GlProgram>(program).Name);

    /// <summary>
    /// Sets a uniform of the program in use. The span needs a float for each component, 16 for a
    /// matrix: a shorter one throws, and anything beyond is ignored.
    /// </summary>
    public void SetInput(in ProgramInput input, ReadOnlySpan<float> value)
    {
        switch (input.Kind)
        {
            case InputKind.Float:
                _gl.Uniform1(input.Slot, value[0]);
                break;
            case InputKind.Vector2:
                _gl.Uniform2(input.Slot, value[0], value[1]);
                break;
            case InputKind.Vector3:
                _gl.Uniform3(input.Slot, value[0], value[1], value[2]);
                break;
            case InputKind.Vector4:
                _gl.Uniform4(input.Slot, value[0], value[1], value[2], value[3]);
                break;
            default:
                // Our rows are read as columns, which is just the transposition that GLSL's matrix-times-vector order needs.
                _gl.UniformMatrix4(input.Slot, 1, transpose: false, value[..16]);
                break;
        }
    }

    /// <summary>
    /// These bindings belong to the GL context, not to the program, so inputs of another program
    /// that share a unit or binding replace them. The sampler itself was pointed at its unit when
    /// the program was made, so binding the texture there is enough.
    /// </summary>
    public void SetInput(in ProgramInput input, GpuHandle resource)
    {
        if (input.Kind == InputKind.Buffer)
        {
            _gl.BindBufferBase(BufferTargetARB.ShaderStorageBuffer, (uint)input.Slot, Get<GlBuffer>(resource).Name);
        }
        else
        {
            _gl.ActiveTexture(TextureUnit.Texture0 + input.Slot);
            _gl.BindTexture(TextureTarget.Texture2D, Get<GlTexture>(resource).Name);
        }
    }

    public void SetBones(ReadOnlySpan<Matrix4x4> bones)
    {
        // A figure's parts, its outline and its shadow are drawn on the same bones, one after another.
        if (bones.SequenceEqual(CollectionsMarshal.AsSpan(_bonesSent)))
        {
            return;
        }

        // The list takes the new length first, since CopyTo needs a span with room for all the
        // bones.
        CollectionsMarshal.SetCount(_bonesSent, bones.Length);
        bones.CopyTo(CollectionsMarshal.AsSpan(_bonesSent));

        // Fresh storage each time, so that the driver need not wait for the draw that reads the last figure's bones.
        _gl.BindBuffer(BufferTargetARB.UniformBuffer, _boneBuffer);
        // Sized for MaxGpuBones however few are sent, so that the shader's whole block has storage
        // behind it. No more than that may be passed, and matrices past the end of bones are
        // undefined.
        _gl.BufferData(
            BufferTargetARB.UniformBuffer, (nuint)(BoneWeights.MaxGpuBones * sizeof(Matrix4x4)), null, BufferUsageARB.StreamDraw);
        _gl.BufferSubData(BufferTargetARB.UniformBuffer, 0, bones);
    }

    /// <summary>
    /// The size is in bytes, and the contents are undefined until something writes them.
    /// </summary>
    public GpuHandle CreateBuffer(int size)
    {
        var buffer = new GlBuffer(_gl.GenBuffer());
        _gl.BindBuffer(BufferTargetARB.CopyWriteBuffer, buffer.Name);
        _gl.BufferData(BufferTargetARB.CopyWriteBuffer, (nuint)size, null, BufferUsageARB.DynamicCopy);
        return Add(buffer);
    }

    /// <summary>
    /// Overwrites from the start and leaves the rest as it was. The data must fit the size given to
    /// CreateBuffer, as the buffer does not grow.
    /// </summary>
    public void WriteBuffer(GpuHandle buffer, ReadOnlySpan<byte> data)
    {
        _gl.BindBuffer(BufferTargetARB.CopyWriteBuffer, Get<GlBuffer>(buffer).Name);
        _gl.BufferSubData(BufferTargetARB.CopyWriteBuffer, 0, data);
    }

    /// <summary>
    /// Reads from the start, as many bytes as the span holds, and waits until the GPU has finished
    /// the work that writes them.
    /// </summary>
    public void ReadBuffer(GpuHandle buffer, Span<byte> data)
    {
        _gl.BindBuffer(BufferTargetARB.CopyReadBuffer, Get<GlBuffer>(buffer).Name);
        _gl.GetBufferSubData(BufferTargetARB.CopyReadBuffer, 0, data);
    }

    public void Dispatch(int groupsX, int groupsY, int groupsZ)
    {
        _gl.DispatchCompute((uint)groupsX, (uint)groupsY, (uint)groupsZ);
        // GL does not order a shader's buffer writes by itself. The first bit makes them visible
        // to later shaders that read the buffer, the second to ReadBuffer and WriteBuffer.
        _gl.MemoryBarrier(MemoryBarrierMask.ShaderStorageBarrierBit | MemoryBarrierMask.BufferUpdateBarrierBit);
    }

    private void Attach(uint program, ShaderType stage, string? source)
    {
        if (source is null)
        {
            return;
        }

        // Once attached, the stage outlives its deletion for as long as the program does.
        uint shader = _gl.CreateShader(stage);
        _gl.AttachShader(program, shader);
        _gl.DeleteShader(shader);
        _gl.ShaderSource(shader, source);
        _gl.CompileShader(shader);
        if (_gl.GetShader(shader, ShaderParameterName.CompileStatus) == 0)
        {
            throw new ShaderException(_gl.GetShaderInfoLog(shader).Trim());
        }
    }

    private List<ProgramInput> ListUniforms(uint program)
    {
        List<ProgramInput> inputs = [];
        int nextUnit = 0;
        // Uniform1 below writes to the program in use, so this has to precede the loop. The new
        // program is still in use when CreateProgram returns.
        _gl.UseProgram(program);
        for (uint i = 0, count = (uint)_gl.GetProgram(program, ProgramPropertyARB.ActiveUniforms); i < count; i++)
        {
            string name = _gl.GetActiveUniform(program, i, out _, out UniformType type);
            int location = _gl.GetUniformLocation(program, name);
            if (location < 0)
            {
                // A member of the bone block, whose binding point is 0 from the start.
                continue;
            }

            // A type missing from KindOf fails the whole program here, rather than leaving a
            // uniform that nobody can set.
            InputKind kind = KindOf(type)
                ?? throw new ShaderException($"The uniform {name} is a {type}, which the engine cannot set.");
            if (kind == InputKind.Texture)
            {
                // Points the sampler at its unit once and for all. Units are numbered in the order
                // of listing: the first texture gets 0 and the next 1, whatever their locations,
                // and the increment must wait until the Slot below has taken the same number.
                _gl.Uniform1(location, nextUnit);
            }

            inputs.Add(new ProgramInput(name, kind, kind == InputKind.Texture ? nextUnit++ : location));
        }

        return inputs;
    }

    private List<ProgramInput> ListBuffers(uint program)
    {
        // The room for a name includes its closing zero; a longer name would come back cut short.
        const uint MaxNameLength = 256;
        List<ProgramInput> inputs = [];
        _gl.GetProgramInterface(
            program, ProgramInterface.ShaderStorageBlock, ProgramInterfacePName.ActiveResources, out int count);
        for (uint block = 0; block < count; block++)
        {
            _gl.GetProgramResourceName(
                program, ProgramInterface.ShaderStorageBlock, block, MaxNameLength, out _, out string name);
            // Makes the binding equal to the block's index, whatever the shader's source says, so
            // that Slot can serve as the binding in SetInput.
            _gl.ShaderStorageBlockBinding(program, block, block);
            inputs.Add(new ProgramInput(name, InputKind.Buffer, (int)block));
        }

        return inputs;
    }

    /// <summary>
    /// Null makes ListUniforms throw. A new type needs a case here and one in SetInput, where
    /// whatever has no case is sent as a matrix.
    /// </summary>
    private static InputKind? KindOf(UniformType type) => type switch
    {
        UniformType.Float => InputKind.Float,
        UniformType.FloatVec2 => InputKind.Vector2,
        UniformType.FloatVec3 => InputKind.Vector3,
        UniformType.FloatVec4 => InputKind.Vector4,
        UniformType.FloatMat4 => InputKind.Matrix,
        UniformType.Sampler2D => InputKind.Texture,
        _ => null,
    };
}
