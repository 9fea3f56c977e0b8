/*
 * Supplies the key bytes for each direction of a connection, behind one interface with two
 * implementations. The constant one returns the same arrays at each read. The dynamic one computes
 * a key at each read from a 32-bit state kept per direction, so there a read is a step and not a
 * plain lookup.
 */
namespace NativeApp.RWFramework.Network;

/// <inheritdoc cref="NativeApp.INetworkSeeds"/>
public interface INetworkSeeds
{
    byte[] EncryptionSeed { get; }

    byte[] DecryptionSeed { get; }
}

/// <inheritdoc cref="NativeApp.ConstantNetworkSeeds"/>
public class ConstantNetworkSeeds(byte[] encryptionSeed, byte[] decryptionSeed) : INetworkSeeds
{
    private readonly byte[] _encryptionSeed = encryptionSeed;
    private readonly byte[] _decryptionSeed = decryptionSeed;

    public byte[] EncryptionSeed => _encryptionSeed;

    public byte[] DecryptionSeed => _decryptionSeed;
}

/// <inheritdoc cref="NativeApp.DynamicNetworkSeeds"/>
public class DynamicNetworkSeeds(uint encryptSeed, uint decryptSeed) : INetworkSeeds
{
    // Read once, when the seeds arrive, and not at every step.
    private readonly uint _multiplier = EncryptA;
    private readonly uint _addend = EncryptB;
    private uint _encryptSeed = encryptSeed;
    private uint _decryptSeed = decryptSeed;

    public static uint EncryptA => NativeApp.DynamicNetworkSeeds.EncryptA;

    public static uint EncryptB => NativeApp.DynamicNetworkSeeds.EncryptB;

    /// <summary>
    /// The state goes in by reference, so that a read can move it on: read once per key needed, and
    /// not for logging or inspection.
    /// </summary>
    public byte[] EncryptionSeed => BodyCipher.NextKey(ref _encryptSeed, _multiplier, _addend);

    public byte[] DecryptionSeed => BodyCipher.NextKey(ref _decryptSeed, _multiplier, _addend);
}
