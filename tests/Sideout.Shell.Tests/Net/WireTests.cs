/*
 * Checks the shell's ciphers, compression and framing against the sample server's own code,
 * against generated input and against bytes written out by hand. A frame is an eight-byte header
 * followed by the body; the header holds a little-endian length that counts the body only, then a
 * big-endian message id and two single bytes. The serializer has a second, shorter record format
 * with a six-byte header. Most tests call the static helpers directly, and only the last runs a
 * whole app against a scripted server.
 */
using CsCheck;
using NativeApp;
using Sample.Server;
using Packets = NativeApp.RWFramework.Network;

namespace Sideout.Shell.Tests.Net;

public sealed class WireTests
{
    [Fact]
    public void TheCipherAgreesWithTheServersOnAnyRange()
    {
        Gen.Select(Gen.UInt, Gen.Byte.Array[0, 70]).Sample((key, plain) =>
        {
            byte[] expected = [.. plain];
            Body.Encipher(expected, key);
            // The 7 and the 9 are guards outside the range; they must come through unchanged,
            // which shows that offset and length are respected.
            byte[] buffer = [7, .. plain, 9];

            NetworkUtils.EncryptData(BitConverter.GetBytes(key), buffer, 1, plain.Length);
            Assert.Equal([7, .. expected, 9], buffer);
            // A length of -1 means up to the end of the array, so the trailing guard is cut off
            // first. The result still carries the byte before the offset.
            Assert.Equal([7, .. plain], NetworkUtils.DecryptData(BitConverter.GetBytes(key), buffer[..^1], 1, -1));
        });
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(9000)]
    public void GzipComesBackWholeOrNotAtAll(int size)
    {
        byte[] plain = [.. Enumerable.Range(0, size).Select(i => (byte)(i % 251))];
        byte[] packed = NetworkUtils.Compress(plain).Data!;

        Assert.Equal(plain, NetworkUtils.Decompress([9, .. packed, 9], 1, packed.Length).Data);
        // Tries each proper prefix, from nothing at all to one byte short. A cut stream must give
        // an error text and no data, never the part unpacked so far.
        for (int length = 0; length < packed.Length; length++)
        {
            var (data, error) = NetworkUtils.Decompress(packed, 0, length);
            Assert.True(data is null && !string.IsNullOrEmpty(error), $"{length} of {packed.Length} bytes passed for whole");
        }
    }

    [Fact]
    public void GzipThatUnpacksWithoutEndIsRefused()
    {
        // One byte over the limit is enough, and zeros pack so well that the input itself stays
        // small.
        byte[] bomb = Gzip.Pack(new byte[Gzip.MaxUnpackedSize + 1]);
        Assert.Null(NetworkUtils.Decompress(bomb, 0, bomb.Length).Data);
    }

    [Fact]
    public void FramesAreReassembledHoweverTheStreamIsCut()
    {
        Gen.Select(Gen.Byte.Array[0, 600].Array[1, 6], Gen.Int[1, 700]).Sample((payloads, chunkSize) =>
        {
            // An empty payload travels as an empty body, whose header may be the last thing in the stream.
            byte[] stream = [.. payloads.SelectMany(payload => Plain(payload is [] ? [] : [0, .. payload]))];
            var buffer = new Packets.PacketBuffer();
            var received = new List<byte[]?>();
            foreach (byte[] chunk in stream.Chunk(chunkSize))
            {
                // AppendData returns how many bytes it took and stops at the end of a frame, so
                // one chunk may need several rounds when it holds several frames.
                for (int offset = 0; offset < chunk.Length;)
                {
                    offset += buffer.AppendData(chunk, offset, chunk.Length - offset);
                    if (buffer.IsPacketComplete())
                    {
                        // A complete packet takes no further byte until it has been resolved;
                        // resolving it makes room for the next frame.
                        Assert.Equal(0, buffer.AppendData(stream, 0, 1));
                        received.Add(buffer.ResolveCompletePacket(null, null).Data);
                    }
                }
            }

            Assert.Equal(payloads, received);
        });
    }

