/*
 * Makes textures and render targets for the device, fills them, and chooses where drawing goes.
 * Add registers new objects under a handle, and later calls look them up with Get, which throws
 * for a handle it does not know. The handle None means the screen: the off-screen buffer if there
 * is one, otherwise framebuffer 0. SetTarget records its choice in _framebuffer, so that
 * CopyPixels and MakeTarget can bind others and then put it back. Texture calls act on whatever is
 * bound, so Edit comes before them.
 */
using Sideout.Engine.Rendering;
using Silk.NET.OpenGL;

namespace Sideout.Desktop;

internal sealed unsafe partial class GlDevice
{
    // Textures are filled on first use, in the middle of binding a draw call's others, so that happens on a unit of its own.
    private const TextureUnit ScratchUnit = TextureUnit.Texture31;

    /// <summary>
    /// Null until FitOffScreenBuffer first runs, which BeginFrame skips unless the device is
    /// off-screen. The pair has no handle, so Release cannot reach it and FitOffScreenBuffer
    /// deletes it.
    /// </summary>
    private (GlTexture Color, GlTarget Target)? _offScreen;
    /// <summary>
    /// What SetTarget bound last. Delete sets it to 0 when that target goes, so a deleted name is
    /// not bound again.
    /// </summary>
    private uint _framebuffer;
    /// <summary>
    /// Set only while the screen is the target, which is how Scissor knows whether the limit
    /// applies.
    /// </summary>
    private PixelRect? _viewport;
    private PixelRect? _screenLimit;

    public GpuHandle CreateTexture(int width, int height, TextureFormat format, bool hasMipmaps) =>
        Add(MakeTexture(width, height, format, hasMipmaps));

    /// <summary>
    /// The image is the whole picture, and the region picks the part of it to send. The row length
    /// lets the driver step over full rows: with a width of 256 and 4 bytes a pixel, a region at
    /// (16, 2) starts at byte (2 * 256 + 16) * 4 = 2112.
    /// </summary>
    public void WriteTexture(GpuHandle texture, PixelRect region, ReadOnlySpan<byte> image)
    {
        GlTexture written = Edit(Get<GlTexture>(texture));
        int pixelSize = written.Format.BytesPerPixel();
        ArgumentOutOfRangeException.ThrowIfLessThan(image.Length, written.Width * written.Height * pixelSize);
        _gl.PixelStore(PixelStoreParameter.UnpackRowLength, written.Width);
        _gl.TexSubImage2D(
            TextureTarget.Texture2D, 0, region.X, region.Y, (uint)region.Width, (uint)region.Height,
            Layout(written.Format).Pixels, PixelType.UnsignedByte, image[((region.Y * written.Width + region.X) * pixelSize)..]);
        if (written.HasMipmaps)
        {
            WriteSmallerCopies(written, image);
        }
    }

