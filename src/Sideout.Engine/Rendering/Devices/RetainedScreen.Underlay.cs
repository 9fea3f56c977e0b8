namespace Sideout.Engine.Rendering;

/// <summary>
/// In a frame drawn in part, what lies under the first change is mostly what lay there last frame: the backdrop, the panels
/// and the pictures that a walking figure or a moving bar passes over. The screen keeps a copy of its colour as it stood at
/// a point of the frame's calls before that change (the underlay), and in each changed rectangle puts that back and makes
/// only the calls after the point, which spares the driver every layer beneath. The copy is taken in the passes that need
/// it, over a wider rectangle, so that a figure that moves on finds it there for a while.
/// </summary>
public sealed partial class RetainedScreen
{
    private const int MaxUnderlayAreas = 8;

    // Each pixel fetched from the same place of the copy, which needs the viewport to cover the screen.
    private static readonly ProgramSource CopySource = new(
        Vertex: """
            #version 330 core
            layout(location = 0) in vec3 a_position;
            void main() { gl_Position = vec4(a_position, 1.0); }
            """,
        Fragment: """
            #version 330 core
            uniform sampler2D _Underlay;
            out vec4 o_color;
            void main() { o_color = texelFetch(_Underlay, ivec2(gl_FragCoord.xy), 0); }
            """);

    // The most by which a pass that takes the copy is wider than it needs.
    private const int UnderlayMargin = 64;

    // After this many frames whose changes all came later than the copy's point, it is taken again at the later point.
    private const int UnderlayReview = 30;

    private readonly PixelRect[] _underlayAreas = new PixelRect[MaxUnderlayAreas];
    private readonly int[] _underlayFrames = new int[MaxUnderlayAreas];
    private int _underlayCount;
    private bool _hasUnderlayPoint;
    private Point _underlayPoint;
    private Point _lowestSince;
    private int _framesSinceReview;
    private GpuHandle _underlayTexture;
    private GpuHandle _underlayTarget;
    private PixelRect _underlaySize;
    private GpuHandle _copyProgram;
    private ProgramInput _copySource;
    private GpuHandle _copyQuad;

    /// <summary>
    /// A place in a frame's calls: before <paramref name="Call"/>, and if that is a draw, after its triangles up to
    /// <paramref name="Index"/>, which begin at <paramref name="Start"/>.
    /// </summary>
    private readonly record struct Point(int Call, int Index, int Start)
    {
        /// <summary>Whether everything before this point comes before <paramref name="later"/> too, in the same calls.</summary>
        public bool IsAtOrBefore(Point later) =>
            Call < later.Call || (Call == later.Call && Start == later.Start && Index <= later.Index);
    }

    /// <summary>Forgets the copy; it is kept only while every frame leaves what lies before its point as it was.</summary>
    private void DropUnderlay() => (_underlayCount, _hasUnderlayPoint) = (0, false);

    /// <summary>
    /// Draws each rectangle of the changed area over the copy where it holds one, taking it where it does not, or as every
    /// call of the frame where the frame allows no copy.
    /// </summary>
    private void DrawChangedOverUnderlay()
    {
        Point split = FindSplit();
        Review(split);
        ClearParts tested = _hasUnderlayPoint ? TestedFromPoint() : 0;
        foreach (PixelRect area in _changed.Rectangles)
        {
            if (_hasUnderlayPoint && Covers(area))
            {
                DrawOverUnderlay(area, tested);
                _drawn.Add(area);
            }
            else if (_hasUnderlayPoint)
            {
                // Only where something has moved out of what an earlier frame copied is it likely to move on.
                PixelRect wider = Meets(area) ? Joined(Widened(area)) : area;
                DrawTakingUnderlay(wider);
                _drawn.Add(wider);
            }
            else
            {
                Limit(area);
                ReplayFrom(0);
                _drawn.Add(area);
            }
        }
    }

    /// <summary>
    /// Keeps the copy only if this frame leaves what lies before its point as it was, and moves the point up once the
    /// changes have long come later. A frame whose colour, depth or stencil before its first change depends on more than
    /// its calls gets no copy.
    /// </summary>
    private void Review(Point split)
    {
        if (_hasUnderlayPoint && !_underlayPoint.IsAtOrBefore(split))
        {
            DropUnderlay();
        }

        if (_hasUnderlayPoint)
        {
            _lowestSince = _lowestSince.IsAtOrBefore(split) ? _lowestSince : split;
            if (++_framesSinceReview >= UnderlayReview && _lowestSince != _underlayPoint)
            {
                DropUnderlay();
            }
        }

        if (!_hasUnderlayPoint && IsSettledAt(split) && EnsureUnderlayTexture())
        {
            (_hasUnderlayPoint, _underlayPoint, _lowestSince, _framesSinceReview) = (true, split, split, 0);
        }
    }

