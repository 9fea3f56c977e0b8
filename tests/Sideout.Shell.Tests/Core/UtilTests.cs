/*
 * Feeds Util's general helpers small inputs whose results can be worked out by hand, from bytes,
 * files and hashes to table cells, lists and enum labels. Where files are written, a TestApp is
 * opened first to supply the persistent folder. The number and cell parsers take a text, a start
 * and a length, and some inputs have characters outside that range to show that they are not read.
 * CountingWriter and CountingFile count single-byte writes and pass them on to the real stream.
 */
using System.ComponentModel;
using Framework;
using Google.Protobuf.Collections;
using Google.Protobuf.WellKnownTypes;
using NativeApp;

namespace Sideout.Shell.Tests.Core;

public class UtilTests
{
    public enum Labelled
    {
        Plain,
        [Description("Single")] OneWord,
        [Description(@"Group Sub\Item")] Grouped,
        [Description("Trailing ")] EndsInBlank,
    }

    [Fact]
    public void BytesAreReadWrittenCheckedAndDumped()
    {
        byte[] bytes = [9, 1, 2, 3, 4];
        Assert.Equal(0x04030201u, Util.BytesToUInt32(bytes, 1, isLitterEndian: true));
        Assert.Equal(0x01020304u, Util.BytesToUInt32(bytes, 1, isLitterEndian: false));
        Util.I2B(0xFF003412, ref bytes);
        Assert.Equal("[18 52 0 255 ]", Util.DebugBytes(bytes, 4));
        // 0x12 XOR 0x34 is 0x26.
        Assert.Equal(0x26, Util.BCC(bytes, 0, 2));
        // Start plus count overflows 32 bits. The result is 0, not the 251 that the bytes from
        // index 2 on, 0, 255 and 4, would give.
        Assert.Equal(0, Util.BCC(bytes, 2, uint.MaxValue));
    }

    [Fact]
    public void FileHelpersSayWhetherTheyDidAnything()
    {
        using var app = new TestApp();
        const string DigestOfAbc = "900150983cd24fb0d6963f7d28e17f72";
        var folder = $"{Folders.Persistent}/a/b";
        var file = $"{folder}/abc";

        Assert.True(Util.CreateDirectory(folder));
        Assert.False(Util.CreateDirectory(folder));
        File.WriteAllText(file, "abc");
        Assert.Equal((3, DigestOfAbc), Util.GetFileMd5AndSize(file));
        Assert.Equal(DigestOfAbc, Util.MD5("abc"));
        Assert.Null(Util.MD5(""));

        Assert.False(Util.CreateDirectory($"{file}/below"));
        app.Log.ExpectError("Exception");

        Assert.True(Util.DeleteFile(file));
        Assert.False(Util.DeleteFile(file));
        Assert.Null(Util.MD5File(file));
    }

