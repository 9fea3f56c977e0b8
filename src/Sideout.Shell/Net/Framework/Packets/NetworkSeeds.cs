namespace NativeApp.RWFramework.Network;

/// <inheritdoc cref="NativeApp.INetworkSeeds"/>
public interface INetworkSeeds
{
    byte[] EncryptionSeed { get; }

    byte[] DecryptionSeed { get; }
}

/// <inheritdoc cref="NativeApp.ConstantNetworkSeeds"/>
public class ConstantNetworkSeeds(byte[] encryptionSeed, byte[] decryptionSeed)
    : NativeApp.ConstantNetworkSeeds(encryptionSeed, decryptionSeed), INetworkSeeds;

/// <inheritdoc cref="NativeApp.DynamicNetworkSeeds"/>
public class DynamicNetworkSeeds(uint encryptSeed, uint decryptSeed)
    : NativeApp.DynamicNetworkSeeds(encryptSeed, decryptSeed), INetworkSeeds;