    /// <summary>
    /// Has to run before a texture without mipmaps is first sampled: OpenGL's default shrinking
    /// filter expects them, and the texture counts as incomplete until that is changed.
    /// </summary>
    public void SetSampling(GpuHandle texture, TextureFilter filter, TextureWrap wrap, int skippedMipmaps)
    {
        GlTexture changed = Edit(Get<GlTexture>(texture));
        GLEnum enlarging = filter == TextureFilter.Smooth ? GLEnum.Linear : GLEnum.Nearest;

        // Blending two mipmap levels is free on a GPU, but doubles what a texture costs the software renderer.
        GLEnum shrinking = !changed.HasMipmaps ? enlarging
            : filter == TextureFilter.Nearest ? GLEnum.NearestMipmapNearest
            : _isSoftware ? GLEnum.LinearMipmapNearest : GLEnum.LinearMipmapLinear;
        GLEnum edge = wrap == TextureWrap.Repeat ? GLEnum.Repeat : GLEnum.ClampToEdge;
        SetParameter(TextureParameterName.TextureMagFilter, enlarging);
        SetParameter(TextureParameterName.TextureMinFilter, shrinking);
        SetParameter(TextureParameterName.TextureWrapS, edge);
        SetParameter(TextureParameterName.TextureWrapT, edge);
        if (changed.HasMipmaps)
        {
            // Past the smallest copy the texture would be incomplete, and sampled as black.
            int level = Math.Clamp(skippedMipmaps, 0, int.Log2(Math.Max(changed.Width, changed.Height)));
            // BaseLevel starts at 0, as the driver's own setting does, so only a change is sent. A
            // 256 x 64 texture has levels 0 to 8, and a request to skip 10 becomes 8.
            if (level != changed.BaseLevel)
            {
                changed.BaseLevel = level;
                _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureBaseLevel, level);
            }
        }
    }

    public GpuHandle CreateTarget(GpuHandle texture, bool hasDepth) => Add(MakeTarget(Get<GlTexture>(texture), hasDepth));

    public void SetTarget(GpuHandle target, PixelRect viewport)
    {
        GlTarget? chosen = FindTarget(target);
        _framebuffer = chosen?.Name ?? 0;
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _framebuffer);
        _gl.Viewport(viewport.X, viewport.Y, (uint)viewport.Width, (uint)viewport.Height);
        // Has to be set before Scissor, which reads it.
        _viewport = target == GpuHandle.None ? viewport : null;
        Scissor(viewport);
    }

    /// <summary>
    /// The limit outlives changes of target. It applies at once if the screen is bound, and
    /// otherwise when SetTarget next chooses the screen; null lifts it.
    /// </summary>
    public void LimitScreen(PixelRect? area)
    {
        _screenLimit = area;
        if (_viewport is { } screen)
        {
            Scissor(screen);
        }
    }

    // Clearing ignores the viewport. Drivers see through a scissor that covers everything.
    private void Scissor(PixelRect viewport)
    {
        PixelRect kept = _viewport is not null && _screenLimit is { } limit ? viewport.Intersect(limit) : viewport;
        _gl.Enable(EnableCap.ScissorTest);
        _gl.Scissor(kept.X, kept.Y, (uint)kept.Width, (uint)kept.Height);
    }

    public void CopyPixels(GpuHandle from, GpuHandle to, PixelRect area)
    {
        // Blits obey the scissor and, in some drivers, the colour mask; neither must cut this copy short.
        _state = null;
        _gl.ColorMask(true, true, true, true);
        _gl.Disable(EnableCap.ScissorTest);
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, FindTarget(from)?.Name ?? 0);
        _gl.BindFramebuffer(FramebufferTarget.DrawFramebuffer, FindTarget(to)?.Name ?? 0);
        _gl.BlitFramebuffer(
            area.X, area.Y, area.Right, area.Top, area.X, area.Y, area.Right, area.Top, ClearBufferMask.ColorBufferBit,
            BlitFramebufferFilter.Nearest);
        // This binds reading and drawing together again, which the two calls above had split.
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _framebuffer);
        _gl.Enable(EnableCap.ScissorTest);
    }

    /// <summary>
    /// Rows come bottom first, as OpenGL orders them. Only the binding for reading changes, so
    /// drawing still goes where SetTarget sent it.
    /// </summary>
    public void ReadPixels(GpuHandle target, PixelRect region, Span<Color32> pixels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(pixels.Length, region.Width * region.Height);
        _gl.BindFramebuffer(FramebufferTarget.ReadFramebuffer, FindTarget(target)?.Name ?? 0);
        _gl.ReadPixels(
            region.X, region.Y, (uint)region.Width, (uint)region.Height, PixelFormat.Rgba, PixelType.UnsignedByte, pixels);
    }

    private static (InternalFormat Stored, PixelFormat Pixels) Layout(TextureFormat format) => format switch
    {
        TextureFormat.Alpha8 => (InternalFormat.R8, PixelFormat.Red),
        TextureFormat.Rgb24 => (InternalFormat.Rgb8, PixelFormat.Rgb),
        _ => (InternalFormat.Rgba8, PixelFormat.Rgba),
    };

    /// <summary>Null for a window's own buffer.</summary>
    private GlTarget? FindTarget(GpuHandle target) => target == GpuHandle.None ? _offScreen?.Target : Get<GlTarget>(target);

    /// <summary>
    /// Leaves the scratch unit active, so whoever binds a texture for drawing has to select a unit
    /// first.
    /// </summary>
    private GlTexture Edit(GlTexture texture)
    {
        _gl.ActiveTexture(ScratchUnit);
        _gl.BindTexture(TextureTarget.Texture2D, texture.Name);
        return texture;
    }

    // Each copy is made anew from the whole picture, whatever part of it was written, as the driver would. Its storage is
    // given with its pixels, in one call rather than two; a texture is always written before it is first drawn.
    private void WriteSmallerCopies(GlTexture written, ReadOnlySpan<byte> picture)
    {
        (InternalFormat stored, PixelFormat pixels) = Layout(written.Format);
        // The smaller copies are tightly packed, but WriteTexture has left the row length at the
        // full width.
        _gl.PixelStore(PixelStoreParameter.UnpackRowLength, 0);
        Mipmaps.Make(picture, written.Width, written.Height, written.Format.BytesPerPixel(), (level, width, height, copy) =>
            _gl.TexImage2D(
                TextureTarget.Texture2D, level, stored, (uint)width, (uint)height, 0, pixels, PixelType.UnsignedByte, copy));
    }

    private void SetParameter(TextureParameterName name, GLEnum value) =>
        _gl.TexParameter(TextureTarget.Texture2D, name, (int)value);

    private GlTexture MakeTexture(int width, int height, TextureFormat format, bool hasMipmaps)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThan(Math.Max(width, height), Info.MaxTextureSize);
        GlTexture texture = Edit(new GlTexture(_gl.GenTexture(), width, height, format, hasMipmaps));
        (InternalFormat stored, PixelFormat pixels) = Layout(format);
        _gl.TexImage2D(TextureTarget.Texture2D, 0, stored, (uint)width, (uint)height, 0, pixels, PixelType.UnsignedByte, null);
        if (format == TextureFormat.Alpha8)
        {
            // The single stored channel is red. Sampling gives white with red as its alpha, so a
            // byte of 128 reads as about (1, 1, 1, 0.5).
            ReadOnlySpan<int> whiteWithCoverage = [(int)GLEnum.One, (int)GLEnum.One, (int)GLEnum.One, (int)GLEnum.Red];
            _gl.TexParameter(TextureTarget.Texture2D, TextureParameterName.TextureSwizzleRgba, whiteWithCoverage);
        }

        return texture;
    }

    private GlTarget MakeTarget(GlTexture color, bool hasDepth)
    {
        // Name 0 stands for no depth buffer, and OpenGL ignores it when Delete passes it on.
        var target = new GlTarget(_gl.GenFramebuffer(), hasDepth ? _gl.GenRenderbuffer() : 0);
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, target.Name);
        _gl.FramebufferTexture2D(
            FramebufferTarget.Framebuffer, FramebufferAttachment.ColorAttachment0, TextureTarget.Texture2D, color.Name, 0);
        if (hasDepth)
        {
            _gl.BindRenderbuffer(RenderbufferTarget.Renderbuffer, target.DepthStencil);
            _gl.RenderbufferStorage(
                RenderbufferTarget.Renderbuffer, InternalFormat.Depth24Stencil8, (uint)color.Width, (uint)color.Height);
            _gl.FramebufferRenderbuffer(
                FramebufferTarget.Framebuffer,
                FramebufferAttachment.DepthStencilAttachment,
                RenderbufferTarget.Renderbuffer,
                target.DepthStencil);
        }

        // A render texture may be made by being sampled, in the middle of a pass that must go on where it was.
        _gl.Disable(EnableCap.ScissorTest);
        Clear(ClearParts.All, Color.Clear);
        _gl.Enable(EnableCap.ScissorTest);
        _gl.BindFramebuffer(FramebufferTarget.Framebuffer, _framebuffer);
        return target;
    }

    /// <summary>
    /// An unchanged size keeps the buffer and its pixels. After a new one is made, SetTarget has to
    /// choose the screen again, since MakeTarget goes back to the earlier binding.
    /// </summary>
    private void FitOffScreenBuffer(int width, int height)
    {
        if (_offScreen is var (oldColor, oldTarget))
        {
            if ((oldColor.Width, oldColor.Height) == (width, height))
            {
                return;
            }

            // Resets _framebuffer if the old buffer was bound, so that the binding at the end of
            // MakeTarget does not bring back a deleted name.
            Delete(oldTarget);
            Delete(oldColor);
        }

        GlTexture color = MakeTexture(width, height, TextureFormat.Rgb24, hasMipmaps: false);
        _offScreen = (color, MakeTarget(color, hasDepth: true));
    }
}
