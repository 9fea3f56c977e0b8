/*
 * Makes a damaged copy of a valid input by applying one to four random edits, each to the result
 * of the one before. The edits flip, overwrite, insert, remove, repeat or cut off bytes, or
 * overwrite four of them with an extreme number. The choices come only from the given Random, so
 * the same state and input give the same damage.
 */
namespace Sideout.Benchmarks.Trials;

/// <summary>Damages valid inputs in the ways that a bad disk, a bad peer or a hostile one would.</summary>
internal static class Mutations
{
    private static readonly byte[] Telling = [0x00, 0x01, 0x7F, 0x80, 0xFF, (byte)'{', (byte)'}', (byte)'[', (byte)']', (byte)'"', (byte)'\t', (byte)'\n', (byte)':', (byte)'/', (byte)'.'];

    public static byte[] Mutate(Random random, byte[] original)
    {
        // Edits a copy, because the caller draws on the same seed arrays again and again.
        var bytes = new List<byte>(original);
        for (int count = random.Next(1, 5); count > 0; count--)
        {
            // May equal the count, meaning the end: valid for an insertion but not for an index,
            // hence the guards below.
            int at = random.Next(bytes.Count + 1);
            // One to eight bytes, cut to what is left: with 10 bytes and at = 7, a draw of 8 gives
            // 3. It is 0 at the end.
            int span = Math.Min(random.Next(1, 9), bytes.Count - Math.Min(at, bytes.Count));
            // A case whose guard fails falls to default, as 7 does, so an empty list can still
            // grow.
            switch (random.Next(8))
            {
                case 0 when at < bytes.Count:
                    bytes[at] ^= (byte)(1 << random.Next(8));
                    break;
                case 1 when at < bytes.Count:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 2:
                    bytes.Insert(at, Telling[random.Next(Telling.Length)]);
                    break;
                case 3:
                    bytes.RemoveRange(Math.Min(at, bytes.Count), span);
                    break;
                case 4 when span > 0:
                    // Repeats the span in place: "abcd" with at = 1 and span = 2 becomes "abcbcd".
                    bytes.InsertRange(at, bytes.GetRange(at, span));
                    break;
                case 5:
                    // Cuts the tail off; at = 0 leaves an empty input.
                    bytes.RemoveRange(Math.Min(at, bytes.Count), bytes.Count - Math.Min(at, bytes.Count));
                    break;
                case 6 when at + 4 <= bytes.Count:
                    // A length or size field that is now huge, zero or negative.
                    int value = random.Next(3) switch { 0 => int.MaxValue, 1 => 0, _ => -1 - random.Next(1000) };
                    for (int i = 0; i < 4; i++)
                    {
                        bytes[at + i] = BitConverter.GetBytes(value)[i];
                    }

                    break;
                default:
                    // Inserts a run of 1 to 63 copies of a single byte, which is drawn once.
                    bytes.InsertRange(at, Enumerable.Repeat(Telling[random.Next(Telling.Length)], random.Next(1, 64)));
                    break;
            }
        }

        return [.. bytes];
    }
}
