using System.Runtime.CompilerServices;

namespace Sideout.Engine.Video;

public static class VideoLoading
{
    private static readonly AppLocal<StrongBox<Action<string>?>> Local = new(() => new StrongBox<Action<string>?>());

    /// <summary>Told the name of each video that a player opens, on the main thread.</summary>
    public static Action<string>? Hook
    {
        get => Local.Value.Value;
        set => Local.Value.Value = value;
    }
}
