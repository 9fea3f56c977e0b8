namespace NativeApp.RWFramework.Network;

public static class NetworkConstants
{
    public const ushort SeedMessageID = NetworkDef.SeedMessageID;
    public const ushort HeartBeatMessageID = NetworkDef.HeartBeatMessageID;

    /// <summary>The byte in front of the Protocol Buffers bytes of a body.</summary>
    public static class ProtobufPrefix
    {
        public const int Index = 0;
        public const int Length = 1;
        public const byte Value = 0;
    }

    /// <summary>Where the seed message keeps its two numbers, behind the prefix.</summary>
    public static class SeedData
    {
        public const int EncryptSeedIndex = 0;
        public const int EncryptSeedLength = 4;
        public const int DecryptSeedIndex = 4;
        public const int DecryptSeedLength = 4;
    }
}
