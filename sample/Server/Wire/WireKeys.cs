using System.Text.Json;

namespace Sample.Server;

/// <summary>The four numbers that clients must share with the servers.</summary>
public sealed class WireKeys
{
    /// <summary>The keys of keys.json, which the sample's package carries too.</summary>
    public static WireKeys Sample { get; } = ReadSample();

    public required uint EncryptA { get; init; }

    public required uint EncryptB { get; init; }

    /// <summary>The key of HTTP requests.</summary>
    public required uint ISEED { get; init; }

    /// <summary>The key of HTTP answers.</summary>
    public required uint OSEED { get; init; }

    /// <summary>The key of the TCP frame that follows the one enciphered with <paramref name="key"/>.</summary>
    public uint Next(uint key) => unchecked((key * EncryptA) + EncryptB);

    private static WireKeys ReadSample()
    {
        using var json = typeof(WireKeys).Assembly.GetManifestResourceStream("keys.json")
            ?? throw new InvalidOperationException("The server was built without keys.json.");
        return JsonSerializer.Deserialize<WireKeys>(json) ?? throw new InvalidDataException("keys.json holds no keys.");
    }
}
