namespace Sideout.Engine.Rendering;

/// <summary>The choices that apply to every camera. A settings asset; the defaults hold until one is installed.</summary>
public sealed class PipelineSettings : Asset
{
    private static readonly AppLocal<Slot> Local = new(() => new Slot());

    /// <summary>Whether post-processing smooths jagged edges.</summary>
    public bool SmoothsEdges = true;

    public bool DrawsShadows = true;

    /// <summary>
    /// The layers that <see cref="Camera.PostProcessingMask"/> keeps free of bloom, such as pale faces and shirts.
    /// </summary>
    public LayerMask MaskedLayers = LayerMask.Player;

    /// <summary>The installed settings; null brings the defaults back.</summary>
    public static PipelineSettings? Installed
    {
        get => Local.Value.Installed;
        set => Local.Value.Installed = value;
    }

    internal static PipelineSettings Active => Installed ?? Local.Value.Defaults;

    private sealed class Slot
    {
        public readonly PipelineSettings Defaults = new();
        public PipelineSettings? Installed;
    }
}
