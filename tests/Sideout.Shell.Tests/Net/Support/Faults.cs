/*
 * Builds the byte sequences a test writes to a client by hand: encoded frames spoiled afterwards,
 * a gzip body cut five bytes short, and headers whose announced length is zero, negative, or
 * larger than what follows.
 */
using NativeApp;

namespace Sideout.Shell.Tests.Net;

/// <summary>Bytes that no healthy server sends, by name.</summary>
internal static class Faults
{
    public static byte[] Make(string fault, Peer peer) => fault switch
    {
        "check byte" => WithWrongCheckByte(peer.Codec.Encode(1025, [1, 2, 3])),
        "large check byte" => WithWrongCheckByte(peer.Codec.Encode(1025, new byte[1 << 20])),
        "cut gzip" => peer.Codec.EncodeBody(1025, Gzip.Pack(new byte[500])[..^5], isCompressed: true),
        "empty body" => Peer.Header(0),
        "negative length" => Peer.Header(-1),
        "huge length" => Peer.Header(int.MaxValue),
        "two growth steps" => Peer.Header((2 << 20) - 7),
        "closed mid-frame" => [.. Peer.Header(100), 1, 2, 3],
        _ => throw new ArgumentOutOfRangeException(nameof(fault)),
    };

    private static byte[] WithWrongCheckByte(byte[] frame)
    {
        // XOR with 0xFF flips all eight bits in place, so the byte is wrong whatever it was: 0x9B
        // becomes 0x64.
        frame[TCPServerDef.Message.BCCFieldIdx] ^= 0xFF;
        return frame;
    }
}
