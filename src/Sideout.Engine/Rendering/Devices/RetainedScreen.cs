using System.Runtime.InteropServices;

namespace Sideout.Engine.Rendering;

/// <summary>
/// Stands in front of a device that shows a screen, and leaves out a frame that would draw exactly what the last shown frame
/// drew: a software driver spends nearly all of an idle app's time painting the same pixels again. What a frame does to the
/// screen is held back and compared, call by call, with what the last shown frame did: the size, targets, clears, programs,
/// every input's bits, the bones, the render states, and the version of each mesh, texture and buffer used. At the first
/// difference the calls held back are made and the rest of the frame goes through as it comes, so that the driver can start
/// on it. A frame that draws into a texture or dispatches compute work is always drawn, and so is the next one: what it
/// leaves in the texture may depend on what was there. Main thread only, like any device.
/// </summary>
/// <param name="device">The device, whose screen is the default target.</param>
/// <param name="keepsPixels">
/// Whether the screen keeps its pixels from one frame to the next, as a buffer of the device's own does. A window's screen
/// may hold them only until they are shown: there a frame whose pixels are read is always drawn, and every frame that is
/// drawn is drawn whole.
/// </param>
/// <remarks>
/// <para>
/// On a screen that keeps its pixels, a frame whose only differences are draws of rewritten meshes whose writers said where
/// on the screen that changes anything (a canvas whose cat walks) is drawn there alone: all its calls, once for each
/// rectangle of the changed area, cut to it. The pixels there are the very ones that drawing the whole frame gives, and
/// those around them are the last frame's, which drawing the whole frame would give again.
/// </para>
/// <para>
/// Leaving a frame out leaves the driver's state as it was after the last shown frame, which is the state that the same calls
/// would have left; so anything done to the device outside a recorded frame makes the next frame be drawn.
/// </para>
/// </remarks>
public sealed partial class RetainedScreen(IGraphicsDevice device, bool keepsPixels) : IGraphicsDevice
{
    private readonly Dictionary<int, Use> _uses = [];
    private readonly Dictionary<int, int> _targetTextures = [];
    private readonly List<GpuHandle> _boundSinceProgram = [];
    private readonly ScreenRegion _changed = new();
    private readonly ScreenRegion _drawn = new();
    private Calls _frame = new();
    private Calls _shown = new();
    private bool _isRecording;
    private bool _isHolding;
    private bool _isComparable;
    private bool _isShownValid;
    private bool _isFrameDrawn;
    private bool _hasRewrites;
    private bool _isBindingPending;
    private ulong _divergedSlots;
    private PixelRect _screen;
    private int _frameNumber;
    private int _shownFrame;
    private long _lastVersion;

    public GraphicsInfo Info => device.Info;

    /// <summary>The counts of the frame as it reached the device: none for a frame that was left out.</summary>
    public GraphicsStats Stats
    {
        get
        {
            Settle();
            return device.Stats;
        }
    }

    /// <summary>
    /// What the frame that <see cref="EndFrame"/> last reported drew, in screen pixels from the bottom left: the whole screen
    /// for a frame drawn whole, nothing for one left out.
    /// </summary>
    public ReadOnlySpan<PixelRect> DrawnArea => _drawn.Rectangles;

    /// <summary>Makes the next frame be drawn whole whatever it holds, as when the window's pixels were lost.</summary>
    public void Invalidate() => (_isShownValid, _screenCleared) = (false, 0);

    /// <summary>
    /// Ends the frame: draws it if it differs from the last shown one. Gives whether anything reached the screen since it
    /// began, that is whether there is a new picture to show.
    /// </summary>
    public bool EndFrame()
    {
        Decide();

        // Asked again before another frame begins, as when its drawing failed before it began, there is nothing new.
        bool isDrawn = _isFrameDrawn;
        _isFrameDrawn = false;
        return isDrawn;
    }

    public void BeginFrame(int width, int height)
    {
        Decide();
        device.BeginFrame(width, height);
        _frameNumber++;
        _screenCleared = _screen == new PixelRect(0, 0, width, height) ? _screenCleared : 0;
        _screen = new PixelRect(0, 0, width, height);
        _frame.Clear();
        _changed.Clear();
        _drawn.Clear();
        (_isRecording, _isHolding, _isComparable, _isFrameDrawn, _hasRewrites) = (true, true, true, false, false);
        (_isBindingPending, _divergedSlots) = (false, 0);
        Append(new Call(CallKind.Begin) { A = width, B = height });
    }

