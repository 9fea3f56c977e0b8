namespace Sideout.Engine.Rendering;

/// <summary>
/// Which of the screen's depth and stencil hold nothing but their cleared values, as the calls made so far show. A canvas
/// tests depth without ever writing it, so the frame's depth clear, which a rectangle drawn over the screen's copy would
/// otherwise make again, leaves the buffer as it finds it; a software driver clears part of a buffer by drawing over it,
/// a layer of pixels as dear as any other.
/// </summary>
public sealed partial class RetainedScreen
{
    private ClearParts _screenCleared;
    private bool _isOnScreen;
    private bool _isViewportWhole;
    private bool _isLimited;

    private void Limit(PixelRect? area)
    {
        device.LimitScreen(area);
        _isLimited = area is not null;
    }

    private void NoteTarget(GpuHandle target, PixelRect viewport) =>
        (_isOnScreen, _isViewportWhole) = (target == GpuHandle.None, viewport.Contains(_screen));

    // A clear of part of a buffer leaves it as uniform as it was.
    private void NoteClear(ClearParts parts)
    {
        if (_isOnScreen && _isViewportWhole && !_isLimited)
        {
            _screenCleared |= parts & (ClearParts.Depth | ClearParts.Stencil);
        }
    }

    private void NoteDraw(in RenderState state)
    {
        if (_isOnScreen)
        {
            _screenCleared &= ~(state.WritesDepth ? ClearParts.Depth : 0);
            _screenCleared &= ~(state.Stencil.Operation != StencilOperation.Keep && state.Stencil.WriteMask != 0
                ? ClearParts.Stencil : 0);
        }
    }
}
