/*
 * Checks that a returned render texture is lent again for a matching request, is destroyed after
 * lying idle for some 300 frames, and that idle ones stay few.
 */
using Sideout.Engine.Rendering;

namespace Sideout.Engine.Tests.Rendering;

public sealed class RenderTexturePoolTests : IDisposable
{
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void ATextureGivenBackServesTheSameSizeSecondsLaterAndGoesWhenNobodyWantsIt()
    {
        RenderTexture blur = RenderTexture.Rent(1280, 720);
        RenderTexture.Return(blur);
        _app.Step(250);
        Assert.Same(blur, RenderTexture.Rent(1280, 720));
        // The same size with a depth buffer is a different request.
        Assert.NotSame(blur, RenderTexture.Rent(1280, 720, hasDepth: true));

        RenderTexture.Return(blur);
        _app.Step(302);
        Assert.False(blur.IsAlive);
    }

    [Fact]
    public void ANewSizeEveryFrameKeepsOnlyAFewIdle()
    {
        List<RenderTexture> given = [];
        for (int width = 100; width < 130; width++)
        {
            RenderTexture texture = RenderTexture.Rent(width, 100);
            RenderTexture.Return(texture);
            given.Add(texture);
            _app.Step();
        }

        // Thirty different widths allow no reuse, so old textures must go early, while the newest
        // stays.
        Assert.InRange(given.Count(texture => texture.IsAlive), 1, 12);
        Assert.True(given[^1].IsAlive);
    }
}