    public GpuHandle CreateTexture(int width, int height, TextureFormat format, bool hasMipmaps) =>
        Created(device.CreateTexture(width, height, format, hasMipmaps));

    public void WriteTexture(GpuHandle texture, PixelRect region, ReadOnlySpan<byte> image)
    {
        BeforeWrite(texture);
        device.WriteTexture(texture, region, image);
    }

    public void SetSampling(GpuHandle texture, TextureFilter filter, TextureWrap wrap, int skippedMipmaps)
    {
        BeforeWrite(texture);
        device.SetSampling(texture, filter, wrap, skippedMipmaps);
    }

    public GpuHandle CreateTarget(GpuHandle texture, bool hasDepth)
    {
        GpuHandle target = Created(device.CreateTarget(texture, hasDepth));
        _targetTextures[target.Id] = texture.Id;
        return target;
    }

    public GpuHandle CreateMesh() => Created(device.CreateMesh());

    public void WriteMesh(
        GpuHandle mesh, ReadOnlySpan<MeshVertex> vertices, ReadOnlySpan<BoneWeights> weights, ReadOnlySpan<int> indices)
    {
        long before = VersionOf(mesh);
        BeforeWrite(mesh);
        CollectionsMarshal.GetValueRefOrAddDefault(_uses, mesh.Id, out _).Before = before;
        device.WriteMesh(mesh, vertices, weights, indices);
    }

    public GpuHandle CreateProgram(in ProgramSource source, out ProgramInput[] inputs) =>
        Created(device.CreateProgram(source, out inputs));

    public GpuHandle CreateBuffer(int size) => Created(device.CreateBuffer(size));

    public void WriteBuffer(GpuHandle buffer, ReadOnlySpan<byte> data)
    {
        BeforeWrite(buffer);
        device.WriteBuffer(buffer, data);
    }

    public void ReadBuffer(GpuHandle buffer, Span<byte> data) => device.ReadBuffer(buffer, data);

    public void Release(GpuHandle handle)
    {
        BeforeWrite(handle);
        device.Release(handle);
        _uses.Remove(handle.Id);
        _targetTextures.Remove(handle.Id);
    }

    public void SetTarget(GpuHandle target, PixelRect viewport)
    {
        if (target != GpuHandle.None)
        {
            StopHolding(isComparable: false);
            if (_targetTextures.TryGetValue(target.Id, out int texture))
            {
                Touch(texture);
            }
        }

        Add(new Call(CallKind.Target) { Handle = target, A = viewport.X, B = viewport.Y, C = viewport.Width, D = viewport.Height });
    }

    public void Clear(ClearParts parts, Color color) => Add(new Call(CallKind.Clear) { A = (int)parts, Color = color });

    public void UseProgram(GpuHandle program)
    {
        _boundSinceProgram.Clear();
        Add(new Call(CallKind.Program) { Handle = program, Version = VersionOf(program) });
    }

    public void SetInput(in ProgramInput input, ReadOnlySpan<float> value)
    {
        if (!_isRecording)
        {
            LetThrough();
            device.SetInput(input, value);
            return;
        }

        Append(new Call(CallKind.Values) { Input = input, A = _frame.Keep(value), B = value.Length });
    }

    public void SetInput(in ProgramInput input, GpuHandle resource)
    {
        _boundSinceProgram.Add(resource);
        var call = new Call(CallKind.Resource) { Input = input, Handle = resource, Version = Used(resource) };
        if (!_isRecording || !_isHolding || input.Kind != InputKind.Texture || (uint)input.Slot >= 64)
        {
            Add(call);
            return;
        }

        // A texture unit bound as the last shown frame bound it there is back in step with it.
        _frame.Add(call);
        int place = _frame.Count - 1;
        ulong slot = 1UL << input.Slot;
        if (_isShownValid && _frame.SameAt(place, _shown))
        {
            _divergedSlots &= ~slot;
        }
        else if (_isShownValid && keepsPixels && IsRebinding(call, place))
        {
            (_divergedSlots, _isBindingPending) = (_divergedSlots | slot, true);
        }
        else
        {
            StopHolding(isComparable: true);
        }
    }

    public void SetBones(ReadOnlySpan<Matrix4x4> bones)
    {
        ReadOnlySpan<float> values = MemoryMarshal.Cast<Matrix4x4, float>(bones);
        if (!_isRecording)
        {
            LetThrough();
            device.SetBones(bones);
            return;
        }

        Append(new Call(CallKind.Bones) { A = _frame.Keep(values), B = values.Length });
    }

    public void Draw(GpuHandle mesh, MeshTopology topology, IndexRange range, in RenderState state) =>
        Draw(mesh, topology, range, state, changed: default, sameIndices: 0, isKnown: false);

