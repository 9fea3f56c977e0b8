using System.Runtime.InteropServices;

namespace Sideout.Engine.Rendering;

/// <summary>Draws meshes, at once, into the target and from the viewpoint of the pass that is running.</summary>
public sealed class DrawContext
{
    // Overlay canvases may tilt their graphics out of the screen's plane by this many pixels before they are cut off.
    private const float OverlayDepth = 10_000;

    private static readonly AppLocal<DrawContext> Local = new(() => new DrawContext());

    // The driver places corners in fixed point, a little apart from where this arithmetic does.
    private const int ChangeMargin = 1;

    private readonly PropertyBlock _passSource = new();
    private readonly Mesh _viewportQuad = Primitives.Quad(size: 2);
    private PixelRect _viewport;

    private DrawContext()
    {
    }

    /// <summary>The camera being drawn; null in the overlay, where world units are screen pixels.</summary>
    public Camera? Camera { get; private set; }

    public Viewpoint Viewpoint { get; private set; }

    /// <summary>The part number with which the thing being drawn was added to the <see cref="DrawList"/>.</summary>
    public int Part { get; internal set; }

    internal static DrawContext Shared => Local.Value;

    internal PropertyBlock Globals { get; } = new();

    /// <summary>The layers whose opaque surfaces write alpha 0, which keeps bloom off them.</summary>
    internal LayerMask MaskedLayers { get; set; }

    /// <summary>Prepares to draw over the finished frame, in screen pixels from the bottom left. For the GUI hooks.</summary>
    public static DrawContext ForScreen()
    {
        DrawContext context = Shared;
        context.SetTarget(null, Screen.Area);
        Matrix4x4 projection = Viewpoint.Orthographic(Screen.Size / 2, Screen.Size / 2, -OverlayDepth, OverlayDepth);
        context.SetViewpoint(null, new Viewpoint(Matrix4x4.Identity, projection, new Vector3(Screen.Size / 2, -OverlayDepth)));
        return context;
    }

    /// <summary>
    /// Draws a run of a mesh's indices with each pass of a material. A destroyed mesh or material draws nothing.
    /// </summary>
    public void Draw(Mesh mesh, IndexRange range, in Matrix4x4 toWorld, Material material, PropertyBlock? overrides = null) =>
        Draw(new Surface(mesh, range, toWorld) { Overrides = overrides }, material);

    internal void Draw(in Surface surface, Material material)
    {
        if (!material.IsAlive || !surface.Mesh.IsAlive || surface.Range.Count <= 0)
        {
            return;
        }

        ArgumentOutOfRangeException.ThrowIfNegative(surface.Range.Start);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(surface.Range.End, surface.Mesh.Indices.Length);
        List<ShaderPass> passes = material.Shader.Passes;

        // An optional pass, such as an outline, is lost in a reflection but would cost as much there as the figure itself.
        int offered = Viewpoint.IsMirrored ? 0 : material.KeywordBits;
        for (int pass = 0; pass < passes.Count; pass++)
        {
            if ((passes[pass].RequiredKeywords & ~offered) == 0)
            {
                DrawPass(surface, material, pass, Adapt(material.StateOf(pass), surface), Viewpoint.ViewProjection);
            }
        }
    }

    /// <summary>Runs one pass over the whole viewport. The material's blending applies; depth and culling do not.</summary>
    internal void DrawOverViewport(Texture source, Material material, int pass)
    {
        pass = Math.Clamp(pass, 0, material.Shader.PassCount - 1);
        _passSource.SetTexture(ShaderProperty.MainTexture, source);
        var surface = new Surface(_viewportQuad, _viewportQuad.Whole, Matrix4x4.Identity) { Overrides = _passSource };
        RenderState state =
            material.StateOf(pass) with { DepthTest = CompareFunction.Always, WritesDepth = false, Cull = CullMode.None };
        DrawPass(surface, material, pass, state, Matrix4x4.Identity);
        _passSource.SetTexture(ShaderProperty.MainTexture, null);
    }

    /// <param name="target">Null for the screen.</param>
    internal void SetTarget(RenderTexture? target, PixelRect viewport)
    {
        Graphics.Device.SetTarget(target?.Target ?? GpuHandle.None, viewport);
        _viewport = viewport;
        Globals.SetVector(FrameProperties.Viewport, new Vector4(viewport.X, viewport.Y, viewport.Width, viewport.Height));
        Globals.SetVector(FrameProperties.TargetSize, new Vector4(target?.Size ?? Screen.Size, 0, 0));
    }

    internal void SetViewpoint(Camera? camera, in Viewpoint viewpoint)
    {
        (Camera, Viewpoint, MaskedLayers) = (camera, viewpoint, default);
        Globals.SetVector(FrameProperties.Eye, new Vector4(viewpoint.Eye, 1));
        Globals.SetVector(FrameProperties.ViewRight, new Vector4(viewpoint.Right, 0));
        Globals.SetVector(FrameProperties.ViewUp, new Vector4(viewpoint.Up, 0));
    }

    internal void Clear(ClearParts parts, Color color = default) => Graphics.Device.Clear(parts, color);

