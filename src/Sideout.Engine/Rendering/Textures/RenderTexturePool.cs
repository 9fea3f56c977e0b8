namespace Sideout.Engine.Rendering;

/// <summary>Keeps render textures between short uses, and frees those that nobody has wanted for a while.</summary>
internal sealed class RenderTexturePool
{
    // Long enough to bridge the gaps between effects that come every few seconds, such as a hit's blur, so that their textures
    // are not made anew each time; the count bounds what dragging the window's edge, a new size every frame, piles up.
    private const int IdleFramesKept = 300;
    private const int MostIdle = 12;

    private static readonly AppLocal<RenderTexturePool> Local = new(() => new RenderTexturePool());

    private readonly List<(RenderTexture Texture, int ReturnedAt)> _idle = [];
    private readonly List<RenderTexture> _rented = [];
    private int _frame;

    public static RenderTexturePool Shared => Local.Value;

    /// <summary>Textures given back and kept for a later rent; at most a dozen, each freed after 300 idle frames.</summary>
    public int IdleCount => _idle.Count;

    public RenderTexture Rent(int width, int height, bool hasDepth)
    {
        RenderTexture texture = TakeIdle(width, height, hasDepth)
            ?? new RenderTexture(width, height, hasDepth) { Name = "Pooled" };
        (texture.Filter, texture.Wrap) = (TextureFilter.Smooth, TextureWrap.Clamp);
        _rented.Add(texture);
        return texture;
    }

    public void Return(RenderTexture? texture)
    {
        if (texture is not null && _rented.Remove(texture))
        {
            _idle.Add((texture, _frame));
        }
    }

    public void EndFrame()
    {
        _frame++;
        _rented.RemoveAll(static texture => !texture.IsAlive);
        while (_idle.Count > 0 && (_idle.Count > MostIdle || _frame - _idle[0].ReturnedAt > IdleFramesKept))
        {
            _idle[0].Texture.DestroyNow();
            _idle.RemoveAt(0);
        }
    }

    private RenderTexture? TakeIdle(int width, int height, bool hasDepth)
    {
        for (int i = _idle.Count - 1; i >= 0; i--)
        {
            RenderTexture texture = _idle[i].Texture;
            if (texture.IsAlive && texture.Width == width && texture.Height == height && texture.HasDepth == hasDepth)
            {
                _idle.RemoveAt(i);
                return texture;
            }
        }

        return null;
    }
}