    /// <summary>
    /// The area with a margin all round, of at most an eighth of the screen or twice the area: a figure that walks finds the
    /// copy there for some frames, and the takings, each of which waits for the driver, stay rare.
    /// </summary>
    private PixelRect Widened(PixelRect area)
    {
        // The margin m for which (w + 2m)(h + 2m) is the area allowed.
        double allowed = Math.Max(2.0 * area.Area, _screen.Area / 8.0);
        double sides = area.Width + area.Height;
        int margin = (int)Math.Min(UnderlayMargin, (Math.Sqrt((sides * sides) + (4.0 * (allowed - area.Area))) - sides) / 4);
        var wider = new PixelRect(area.X - margin, area.Y - margin, area.Width + (2 * margin), area.Height + (2 * margin));
        return wider.Intersect(_screen);
    }

    /// <summary>
    /// The area joined with the copied ones that it meets, while that stays within a sixth of the screen: bars that grow and
    /// shrink in turn then come to lie in one copied area, which each of their frames finds whole.
    /// </summary>
    private PixelRect Joined(PixelRect area)
    {
        for (int i = 0; i < _underlayCount; i++)
        {
            PixelRect both = area.Union(_underlayAreas[i]);
            if (!_underlayAreas[i].Intersect(area).IsEmpty && both.Area <= _screen.Area / 6)
            {
                area = both;
            }
        }

        return area;
    }

    /// <summary>The first place where the frame draws otherwise than the last shown one.</summary>
    private Point FindSplit()
    {
        for (int i = 0; i < _frame.Count; i++)
        {
            if (_frame.SameAt(i, _shown))
            {
                continue;
            }

            ref readonly Call call = ref _frame[i];
            if (call.Kind != CallKind.Draw)
            {
                return new Point(i, 0, 0);
            }

            // A rewritten mesh's draw: its triangles before the first one that the write changed are the last frame's.
            ref readonly Call shown = ref _shown[i];
            int end = call.B + call.C;
            int same = call.B != shown.B ? call.B : Math.Clamp(call.D, call.B, Math.Min(end, shown.B + shown.C));
            if (same < end || call.C != shown.C)
            {
                return new Point(i, same, call.B);
            }
        }

        return new Point(_frame.Count, 0, 0);
    }

    /// <summary>
    /// Whether at that point the frame has cleared the whole screen of its colour, depth and stencil, and no draw has written
    /// depth or stencil since: then the colour there is the frame's own, and a pass that makes the clears again but no draw
    /// has the depth and stencil that drawing up to there would give.
    /// </summary>
    private bool IsSettledAt(Point point)
    {
        (bool colour, bool depth, bool stencil) = (false, false, false);
        PixelRect viewport = default;
        for (int i = 0; i < _frame.Count && i <= point.Call; i++)
        {
            ref readonly Call call = ref _frame[i];
            switch (call.Kind)
            {
                case CallKind.Target:
                    viewport = new PixelRect(call.A, call.B, call.C, call.D);
                    break;
                case CallKind.Clear when i < point.Call && viewport.Contains(_screen):
                    var parts = (ClearParts)call.A;
                    colour |= (parts & ClearParts.Color) != 0;
                    depth |= (parts & ClearParts.Depth) != 0;
                    stencil |= (parts & ClearParts.Stencil) != 0;
                    break;
                case CallKind.Draw when i < point.Call || point.Index > call.B:
                    depth &= !call.State.WritesDepth;
                    stencil &= call.State.Stencil.Operation == StencilOperation.Keep || call.State.Stencil.WriteMask == 0;
                    break;
            }
        }

        return colour && depth && stencil && viewport.Contains(_screen);
    }

    /// <summary>Whether any draw from the point on tests depth or stencil.</summary>
    private ClearParts TestedFromPoint()
    {
        ClearParts tested = 0;
        for (int i = _underlayPoint.Call; i < _frame.Count; i++)
        {
            ref readonly Call call = ref _frame[i];
            if (call.Kind == CallKind.Draw)
            {
                tested |= call.State.DepthTest != CompareFunction.Always ? ClearParts.Depth : 0;
                tested |= call.State.Stencil.Compare != CompareFunction.Always ? ClearParts.Stencil : 0;
            }
        }

        return tested;
    }

    private bool Meets(PixelRect area)
    {
        for (int i = 0; i < _underlayCount; i++)
        {
            if (_underlayFrames[i] != _frameNumber && !_underlayAreas[i].Intersect(area).IsEmpty)
            {
                return true;
            }
        }

        return false;
    }

