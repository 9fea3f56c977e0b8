using Sideout.Engine.Audio;
using Sideout.Engine.Input;
using Sideout.Engine.Rendering;
using Sideout.Engine.Video;

namespace Sideout.Engine;

/// <summary>The devices that the app runs on. Each is headless unless the host, which also owns it, gives a real one.</summary>
public sealed record DeviceSet
{
    public IHostSystem Host { get; init; } = new HeadlessHost();

    public IGraphicsDevice Graphics { get; init; } = new HeadlessGraphics();

    public IInputDevice Input { get; init; } = new HeadlessInput();

    public IAudioDevice Audio { get; init; } = new HeadlessAudio();

    public IVideoDevice Video { get; init; } = new HeadlessVideo();
}
