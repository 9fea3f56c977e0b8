using static NativeApp.NetworkDef.ProtoBuffData;

namespace NativeApp;

public static partial class NetworkUtils
{
    public const int BCC_INDEX = NetworkDef.ProtoBuffData.BCC_INDEX;

    public static byte[] AppendPBPrefix(byte[] pb) => [PREFIX, .. pb];

    /// <summary>A copy without the first byte, whatever that is.</summary>
    public static byte[] RemovePBPrefix(byte[] data) => data.Length > PREFIX_COUNT ? data[PREFIX_COUNT..] : [];

    public static byte GetBCC(byte[] buffer, int offset, int length) => BodyCipher.CheckByte(buffer, offset, length);

    public static bool CheckBCC(byte[] buffer, int offset, int length, byte bcc) => GetBCC(buffer, offset, length) == bcc;

    /// <summary>Enciphers in place with the server's next key, which even an empty buffer uses up.</summary>
    public static byte[] EncryptData(IEntity server, byte[] buffer) =>
        EncryptData(server.Require<NetworkSeedComponent>().EncryptionSeed, buffer, 0, buffer.Length);

    /// <summary>Enciphers a range in place; a negative length means up to the end.</summary>
    public static byte[] EncryptData(byte[] key, byte[] buffer, int startIndex, int length)
    {
        BodyCipher.Encipher(key, BodyCipher.Range(buffer, startIndex, length));
        return buffer;
    }

    /// <summary>Deciphers a range in place; a negative length means up to the end.</summary>
    public static byte[] DecryptData(byte[] key, byte[] buffer, int startIndex, int length)
    {
        BodyCipher.Decipher(key, BodyCipher.Range(buffer, startIndex, length));
        return buffer;
    }

    /// <summary>Opens a check byte followed by a body, which is deciphered in place with the server's next key.</summary>
    /// <exception cref="InvalidBCCException"/>
    /// <exception cref="InvalidDataException">The body cannot be unpacked, or lacks even its prefix.</exception>
    public static byte[] DecryptData(IEntity server, byte[] buffer, bool compressed, bool removePrefix) =>
        DecryptData(server.Require<NetworkSeedComponent>(), buffer, compressed, removePrefix);

    /// <summary>The check byte of the plain buffer, followed by the buffer, which is enciphered in place.</summary>
    public static byte[] EncryptHTTPRequest(IEntity server, byte[] buffer)
    {
        byte bcc = GetBCC(buffer, 0, buffer.Length);
        return [bcc, .. EncryptData(server, buffer)];
    }

    /// <summary>One complete gzip member, or else the reason why not.</summary>
    public static (byte[]? Data, string? Error) Compress(byte[] data) => Attempt(() => Gzip.Pack(data));

    /// <summary>The content of one complete gzip member, or else the reason why not.</summary>
    public static (byte[]? Data, string? Error) Decompress(byte[] data, int startIndex, int length) =>
        Attempt(() => Gzip.Unpack(data, startIndex, length));

    internal static byte[] DecryptData(INetworkSeeds seeds, byte[] buffer, bool compressed, bool removePrefix)
    {
        const int BodyIndex = BCC_INDEX + 1;
        if (buffer.Length < BodyIndex)
        {
            throw new InvalidDataException("The message has no check byte.");
        }

        int length = buffer.Length - BodyIndex;
        DecryptData(seeds.DecryptionSeed, buffer, BodyIndex, length);
        if (!CheckBCC(buffer, BodyIndex, length, buffer[BCC_INDEX]))
        {
            throw new InvalidBCCException();
        }

        ReadOnlySpan<byte> body = compressed ? Gzip.Unpack(buffer, BodyIndex, length) : buffer.AsSpan(BodyIndex);
        if (removePrefix && body.IsEmpty)
        {
            throw new InvalidDataException("The message has an empty body.");
        }

        return body[(removePrefix ? PREFIX_COUNT : 0)..].ToArray();
    }

    private static (byte[]? Data, string? Error) Attempt(Func<byte[]> convert)
    {
        try
        {
            return (convert(), null);
        }
        catch (Exception error)
        {
            return (null, error.Message);
        }
    }
}
