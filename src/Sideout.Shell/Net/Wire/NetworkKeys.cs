namespace NativeApp;

/// <summary>
/// The four numbers that the client shares with its servers: "NetworkKeys" in the resources folder. They are never logged.
/// </summary>
public sealed class NetworkKeys : Asset
{
    private const string AssetName = "NetworkKeys";

    private static readonly AppLocal<Slot> Local = new(() => new Slot());

    /// <summary>The multiplier of the step that gives each TCP frame its key.</summary>
    public uint EncryptA;

    /// <summary>The addend of that step.</summary>
    public uint EncryptB;

    /// <summary>The key of login and payment requests.</summary>
    public uint ISEED;

    /// <summary>The key of their answers.</summary>
    public uint OSEED;

    /// <summary>The keys in force, readable from any thread. Set them before the first server or connection is made.</summary>
    /// <exception cref="InvalidOperationException">None were set, and the package has none.</exception>
    public static NetworkKeys Current
    {
        get => Find() ?? throw new InvalidOperationException($"No network keys: the resources folder has no \"{AssetName}\".");
        set => Local.Value.Keys = value;
    }

    /// <summary>
    /// The keys, if there are any. Only the main thread loads assets, so each stack asks here before its threads need them.
    /// </summary>
    internal static NetworkKeys? Find() =>
        Local.Value.Keys ??= MainThread.IsCurrent ? BuiltInAssets.Load<NetworkKeys>(AssetName) : null;

    private sealed class Slot
    {
        public volatile NetworkKeys? Keys;
    }
}
