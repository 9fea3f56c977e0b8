using Framework;

namespace NativeApp;

public static partial class TCPServer
{
    private const int QueueLockTimeoutMs = 5;
    private const int SeedsIndex = TCPServerDef.Message.HeadSize + NetworkDef.ProtoBuffData.PREFIX_COUNT;
    private const int SeedFrameSize = SeedsIndex + TCPServerDef.ENCRYPT_SEED_LENGTH + TCPServerDef.DECRYPT_SEED_LENGTH;

    /// <summary>
    /// The first frame must bring the seeds. Servers leave its flags and check byte unset, so neither is tested.
    /// </summary>
    private static void OnWaitingSeeds(Session server)
    {
        if (server.Service.responses.value.TryTake(Timeout.Infinite) is not { } frame)
        {
            return;
        }

        ushort messageId = new Packet(frame).MessageID;
        if (messageId != NetworkDef.SeedMessageID)
        {
            OnError(server, $"get seed failed, wrong message id([{messageId}]) of first response!!!");
        }
        else if (frame.Length < SeedFrameSize)
        {
            OnError(server, $"The seed message has {frame.Length} bytes, too few to hold the seeds.");
        }
        else
        {
            SaveTCPSeed(server, frame, SeedsIndex);
            SetState(server.State, EServerState.Running);
        }
    }

    private static void SaveTCPSeed(Session server, byte[] frame, int startIndex) => server.Seeds.seeds = new DynamicNetworkSeeds(
        Util.BytesToUInt32(frame, startIndex + TCPServerDef.ENCRYPT_SEED_INDEX, isLitterEndian: false),
        Util.BytesToUInt32(frame, startIndex + TCPServerDef.DECRYPT_SEED_INDEX, isLitterEndian: false));

    /// <summary>One request out and one reply in: this is the pace that the game and its servers are used to.</summary>
    private static void OnRunning(Session server)
    {
        if (server.Requests.TryTake(QueueLockTimeoutMs) is { } request)
        {
            server.Service.requests.value.Add(BuildPacket(server, request));
        }

        if (server.Service.responses.value.TryTake(QueueLockTimeoutMs) is { } frame)
        {
            ResolvePacket(server, frame);
        }
    }

    private static byte[] BuildPacket(Session server, NetworkData request)
    {
        byte[] body = request.messageData;
        byte bcc = NetworkUtils.GetBCC(body, 0, body.Length);
        NetworkUtils.EncryptData(server.Seeds.EncryptionSeed, body, 0, body.Length);
        return FrameHeader.Frame(request.messageId, (byte)PacketFlag.Encrypt, bcc, body);
    }

    /// <summary>Every frame is deciphered, whatever its Encrypt flag says.</summary>
    private static void ResolvePacket(Session server, byte[] frame)
    {
        var packet = new Packet(frame);
        bool compressed = (packet.Flags & (byte)PacketFlag.Compress) != 0;
        byte[] checkedBody = frame.AsSpan(TCPServerDef.Message.BCCFieldIdx, packet.DataSize + 1).ToArray();
        byte[] body = NetworkUtils.DecryptData(server.Seeds, checkedBody, compressed, removePrefix: true);

        // The heartbeat looks first, because the merge may take a reply the moment it is listed.
        UpdatePing(server, packet.MessageID, body);
        server.Responses.Add(packet.MessageID, body);
    }

    /// <summary>A view of the head of a raw frame.</summary>
    public readonly struct Packet(byte[] buffer)
    {
        /// <summary>The whole frame: the head, then the body.</summary>
        public readonly byte[] buffer = buffer;

        public int DataSize => Head.DataSize;

        public byte Command => Head.Command;

        public byte Action => Head.Action;

        public byte Flags => Head.Flags;

        public byte BCC => Head.CheckByte;

        public ushort MessageID => Head.MessageId;

        private FrameHeader Head => FrameHeader.Read(buffer);
    }
}
