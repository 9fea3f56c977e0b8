/*
 * Checks the file helpers beneath the asset code: looking up packaged files, reading lists,
 * copying and moving trees, scrambling bytes, and recording which built-in resources were used.
 * Files are real ones, in a temporary folder that goes with the test or in the running app's own
 * folders. Results are compared with what is left on disk, since several of these helpers report a
 * partial failure by their return value and not by an exception.
 */
using NativeApp;
using Tovu;

namespace Sideout.Shell.Tests.Assets;

public sealed class FileUtilsTests : IDisposable
{
    /// <summary>
    /// Made anew for each test, as xunit creates the class once per test, and removed by Dispose
    /// afterwards.
    /// </summary>
    private readonly TemporaryFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void APackagedFileExistsIfItHasAnyBytes()
    {
        using var app = new TestApp();

        Assert.True(FileUtils.CheckStreamingAssetsFileExist(app.WritePackaged("full.ab", [1])));
        Assert.False(FileUtils.CheckStreamingAssetsFileExist(app.WritePackaged("empty.ab", [])));
        Assert.False(FileUtils.CheckStreamingAssetsFileExist(Folders.Packaged + "/missing.ab"));
        // A path outside the package is a caller's mistake and throws, whereas a missing or empty
        // file is only answered with false.
        Assert.Throws<ArgumentException>(() => FileUtils.CheckStreamingAssetsFileExist(_folder.Write("outside", "x")));
        // The checks must not leave copies of the packaged files in the cache folder.
        Assert.Empty(Directory.GetFiles(Folders.Cache));
    }

    [Fact]
    public void AListReadBackIsHeldToTheLimitOfATextAnswer()
    {
        using var app = new TestApp();
        string list = _folder.Write("bundles.list", "chat.ab");
        Assert.Equal("chat.ab", FileUtils.ReadTextSync(list));

        using (var file = File.OpenWrite(list))
        {
            // 16 << 20 is 16,777,216 bytes, so the list becomes one byte longer than 16 MiB. The
            // block closes the file before it is read again.
            file.SetLength((16 << 20) + 1);
        }

        Assert.Contains("longer than the limit", Assert.Throws<InvalidDataException>(() => FileUtils.ReadTextSync(list)).Message);
    }

    [Fact]
    public void ACopiedTreeReportsAFailureAtAnyDepthAndOverwritesOnlyWhenAsked()
    {
        using var app = new TestApp();
        _folder.Write("from/deep/a.txt", "new");
        var target = _folder.Write("to/deep/a.txt", "old");

        // The clash lies one folder down, so the false result has to travel up through the
        // recursion.
        Assert.False(FileUtils.CopyDirectory(_folder.Combine("from"), _folder.Combine("to"), overwriteexisting: false));
        Assert.Equal("old", File.ReadAllText(target));
        app.Log.ExpectError("a.txt");

        // The slash at the end of the source path must not change where the files land.
        Assert.True(FileUtils.CopyDirectory(_folder.Combine("from/"), _folder.Combine("to"), overwriteexisting: true));
        Assert.Equal("new", File.ReadAllText(target));
    }

    [Fact]
    public void AMovedTreeLeavesBehindWhatIsIgnoredOrAlreadyThere()
    {
        var sources = Array.ConvertAll(["a/x.ab", "b/y.ab", "old_bundles.list"], name => _folder.Write("from/" + name, "new"));
        var taken = _folder.Write("to/b/y.ab", "old");

        // Only x.ab moves. "old_bundles.list" stays because its name contains the ignored
        // "bundles.list", which need not match in full, and y.ab stays because the target already
        // has one.
        Assert.Equal(1, FileUtils.MoveRecursively(_folder.Combine("from"), _folder.Combine("to"), ["bundles.list"], false, true));

        Assert.Equal([false, true, true], sources.Select(File.Exists));
        Assert.Equal(("new", "old"), (File.ReadAllText(_folder.Combine("to/a/x.ab")), File.ReadAllText(taken)));
        // A single move refuses an existing target with an exception, while the move of a whole
        // tree just leaves that file behind.
        Assert.Throws<IOException>(() => FileUtils.MoveFileSafely(sources[1], taken, overwrite: false));
    }

    [Fact]
    public void ScramblingRepeatsEvery256BytesAndUndoesItself()
    {
        // With every input byte equal, differences within the output can come only from a byte's
        // position. 300 bytes are one full round of 256 and 44 more, which must equal the first
        // 44.
        var plain = new byte[300];
        // Starting at 9 shows that the stream's position does not matter: all 300 bytes must come
        // back at the end.
        using var source = new MemoryStream(plain) { Position = 9 };
        using var target = new MemoryStream();

        EncryptUtils.E2(source, new BinaryWriter(target));

        var scrambled = target.ToArray();
        Assert.Equal(0, source.Position);
        Assert.NotEqual(plain, scrambled);
        Assert.Equal(scrambled[..44], scrambled[256..]);
        Assert.Equal(plain, EncryptUtils.D1(scrambled));
    }

    [Fact]
    public void RecordsAreTidiedAndClearingTheCacheLeavesNothing()
    {
        using var app = new TestApp();
        Array.ForEach(["b.ab", "a.ab", "b.ab"], BuiltinResourceRecorder.RecordAssetBundle);
        BuiltinResourceRecorder.RecordVideo("op.mp4");
        BuiltinResourceRecorder.OptimizeRecordedFile();
        // The repeated bundle is dropped and the lines are sorted, so the four records become
        // three.
        Assert.Equal("Bundle/a.ab\nBundle/b.ab\nVideo/op.mp4\n", File.ReadAllText(BuiltinResourceRecorder.RecordBundleFilePath));
        Assert.True(app.Log.Contains("条数(-1条): 4 >> 3"));

        // Gives the clearing a file and a preference to remove, besides the record written above.
        AtomicFile.WriteText(AssetBundleDef.InstalledListPath, "");
        Preferences.SetInt("Music", 1);
        ResourcesManagerUtility.ClearAllCache();

        Assert.Empty(Directory.GetFileSystemEntries(Folders.Persistent));
        Assert.False(Preferences.HasKey("Music"));
    }
}
