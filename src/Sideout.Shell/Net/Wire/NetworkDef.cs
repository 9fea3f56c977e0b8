namespace NativeApp;

public static class NetworkDef
{
    public const ushort SeedMessageID = 0;
    public const ushort HeartBeatMessageID = 769;
    public const ushort RoleLoginMessageID = 257;

    /// <summary>Reserved for the hot-update code's own records; it never travels.</summary>
    public const ushort MSG_SERVER_CONNECTED = 65535;

    public static class NetMessageCategory
    {
        /// <summary>The shift that takes the category out of a message id.</summary>
        public const int FLAG_INDEX = 8;

        public const ushort MSG_AUTH = 6;
        public const ushort MSG_PAYMENT = 7;
    }

    public static class ProtoBuffData
    {
        public const int PREFIX_INDEX = 0;
        public const int PREFIX_COUNT = 1;
        public const byte PREFIX = 0;
        public const int BCC_INDEX = 0;
    }
}

/// <summary>Times are milliseconds.</summary>
public static class TCPServerDef
{
    public const int PING_INTERVAL = 3000;
    public const int PING_TIMEOUT = 6000;
    public const int NETWORK_TIMEOUT = 60000;
    public const int LOOP_INTERVAL = 5;
    public const int SEND_TIMEOUT = 12000;
    public const int RECEIVE_TIMEOUT = 12000;

    public const int ENCRYPT_SEED_INDEX = 0;
    public const int ENCRYPT_SEED_LENGTH = 4;
    public const int DECRYPT_SEED_INDEX = 4;
    public const int DECRYPT_SEED_LENGTH = 4;

    public static class Message
    {
        public const int HeadSize = FrameHeader.Size;
        public const int DataStartIdx = FrameHeader.Size;
        public const int DataSizeFieldStartIdx = 0;
        public const int DataSizeFieldEndIdx = 3;
        public const int CommandFieldIdx = FrameHeader.CommandIndex;
        public const int ActionFieldIdx = FrameHeader.ActionIndex;
        public const int FlagFieldIdx = FrameHeader.FlagsIndex;
        public const int BCCFieldIdx = FrameHeader.CheckByteIndex;
        public const int DefaultReceiveBufferSize = 1 << 20;
    }
}

/// <summary>Times are milliseconds; the keys come from <see cref="NetworkKeys"/>.</summary>
public static class HttpServerDef
{
    public const string REQUEST_FORM_DATA_FIELD = "data";
    public const int REQUEST_TIMEOUT_TIME = 50000;
    public const int REQUEST_DOWNLOAD_TIMEOUT_TIME = 5000;

    public static uint ISEED => NetworkKeys.Current.ISEED;

    public static uint OSEED => NetworkKeys.Current.OSEED;

    public static byte[] ISeedBytes => BodyCipher.KeyBytes(ISEED);

    public static byte[] OSeedBytes => BodyCipher.KeyBytes(OSEED);
}

[Flags]
public enum PacketFlag
{
    Encrypt = 1,
    Compress = 2,
    NoParse = 128,
}

/// <summary>A body does not match its check byte: it was damaged, or deciphered with the wrong key.</summary>
public class InvalidBCCException : Exception;