    public void Draw(
        GpuHandle mesh, MeshTopology topology, IndexRange range, in RenderState state, ReadOnlySpan<PixelRect> changed,
        int sameIndices) =>
        Draw(mesh, topology, range, state, changed, sameIndices, isKnown: true);

    /// <summary>The screen is limited by the frame being drawn in part, and by nothing else.</summary>
    public void LimitScreen(PixelRect? area)
    {
    }

    public void Dispatch(int groupsX, int groupsY, int groupsZ)
    {
        StopHolding(isComparable: false);
        LetThrough();
        device.Dispatch(groupsX, groupsY, groupsZ);

        // Whatever the kernel was given may now hold something else.
        foreach (GpuHandle written in _boundSinceProgram)
        {
            Touch(written.Id);
        }
    }

    public void ReadPixels(GpuHandle target, PixelRect region, Span<Color32> pixels)
    {
        if (target == GpuHandle.None)
        {
            Settle();
        }

        device.ReadPixels(target, region, pixels);
    }

    public void CopyPixels(GpuHandle from, GpuHandle to, PixelRect area)
    {
        StopHolding(isComparable: false);
        LetThrough();
        device.CopyPixels(from, to, area);
        if (to != GpuHandle.None && _targetTextures.TryGetValue(to.Id, out int texture))
        {
            Touch(texture);
        }
    }

    private void Draw(
        GpuHandle mesh, MeshTopology topology, IndexRange range, in RenderState state, ReadOnlySpan<PixelRect> changed,
        int sameIndices, bool isKnown)
    {
        var call = new Call(CallKind.Draw)
        {
            Handle = mesh,
            Version = Used(mesh),
            A = (int)topology,
            B = range.Start,
            C = range.Count,
            D = sameIndices,
            State = state,
        };

        if (!_isRecording)
        {
            Add(call);
        }
        else if (isKnown && keepsPixels && _isHolding && _isShownValid && IsRewrite(call, _frame.Count))
        {
            _frame.Add(call);
            (_hasRewrites, _isBindingPending) = (true, false);
            foreach (PixelRect area in changed)
            {
                _changed.Add(area);
            }
        }
        else
        {
            // A draw that is the last frame's own but samples a unit bound otherwise would draw otherwise.
            Append(call);
            if (_isBindingPending || _divergedSlots != 0)
            {
                StopHolding(isComparable: true);
            }
        }
    }

    /// <summary>
    /// Whether a texture binding is the last shown frame's at that place but for the texture, which has not been written
    /// since that frame: a canvas whose graphic changed texture batches its draws anew. The draw that follows must then be
    /// one whose writer said what changed.
    /// </summary>
    private bool IsRebinding(in Call call, int place)
    {
        if (place >= _shown.Count)
        {
            return false;
        }

        ref readonly Call shown = ref _shown[place];
        return shown.Kind == CallKind.Resource && shown.Input == call.Input && shown.Handle != call.Handle
            && _uses.TryGetValue(call.Handle.Id, out Use use) && use.Written < _shownFrame;
    }

    /// <summary>
    /// Whether a draw is the last shown frame's at that place but for the mesh's one write since and the run of it drawn,
    /// so that whoever wrote it can tell what that changed.
    /// </summary>
    private bool IsRewrite(in Call call, int place)
    {
        if (place >= _shown.Count)
        {
            return false;
        }

        ref readonly Call shown = ref _shown[place];
        return shown.Kind == CallKind.Draw && shown.Handle == call.Handle && shown.A == call.A && shown.State == call.State
            && _uses.TryGetValue(call.Handle.Id, out Use use) && shown.Version == use.Before && call.Version == use.Version;
    }

    private GpuHandle Created(GpuHandle handle)
    {
        Touch(handle.Id);
        return handle;
    }

    /// <summary>The version that a call of this frame uses, which is then fixed until the frame ends.</summary>
    private long Used(GpuHandle handle)
    {
        ref Use use = ref CollectionsMarshal.GetValueRefOrAddDefault(_uses, handle.Id, out _);
        use.Frame = _frameNumber;
        return use.Version;
    }

    private long VersionOf(GpuHandle handle) => _uses.TryGetValue(handle.Id, out Use use) ? use.Version : 0;

    private void Touch(int id)
    {
        ref Use use = ref CollectionsMarshal.GetValueRefOrAddDefault(_uses, id, out _);
        (use.Version, use.Written) = (++_lastVersion, _frameNumber);
    }

