namespace Sideout.Engine.Scene;

/// <summary>The 32 layers by which cameras choose what they draw. Those without a name go by their number.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int UI = 5;

    private static readonly string[] Names =
        [.. Enum.GetValues<LayerMask>().Where(mask => int.IsPow2((int)mask)).Select(mask => $"{mask}")];

    /// <summary>The layer of that name, or -1.</summary>
    public static int Find(string name) => Array.IndexOf(Names, name);

    /// <summary>Empty for a layer without a name.</summary>
    public static string NameOf(int layer) => (uint)layer < Names.Length ? Names[layer] : "";

    public static bool Contains(this LayerMask mask, int layer) => ((int)mask & (1 << layer)) != 0;
}

/// <summary>A set of layers, one bit each. Content writes it as "Default, Player".</summary>
[Flags]
public enum LayerMask
{
    None = 0,
    Default = 1 << Layers.Default,
    Effects = 1 << 1,
    Scene = 1 << 2,
    Player = 1 << 3,
    Reflection = 1 << 4,
    UI = 1 << Layers.UI,
    All = -1,
}
