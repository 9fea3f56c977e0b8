namespace Sideout.Engine.Scene;

/// <summary>The 32 layers by which cameras choose what they draw. Those without a name go by their number.</summary>
public static class Layers
{
    public const int Count = 32;
    public const int Default = 0;
    public const int UI = 5;

    /// <summary>The mask that holds every layer.</summary>
    public const int All = -1;

    private static readonly string[] Names = ["Default", "Effects", "Court", "Player", "Reflection", "UI"];

    /// <summary>The layer of that name, or -1.</summary>
    public static int Find(string name) => Array.IndexOf(Names, name);

    /// <summary>Empty for a layer without a name.</summary>
    public static string NameOf(int layer) => (uint)layer < Names.Length ? Names[layer] : "";
}
