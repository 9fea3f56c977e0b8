namespace NativeApp;

/// <summary>The 4-byte key of the next message in each direction. Reading a key may use it up.</summary>
public interface INetworkSeeds
{
    byte[] EncryptionSeed { get; }

    byte[] DecryptionSeed { get; }
}

/// <summary>The same two keys for every message.</summary>
public class ConstantNetworkSeeds(byte[] enSeed, byte[] deSeed) : INetworkSeeds
{
    public byte[] EncryptionSeed => enSeed;

    public byte[] DecryptionSeed => deSeed;
}

/// <summary>Keys that roll on with every read, as the server's do. Each direction belongs to one thread at a time.</summary>
public class DynamicNetworkSeeds(uint encryptSeed, uint decryptSeed) : INetworkSeeds
{
    private readonly uint _multiplier = EncryptA;
    private readonly uint _addend = EncryptB;

    public static uint EncryptA => NetworkKeys.Current.EncryptA;

    public static uint EncryptB => NetworkKeys.Current.EncryptB;

    public byte[] EncryptionSeed => BodyCipher.NextKey(ref encryptSeed, _multiplier, _addend);

    public byte[] DecryptionSeed => BodyCipher.NextKey(ref decryptSeed, _multiplier, _addend);
}