    /// <summary>
    /// Either kind of slash at the end of the root will do; otherwise one is added, even if the
    /// second part begins with one. An empty part brings no slash.
    /// </summary>
    [Theory]
    [InlineData("a/", "b", "a/b")]
    [InlineData(@"a\", "b", @"a\b")]
    [InlineData("a", "/b", "a//b")]
    [InlineData(null, "b", "b")]
    [InlineData("a", "", "a")]
    public void CombinePathAddsASlashOnlyAfterTheRoot(string? root, string sub, string expected) =>
        Assert.Equal(expected, Util.CombinePath(root, sub));

    [Fact]
    public void HashAndGeneratorMatchTheirPublishedValues()
    {
        Assert.Equal(84696446u, Util.HashPath("a"));
        // The parts are hashed as one run: this is the 32-bit FNV-1 value of foobar.
        Assert.Equal(0x31F0B262u, Util.HashPath("foo", "bar"));
        // Only the low byte of a character counts, and 0x4E61 ends in 0x61, the letter a.
        Assert.Equal(Util.HashPath("a"), Util.HashPath("\u4E61"));

        uint seed = 0;
        Assert.Equal((1012484, 2802067423), (Util.Random(ref seed), seed));
    }

    [Fact]
    public void TheScramblerWritesByteByByteRepeatsEvery256BytesAndUndoesItself()
    {
        using var app = new TestApp();
        var zeros = new byte[300];
        using var stream = new MemoryStream();
        var writer = new CountingWriter(stream);
        Util.E2(zeros, writer);
        var path = $"{Folders.Persistent}/scrambled";
        using (var file = new CountingFile(path))
        {
            Util.E2(zeros, file);
            Assert.Equal((300, 300), (writer.Singles, file.Singles));
        }

        var written = stream.ToArray();
        Assert.Equal(written, File.ReadAllBytes(path));
        Assert.NotEqual(zeros, written);
        // Equal input bytes 256 apart come out equal; 300 - 256 leaves 44 to compare.
        Assert.Equal(written[..44], written[256..]);
        Util.D1(ref written);
        Assert.Equal(new byte[300], written);
    }

    /// <summary>
    /// Blanks are trimmed, and alpha is 255 when missing. The # is not skipped: the pairs read are
    /// #F, F0 and 00, giving 0, 240 and 0. The four-digit text is too short and gives white.
    /// </summary>
    [Theory]
    [InlineData("FF000080", 255, 0, 0, 128)]
    [InlineData(" 00ff00 ", 0, 255, 0, 255)]
    [InlineData("#FF0000", 0, 240, 0, 255)]
    [InlineData("0000", 255, 255, 255, 255)]
    public void ColoursAreReadPairByPair(string text, byte r, byte g, byte b, byte a) =>
        Assert.Equal(new Color32(r, g, b, a), Util.ParseColor(text));

    /// <summary>
    /// The lenient parser passes over letters, so a1b2 gives 12, while the strict one stops there.
    /// Both stop at a point, accept a minus after a leading zero, and wrap on overflow: 4294967297
    /// is 2^32 + 1 and gives 1.
    /// </summary>
    [Theory]
    [InlineData("-12", -12, -12)]
    [InlineData("3.75", 3, 3)]
    [InlineData("a1b2", 12, 0)]
    [InlineData("0-5", -5, -5)]
    [InlineData("5-3", 53, 5)]
    [InlineData("4294967297", 1, 1)]
    [InlineData("", 0, 0)]
    public void IntegersAreReadFromInsideARange(string cell, int lenient, int strict)
    {
        Assert.Equal(lenient, Util.FastParseInteger($"7{cell}7", 1, cell.Length));
        Assert.Equal(strict, Util.FastParseInteger2($"7{cell}7", 1, cell.Length));
    }

    [Fact]
    public void CellsKeepTheirEmptyElements()
    {
        // Nine characters from index 2 are 1_2__4|3| and the final _ stays outside. An empty
        // element counts as 0, and so does the empty row after the last bar.
        Assert.Equal([[1, 2, 0, 4], [3], [0]], Util.FaseParseIntegerArrayArray("9|1_2__4|3|_", 2, 9));
        // A cell is true when it is the whole word true in any case, so 1 and truex are false.
        Assert.Equal([[true, false], [false, true]], Util.FaseParseBoolArrayArray("TRUE_1|truex_True", 0, 17));
        // Cells hold ten-thousandths: 15000 / 10000 is 1.5.
        Assert.Equal([[1.5f, -0.25f]], Util.FaseParseFloatIntegerArrayArray("15000_-2500", 0, 11));
        Assert.Equal([["a", ""], [""]], Util.FaseParseStringArrayArray("a_|", 0, 3));
        // A negative length counts as empty for integers but throws for strings.
        Assert.Equal([0], Util.FaseParseIntegerArray("5", 0, -1));
        Assert.Equal([""], Util.FaseParseStringArray("5", 1, 0));
        Assert.Throws<ArgumentOutOfRangeException>(() => Util.FaseParseStringArray("5", 0, -1));
        Assert.Throws<ArgumentOutOfRangeException>(() => Util.FaseParseStringArrayArray("5", 0, -1));
    }

    [Fact]
    public void TextsAreSplitSearchedAndJoined()
    {
        using var app = new TestApp();
        Util.SplitString("a,b,", ',', out var first, out var length);
        Assert.Equal(["a", "b", ""], first[..length]);
        Util.SplitString("c", ',', out var second, out length);
        // Both calls hand out the same buffer, so the second overwrites the first result; length
        // tells how much of it is valid.
        Assert.Same(first, second);
        Assert.Equal(["c"], second[..length]);

        Assert.Equal([3, 5], Util.ParseStringToIntList(" 3,0,x,,5 ", [',']));
        Assert.Equal((3, -1), (Util.IndexOfNum("a.b.c", '.', 2), Util.IndexOfNum("a.b.c", '.', 3)));
        Assert.Equal("a,,c", Util.ListJoin(["a", null, "c"]));
    }

    [Fact]
    public void InsertionSortIsStableAndMovesOnlyOnOne()
    {
        Assert.Equal(["b", "a", "cc"], Util.InsertSortList(["cc", "b", "a"], (x, y) => x.Length.CompareTo(y.Length)));
        // An element moves only if the comparer returns exactly 1. 2 - 1 does, so 1 passes 2, but
        // 9 - 1 is 8 and 9 keeps its place.
        Assert.Equal([9, 1, 2], Util.InsertSortList([9, 2, 1], (x, y) => x - y));
    }

    /// <summary>
    /// The label is the text after the blank, with backslashes turned into slashes. Without a blank
    /// or a description the member's name is used, and for an undefined value its number.
    /// </summary>
    [Theory]
    [InlineData(Labelled.Plain, "Plain")]
    [InlineData(Labelled.OneWord, "OneWord")]
    [InlineData(Labelled.Grouped, "Sub/Item")]
    [InlineData(Labelled.EndsInBlank, "")]
    [InlineData((Labelled)9, "9")]
    public void ALabelGivesItsLastWord(Labelled value, string expected) =>
        Assert.Equal(expected, value.GetValueFromDescription());

    [Fact]
    public void RepeatedFieldsAreSearchedInOrder()
    {
        RepeatedField<Int32Value> field =
            [new Int32Value { Value = 1 }, new Int32Value { Value = 2 }, new Int32Value { Value = 4 }];
        Assert.Same(field[1], field.Find(number => number.Value > 1));
        Assert.Null(field.Find(number => number.Value > 4));
        Assert.True(field.Exists(number => number.Value == 1));
        Assert.Equal([field[1], field[2]], field.FindAll(number => number.Value > 1));
    }

    private sealed class CountingWriter(Stream stream) : BinaryWriter(stream)
    {
        public int Singles { get; private set; }

        public override void Write(byte value)
        {
            Singles++;
            base.Write(value);
        }
    }

    private sealed class CountingFile(string path) : FileStream(path, FileMode.Create)
    {
        public int Singles { get; private set; }

        public override void WriteByte(byte value)
        {
            Singles++;
            base.WriteByte(value);
        }
    }
}
