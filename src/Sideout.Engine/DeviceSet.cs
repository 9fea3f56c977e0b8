using Sideout.Engine.Input;
using Sideout.Engine.Rendering;

namespace Sideout.Engine;

/// <summary>The devices that the app runs on. Each is headless unless the host, which also owns it, gives a real one.</summary>
public sealed record DeviceSet
{
    public IHostSystem Host { get; init; } = new HeadlessHost();

    public IGraphicsDevice Graphics { get; init; } = new HeadlessGraphics();

    public IInputDevice Input { get; init; } = new HeadlessInput();
}
