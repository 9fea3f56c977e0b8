using System.Buffers.Binary;
using static NativeApp.RWFramework.Network.NetworkConstants;

namespace NativeApp.RWFramework.Network;

public partial class NetworkConnection
{
    // The key steps once for each frame, so frames must be queued in the order in which they were enciphered, and no frame
    // may be built while the cipher is being replaced.
    private readonly Lock _sendLock = new();

    private volatile DynamicNetworkSeeds? _networkSeeds;
    private Func<byte[], byte[]>? _encryptFunc;
    private Func<byte[], byte[]>? _decryptFunc;
    private Func<byte[], byte[]>? _compressFunc;
    private Func<byte[], byte[]>? _decompressFunc;

    /// <summary>In force until the next seed message, and used only when encryption is switched on.</summary>
    public void SetEncryptFunc(Func<byte[], byte[]>? encryptFunc)
    {
        lock (_sendLock)
        {
            _encryptFunc = encryptFunc;
        }
    }

    /// <summary>Kept for the frame builder, which a connection never asks to compress.</summary>
    public void SetCompressFunc(Func<byte[], byte[]>? compressFunc) => _compressFunc = compressFunc;

    /// <summary>In force until the next seed message. Called on the receive task.</summary>
    public void SetDecryptFunc(Func<byte[], byte[]>? decryptFunc) => _connection.SetDecryptFunc(_decryptFunc = decryptFunc);

    /// <inheritdoc cref="SetDecryptFunc"/>
    public void SetDecompressFunc(Func<byte[], byte[]>? decompressFunc) =>
        _connection.SetDecompressFunc(_decompressFunc = decompressFunc);

    private static byte[] AppendPBPrefix(byte[]? data) => NetworkUtils.AppendPBPrefix(data ?? []);

    private static uint ReadUInt32BigEndian(byte[]? data, int offset) =>
        data is not null && offset >= 0 && data.Length - offset >= sizeof(uint)
            ? BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(offset))
            : throw new ArgumentException("数据长度不足，无法读取uint32");

    private static byte[] DecompressWithGZip(byte[] data)
    {
        try
        {
            return data is [] ? data : Gzip.Unpack(data, 0, data.Length);
        }
        catch (Exception error)
        {
            Sideout.Engine.Log.Error("[NetworkConnection] GZip解压失败: " + error.Message);
            throw;
        }
    }

    private byte[] BuildPacket(ushort messageId, byte[]? data) => PacketBuilder.BuildPacket(
        messageId, AppendPBPrefix(data), _encryptFunc, _compressFunc, _config.encryption.enabled, enableCompression: false);

    private void HandleSeedMessage(NetworkMessage message)
    {
        const int SeedsLength = SeedData.EncryptSeedLength + SeedData.DecryptSeedLength;
        if (message.Data is not { Length: > 0 } data)
        {
            Log("收到的种子数据为空", LogKind.Error);
            return;
        }

        if (data.Length < SeedsLength)
        {
            Log("种子数据长度不足，无法解析", LogKind.Error);
            return;
        }

        // Some servers leave the prefix byte out.
        int offset = data.Length > SeedsLength ? ProtobufPrefix.Length : 0;
        uint encryptSeed = ReadUInt32BigEndian(data, offset + SeedData.EncryptSeedIndex);
        uint decryptSeed = ReadUInt32BigEndian(data, offset + SeedData.DecryptSeedIndex);
        ApplyNetworkSeeds(encryptSeed, decryptSeed);
        MainThreadDispatcher.Dispatch(() => OnSeedReady?.Invoke(encryptSeed, decryptSeed));
    }

    private void ApplyNetworkSeeds(uint encryptSeed, uint decryptSeed)
    {
        lock (_sendLock)
        {
            _networkSeeds = new DynamicNetworkSeeds(encryptSeed, decryptSeed);
            _encryptFunc = EncryptWithSeed;
            SetDecryptFunc(DecryptWithSeed);
            SetDecompressFunc(DecompressWithGZip);
        }

        Log("已应用新的网络种子");
    }

    /// <summary>Seeds belong to one socket: until the next sends its own, frames leave plain, as on a first connect.</summary>
    private void DropSeedCipher()
    {
        lock (_sendLock)
        {
            _networkSeeds = null;
            if (_encryptFunc == EncryptWithSeed)
            {
                _encryptFunc = null;
            }

            if (_decryptFunc == DecryptWithSeed)
            {
                SetDecryptFunc(null);
            }

            if (_decompressFunc == DecompressWithGZip)
            {
                SetDecompressFunc(null);
            }
        }
    }

    /// <summary>On a copy, like any function that may be installed here: the caller's body stays as it was.</summary>
    private byte[] EncryptWithSeed(byte[] body)
    {
        if (body is [] || _networkSeeds is not { } seeds)
        {
            return body;
        }

        byte[] key = seeds.EncryptionSeed;
        byte[] copy = [.. body];
        ApplyEncryption(key, copy, 0, copy.Length);
        Log("消息已加密");
        return copy;
    }

    /// <summary>On a copy, because the report of a wrong check byte shows the body as it was received.</summary>
    private byte[] DecryptWithSeed(byte[] data)
    {
        if (data is [] || _networkSeeds is not { } seeds)
        {
            return data;
        }

        byte[] copy = [.. data];
        ApplyDecryption(seeds.DecryptionSeed, copy, 0, copy.Length);
        return copy;
    }

    private static void ApplyEncryption(byte[] key, byte[] buffer, int startIndex, int length) =>
        BodyCipher.Encipher(key, BodyCipher.Range(buffer, startIndex, length));

    private static void ApplyDecryption(byte[] key, byte[] buffer, int startIndex, int length) =>
        BodyCipher.Decipher(key, BodyCipher.Range(buffer, startIndex, length));
}