    /// <summary>
    /// In the first row the length is 2, the id 0x0401 and the body 00 2A, whose leading zero is
    /// dropped to leave 2A. A body of 2A 00 has no such prefix and stays whole, a flag byte of 82
    /// changes nothing, and the last row, with id 0 and flag byte 01, keeps both bytes.
    /// </summary>
    [Theory]
    [InlineData("02000000 0401 00 2A 002A", "2A")]
    [InlineData("02000000 0401 00 2A 2A00", "2A00")]
    [InlineData("02000000 0401 82 2A 002A", "2A")]
    [InlineData("00000000 0401 00 00", "")]
    [InlineData("02000000 0000 01 FF 002A", "002A")]
    public void TheFrameworkReadsPrefixAndFlagsLeniently(string frame, string data)
    {
        byte[] bytes = Convert.FromHexString(frame.Replace(" ", ""));
        Assert.Equal(data, Convert.ToHexString(Packets.PacketResolver.ResolvePacket(bytes, 0, bytes.Length, null, null).Data!));
    }

    /// <summary>
    /// The errors give header plus length: 2147483647 + 8 = 2147483655 for a frame and 2147483647 +
    /// 6 = 2147483653 for a record. Both exceed an int, so a sum made in 32 bits would turn
    /// negative and slip past the size check. With length 1 the needs are 9 and 7 bytes.
    /// </summary>
    [Theory]
    [InlineData(int.MaxValue, "2147483655", "2147483653")]
    [InlineData(1, "需要9字节，实际只有8字节", "需要7字节，实际只有6字节")]
    [InlineData(-1, "不完整", "不完整")]
    public void LengthsThatDoNotFitAreRefusedWithoutOverflow(int length, string frameError, string recordError)
    {
        byte[] record = [1, 0, .. BitConverter.GetBytes(length)];
        Assert.Contains(frameError, Assert.Throws<ArgumentException>(() => Packets.Packet.Parse(Peer.Header(length), 0)).Message);
        var error = Assert.Throws<ArgumentException>(() => Packets.MessageSerializer.Deserialize(record, 0, 6));
        Assert.Contains(recordError, error.Message);
    }

    [Fact]
    public void TheSerializersOwnFramingIsLittleEndian()
    {
        // Id 0x0301 is written as 01 03, then the length 2 as four bytes, then the data. Frames
        // write their id the other way round.
        byte[] framed = Packets.MessageSerializer.Serialize(0x0301, [0x0A, 0x0B]);
        Assert.Equal("0103020000000A0B", Convert.ToHexString(framed));

        var message = Packets.MessageSerializer.Deserialize([9, .. framed, 9], 1, framed.Length + 1);
        Assert.Equal((0x0301, "0A0B"), (message.MessageId, Convert.ToHexString(message.Data!)));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void BothStacksWriteTheFramesThatWereWorkedOutByHand(bool entityStack)
    {
        using NetApp app = entityStack ? new EntityStackApp() : new ConnectionApp();
        var peer = app is ConnectionApp framework ? framework.Dial() : ((EntityStackApp)app).Dial();
        // The seeds are fixed here, since the bytes expected below depend on them. The body is
        // nine bytes long: a zero prefix and two four-byte seeds.
        peer.Write(Convert.FromHexString("09000000000000000001020304f1e2d3c4"));
        // Only the framework's app shows when its seeds have arrived; for the entity stack the
        // condition holds from the start.
        app.Until(() => app is not ConnectionApp { Seeds.Count: 0 });

        Action<ushort, byte[], string?, Action<int, byte[]?>?> send =
            entityStack ? NetworkUtils.Request : NetworkUtils.RequestTCPNew;
        send(257, Convert.FromHexString("0a03616263"), null, null);
        send(769, Convert.FromHexString("089601"), null, null);

        // The frames take 8 + 6 and 8 + 4 bytes, 26 in all. Each body is one byte longer than its
        // payload because of the prefix.
        Assert.Equal("06000000010101699b54f8beb787" + "040000000301019fe68342f4", Convert.ToHexStringLower(peer.ReadRaw(26)));
    }

    private static byte[] Plain(byte[] body) => Packets.PacketBuilder.BuildPacket(1025, body, null, null, false, false);
}