    private bool Covers(PixelRect area)
    {
        for (int i = 0; i < _underlayCount; i++)
        {
            if (_underlayAreas[i].Contains(area))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// The frame's clears of depth and stencil that a draw after the point tests, its other settings up to the point, the
    /// copy, then the rest.
    /// </summary>
    private void DrawOverUnderlay(PixelRect area, ClearParts tested)
    {
        Limit(area);
        for (int i = 0; i < _underlayPoint.Call; i++)
        {
            ref readonly Call call = ref _frame[i];
            if (call.Kind == CallKind.Clear)
            {
                // The colour that the clear would leave is drawn over up to the point, and the copy holds what that gives.
                // A software driver clears part of a buffer by drawing over it, as dear as a layer of pixels; a draw that
                // tests neither depth nor stencil draws the same whatever they hold.
                ClearParts parts = (ClearParts)call.A & tested & ~_screenCleared;
                if (parts != 0)
                {
                    device.Clear(parts, call.Color);
                }
            }
            else if (call.Kind != CallKind.Draw)
            {
                Replay(call, _frame);
            }
        }

        // Drawn rather than copied: a software driver finishes everything drawn so far before it copies between targets.
        device.UseProgram(_copyProgram);
        device.SetInput(_copySource, _underlayTexture);
        device.Draw(_copyQuad, MeshTopology.Triangles, new IndexRange(0, 6), default);
        for (int i = 0; i < _underlayPoint.Call; i++)
        {
            ref readonly Call call = ref _frame[i];
            if (call.Kind is not (CallKind.Clear or CallKind.Draw))
            {
                Replay(call, _frame);
            }
        }

        DrawOnFromPoint();
    }

    /// <summary>Every call of the frame in the area, with the screen copied at the point on the way.</summary>
    private void DrawTakingUnderlay(PixelRect area)
    {
        Limit(area);
        for (int i = 0; i < _underlayPoint.Call; i++)
        {
            Replay(_frame[i], _frame);
        }

        if (_underlayPoint.Call < _frame.Count && _frame[_underlayPoint.Call].Kind == CallKind.Draw)
        {
            ref readonly Call split = ref _frame[_underlayPoint.Call];
            DrawRun(split, split.B, _underlayPoint.Index);
        }

        device.CopyPixels(GpuHandle.None, _underlayTarget, area);
        DrawOnFromPoint();
        KeepUnderlayArea(area);
    }

    private void DrawOnFromPoint()
    {
        int next = _underlayPoint.Call;
        if (next < _frame.Count && _frame[next].Kind == CallKind.Draw)
        {
            ref readonly Call split = ref _frame[next];
            DrawRun(split, _underlayPoint.Index, split.B + split.C);
            next++;
        }

        ReplayFrom(next);
    }

    private void DrawRun(in Call draw, int start, int end)
    {
        if (end > start)
        {
            device.Draw(draw.Handle, (MeshTopology)draw.A, new IndexRange(start, end - start), draw.State);
            NoteDraw(draw.State);
        }
    }

    private void ReplayFrom(int first)
    {
        for (int i = first; i < _frame.Count; i++)
        {
            Replay(_frame[i], _frame);
        }
    }

    /// <summary>Notes an area that the copy now holds; one that it covers goes, and past the limit the oldest.</summary>
    private void KeepUnderlayArea(PixelRect area)
    {
        int kept = 0;
        for (int i = 0; i < _underlayCount; i++)
        {
            if (!area.Contains(_underlayAreas[i]))
            {
                (_underlayAreas[kept], _underlayFrames[kept]) = (_underlayAreas[i], _underlayFrames[i]);
                kept++;
            }
        }

        if (kept == MaxUnderlayAreas)
        {
            Array.Copy(_underlayAreas, 1, _underlayAreas, 0, --kept);
            Array.Copy(_underlayFrames, 1, _underlayFrames, 0, kept);
        }

        (_underlayAreas[kept], _underlayFrames[kept]) = (area, _frameNumber);
        _underlayCount = kept + 1;
    }

    /// <summary>
    /// A texture of the screen's size and channels for the copy, so that copying there and back changes no bit. The window's
    /// buffer and the device's own have no alpha.
    /// </summary>
    private bool EnsureUnderlayTexture()
    {
        if (_underlayTarget != GpuHandle.None && _underlaySize == _screen)
        {
            return true;
        }

        if (_underlayTarget != GpuHandle.None)
        {
            device.Release(_underlayTarget);
            device.Release(_underlayTexture);
            (_underlayTarget, _underlayTexture) = (GpuHandle.None, GpuHandle.None);
        }

        if (_screen.IsEmpty || Math.Max(_screen.Width, _screen.Height) > device.Info.MaxTextureSize)
        {
            return false;
        }

        if (_copyProgram == GpuHandle.None)
        {
            _copyProgram = device.CreateProgram(CopySource, out ProgramInput[] inputs);
            _copySource = inputs[0];
            _copyQuad = device.CreateMesh();
            ReadOnlySpan<MeshVertex> corners =
            [
                new() { Position = new Vector3(-1, -1, 0) }, new() { Position = new Vector3(-1, 1, 0) },
                new() { Position = new Vector3(1, 1, 0) }, new() { Position = new Vector3(1, -1, 0) },
            ];
            device.WriteMesh(_copyQuad, corners, [], [0, 1, 2, 0, 2, 3]);
        }

        _underlayTexture = device.CreateTexture(_screen.Width, _screen.Height, TextureFormat.Rgb24, hasMipmaps: false);

        // Sampled with the default filter, which asks for smaller copies, the texture would read as black.
        device.SetSampling(_underlayTexture, TextureFilter.Nearest, TextureWrap.Clamp, skippedMipmaps: 0);
        _underlayTarget = device.CreateTarget(_underlayTexture, hasDepth: false);
        _underlaySize = _screen;
        return true;
    }
}