    private RenderState Adapt(in RenderState state, in Surface surface)
    {
        bool isInsideOut = Viewpoint.IsMirrored != (surface.ToWorld.GetDeterminant() < 0);
        return state with
        {
            Cull = (state.Cull, isInsideOut) switch
            {
                (CullMode.Back, true) => CullMode.Front,
                (CullMode.Front, true) => CullMode.Back,
                _ => state.Cull,
            },
            Stencil = surface.Stencil.IsOff ? state.Stencil : surface.Stencil,
            KeptChannels = state.KeptChannels | surface.KeptChannels,
        };
    }

    private void DrawPass(in Surface surface, Material material, int pass, in RenderState state, in Matrix4x4 viewProjection)
    {
        Shader shader = material.Shader;
        ShaderProgram? program = (shader.IsAlive ? shader.Program(pass, material.KeywordBits | surface.KeywordBits) : null)
            ?? BuiltInShaders.Get(BuiltInShaders.Error).Program(0, surface.KeywordBits);
        if (program is null)
        {
            return;
        }

        IGraphicsDevice device = Graphics.Device;
        device.UseProgram(program.Handle);
        for (int i = 0; i < program.Inputs.Length; i++)
        {
            ref readonly ProgramInput input = ref program.Inputs[i];
            if (input.Kind == InputKind.Matrix)
            {
                Matrix4x4 matrix = input.Property == FrameProperties.Model ? surface.ToWorld : viewProjection;
                device.SetInput(input, MemoryMarshal.CreateReadOnlySpan(ref matrix.M11, 16));
            }
            else if (input.Kind == InputKind.Texture)
            {
                device.SetInput(input, FindTexture(input.Property, material, surface.Overrides).Prepare());
            }
            else if (input.Property == FrameProperties.OpaqueAlpha)
            {
                program.Send(device, i, new Vector4(state.Blend != BlendMode.Opaque ? -1 : surface.IsMasked ? 0 : 1));
            }
            else
            {
                program.Send(device, i, FindVector(input.Property, material, surface.Overrides));
            }
        }

        GpuHandle mesh = surface.Mesh.Prepare();
        MeshChange change = surface.Mesh.SentChange;
        Span<PixelRect> changed = stackalloc PixelRect[MeshChange.MaxBoxes];
        if (!change.IsAnywhere && TryPlace(change, surface.ToWorld * viewProjection, changed))
        {
            device.Draw(mesh, surface.Mesh.Topology, surface.Range, state, changed[..change.BoxCount], change.SameIndices);
        }
        else
        {
            device.Draw(mesh, surface.Mesh.Topology, surface.Range, state);
        }
    }

    /// <summary>
    /// Finds the pixels of the viewport that the boxes of a change cover, seen through <paramref name="toClip"/>. Fails for
    /// a box that reaches behind the eye, where its picture has no bounds.
    /// </summary>
    private bool TryPlace(in MeshChange change, in Matrix4x4 toClip, Span<PixelRect> placed)
    {
        for (int box = 0; box < change.BoxCount; box++)
        {
            (Vector3 min, Vector3 max) = (change[box].Min, change[box].Max);
            (Vector2 low, Vector2 high) = (new Vector2(float.MaxValue), new Vector2(float.MinValue));
            for (int corner = 0; corner < 8; corner++)
            {
                var point = new Vector3((corner & 1) == 0 ? min.X : max.X, (corner & 2) == 0 ? min.Y : max.Y, (corner & 4) == 0 ? min.Z : max.Z);
                Vector4 clip = Vector4.Transform(new Vector4(point, 1), toClip);
                if (!(clip.W > 1e-6f))
                {
                    return false;
                }

                Vector2 ndc = new Vector2(clip.X, clip.Y) / clip.W;
                (low, high) = (Vector2.Min(low, ndc), Vector2.Max(high, ndc));
            }

            Vector2 origin = new(_viewport.X, _viewport.Y);
            Vector2 size = new(_viewport.Width, _viewport.Height);
            Vector2 first = Vector2.Clamp(origin + (low + Vector2.One) / 2 * size, origin, origin + size);
            Vector2 last = Vector2.Clamp(origin + (high + Vector2.One) / 2 * size, origin, origin + size);
            int x = (int)MathF.Floor(first.X) - ChangeMargin;
            int y = (int)MathF.Floor(first.Y) - ChangeMargin;
            var pixels = new PixelRect(x, y, (int)MathF.Ceiling(last.X) + ChangeMargin - x, (int)MathF.Ceiling(last.Y) + ChangeMargin - y);
            placed[box] = pixels.Intersect(_viewport);
        }

        return true;
    }

    private Texture FindTexture(ShaderProperty property, Material material, PropertyBlock? overrides) =>
        overrides?.GetTexture(property)
        ?? material.GetTexture(property)
        ?? Globals.GetTexture(property)
        ?? material.Shader.DefaultTexture(property);

    private Vector4 FindVector(ShaderProperty property, Material material, PropertyBlock? overrides) =>
        overrides?.FindVector(property) ?? material.Values.FindVector(property) ?? Globals.GetVector(property);
}