    // The calls held back read objects only when they are replayed, so one that they use must not change before that.
    private void BeforeWrite(GpuHandle handle)
    {
        if (_isHolding && _uses.TryGetValue(handle.Id, out Use use) && use.Frame == _frameNumber)
        {
            StopHolding(isComparable: true);
        }

        Touch(handle.Id);
    }

    private void Add(in Call call)
    {
        if (_isRecording)
        {
            Append(call);
            return;
        }

        LetThrough();
        Replay(call, _frame);
    }

    private void Append(in Call call)
    {
        _frame.Add(call);
        if (!_isHolding)
        {
            Replay(call, _frame);
        }
        else if (!_isShownValid || !_frame.SameAt(_frame.Count - 1, _shown)
            || (_isBindingPending && call.Kind is not (CallKind.Values or CallKind.Draw)))
        {
            StopHolding(isComparable: true);
        }
    }

    /// <summary>
    /// Decides the frame before it has ended, for a caller that looks at what it drew. A window's screen holds the last shown
    /// pixels only until they are shown, so there the frame, and what comes after in it, is drawn whatever it holds.
    /// </summary>
    private void Settle()
    {
        if (keepsPixels)
        {
            Decide();
        }
        else
        {
            StopHolding(isComparable: true);
        }
    }

    /// <summary>Makes the calls that the frame has held back, and lets the rest of it through as it comes.</summary>
    /// <param name="isComparable">Whether the next frame may be compared with this one.</param>
    private void StopHolding(bool isComparable)
    {
        if (!_isRecording)
        {
            return;
        }

        _isComparable &= isComparable;
        if (_isHolding)
        {
            for (int i = 0; i < _frame.Count; i++)
            {
                Replay(_frame[i], _frame);
            }

            (_isHolding, _isFrameDrawn) = (false, true);
        }
    }

    private void Decide()
    {
        if (!_isRecording)
        {
            return;
        }

        // Every call held back matched the last shown frame's, or rewrote a mesh in a known place; so one as long is the
        // same frame but for those places.
        if (_isHolding && _isShownValid && _frame.Count == _shown.Count && !_isBindingPending)
        {
            (_isRecording, _isHolding) = (false, false);
            if (_hasRewrites)
            {
                DrawChanged();
                (_frame, _shown, _shownFrame) = (_shown, _frame, _frameNumber);

                // A unit left bound otherwise than the last frame left it could make the next frame's same calls draw
                // otherwise; that one is drawn whole.
                _isShownValid = _divergedSlots == 0;
            }

            return;
        }

        StopHolding(isComparable: true);
        _isRecording = false;
        (_frame, _shown, _shownFrame) = (_shown, _frame, _frameNumber);
        _isShownValid = _isComparable;
        if (_isFrameDrawn)
        {
            _drawn.Set(_screen);
            DropUnderlay();
        }
    }

    /// <summary>Notes a call that reaches the device outside a recorded frame: the next frame cannot know what it did.</summary>
    private void LetThrough()
    {
        (_isShownValid, _isFrameDrawn) = (false, true);
        _drawn.Set(_screen);
        DropUnderlay();
    }

    /// <summary>
    /// Draws the frame in each rectangle of the changed area. The driver then holds the state that the frame's calls leave,
    /// whatever rectangle they were cut to.
    /// </summary>
    private void DrawChanged()
    {
        DrawChangedOverUnderlay();
        Limit(null);
        _isFrameDrawn = !_changed.IsEmpty;
    }

    private void Replay(in Call call, Calls calls)
    {
        switch (call.Kind)
        {
            case CallKind.Target:
                device.SetTarget(call.Handle, new PixelRect(call.A, call.B, call.C, call.D));
                NoteTarget(call.Handle, new PixelRect(call.A, call.B, call.C, call.D));
                break;
            case CallKind.Clear:
                device.Clear((ClearParts)call.A, call.Color);
                NoteClear((ClearParts)call.A);
                break;
            case CallKind.Program:
                device.UseProgram(call.Handle);
                break;
            case CallKind.Values:
                device.SetInput(call.Input, calls.Values(call.A, call.B));
                break;
            case CallKind.Resource:
                device.SetInput(call.Input, call.Handle);
                break;
            case CallKind.Bones:
                device.SetBones(MemoryMarshal.Cast<float, Matrix4x4>(calls.Values(call.A, call.B)));
                break;
            case CallKind.Draw:
                device.Draw(call.Handle, (MeshTopology)call.A, new IndexRange(call.B, call.C), call.State);
                NoteDraw(call.State);
                break;
        }
    }
}
