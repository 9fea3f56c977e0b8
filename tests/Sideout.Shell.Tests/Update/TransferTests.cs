using NativeApp;
using Nimbra;
using Sample.Server;
using Sideout.Engine.Web;
using Tovu;
using static Sideout.Shell.Tests.Update.UpdateSite;

namespace Sideout.Shell.Tests.Update;

public sealed class TransferTests : IDisposable
{
    private readonly UpdateSite _site = new();

    private string CodeUrl => $"{_site.Url}res/{TreePath(Code)}";

    private string Target => Code.Under(_site.Download);

    public void Dispose() => _site.Dispose();

    [Theory]
    [InlineData(true, FileFault.None, 1_000L)]
    [InlineData(true, FileFault.IgnoreRange, 1_000L)]
    [InlineData(false, FileFault.None, null)]
    public void ADownloaderEndsWithTheWholeFileWhateverItFoundOnDisk(bool isResumeable, FileFault fault, long? from)
    {
        using var app = _site.Launch();
        OldCode.WriteUnder(_site.Download);
        File.WriteAllBytes(Target + ".temp", Code.Bytes[..1_000]);
        _site.Sabotage(TreePath(Code), fault);
        var downloader = new HttpDownloader(CodeUrl, Target, version: "7", isResumeable);
        var (announced, progress, isCompleted) = (0L, 0f, false);
        downloader.onResponseHeaders += (sender, _) => announced = sender.totalSize;
        downloader.onProgress += (_, share, _) => progress = share;
        downloader.onCompleted += _ => isCompleted = true;

        downloader.Start();
        app.StepUntil(() => isCompleted);

        Assert.Equal((300_000, 1f, null), (announced, progress, downloader.error));
        Assert.Equal(CodeUrl + "?kelvo_download_ver=7", downloader.request.Url);
        Assert.Equal(from, Assert.Single(_site.FileRequests).From);
        Assert.Equal([Target], Directory.GetFiles(_site.Download + "/Bundle"));
        Assert.Equal(Code.Bytes, downloader.request.Receiver.GetData());
    }

    [Theory]
    [InlineData("res/2/missing.ab")]
    [InlineData("an/answer/without/a/body")]
    public void AnErrorAnswerLeavesTheTargetAndThePartialFileAlone(string path)
    {
        using var app = _site.Launch().ExpectTrouble();
        OldCode.WriteUnder(_site.Download);
        File.WriteAllText(Target + ".temp", "half");
        var downloader = new HttpDownloader(_site.Url + path, Target, version: null, isResumeable: true);

        downloader.Start();
        app.StepUntil(() => downloader.isDone);

        Assert.Equal((0, "HTTP 404 Not Found"), (downloader.totalSize, downloader.error));
        Assert.True(OldCode.LiesUnder(_site.Download));
        Assert.Equal("half", File.ReadAllText(Target + ".temp"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void StoppingKeepsTheBytesSoFarOnlyIfAskedToAndMisuseIsOnlyWarnedOf(bool isCleanTmepFile)
    {
        using var app = _site.Launch().ExpectTrouble();
        _site.Sabotage(TreePath(Code), FileFault.Stall);
        var downloader = new HttpDownloader(CodeUrl, Target, version: null, isResumeable: true);
        downloader.StopAndDispose(isCleanTmepFile);
        Assert.True(app.Log.Contains("HttpDownloader并未Start"));

        downloader.Start();
        downloader.Start();
        app.StepUntil(() => downloader.loadedSize > 0);
        Assert.Null(downloader.request.Receiver.GetData());
        downloader.StopAndDispose(isCleanTmepFile);
        downloader.StopAndDispose(isCleanTmepFile);
        downloader.request.Dispose();

        Assert.Equal((1, 1), (app.Log.Count("HttpDownloader的Start不能重复调用"), app.Log.Count("HttpDownloader的Stop不能重复调用")));
        Assert.Equal(!isCleanTmepFile, File.Exists(Target + ".temp"));
        Assert.False(File.Exists(Target));
        Assert.Null(downloader.request.Receiver.GetData());
    }

    [Fact]
    public void EveryChunkRestartsTheInactivityTimeOut()
    {
        using var app = _site.Launch();

        // Each chunk takes most of the time allowed, and together they take a multiple of it.
        var large = ListedFile.OfSize(Code.Path, 40 << 20);
        large.WriteUnder(_site.Published);
        app.Run(DownLoader.DownloadAsync(CodeUrl, Target, _ => app.Clock.Advance(TimeSpan.FromSeconds(4))), seconds: 0);

        Assert.True(large.LiesUnder(_site.Download));
    }

    [Fact]
    public void TextFetchesGiveNullInsteadOfThrowing()
    {
        using var app = _site.Launch();
        var list = File.ReadAllText(_site.Published + "/bundles.list");

        Assert.Equal(list, app.Run(DownLoader.Download(_site.Url + @"res\2\bundles.list")));
        Assert.Equal(list, DownLoader.LoadFile(_site.Published + "/bundles.list"));
        Assert.Equal(list, FileUtils.ReadTextSync(_site.Url + "res/2/bundles.list"));

        Assert.Null(app.Run(DownLoader.Download(_site.Url + "missing")));
        Assert.Null(DownLoader.LoadFile(_site.Published + "/missing"));
        Assert.Null(DownLoader.DownloadSync(""));
        Assert.Contains("文件读取错误", Assert.ThrowsAny<Exception>(() => FileUtils.ReadTextSync(_site.Url + "missing")).Message);
        Array.ForEach(["404", "missing", "'url'"], app.Log.ExpectError);
    }

    [Fact]
    public void ARemoteTextIsHeldToTheLimitOfATextAnswer()
    {
        using var app = _site.Launch();
        var url = _site.Url + "res/2/bundles.list";
        var list = File.ReadAllText(_site.Published + "/bundles.list");
        var length = new FileInfo(_site.Published + "/bundles.list").Length;
        MemoryReceiver.DefaultLimit = length;
        Assert.Equal(list, app.Run(FileUtils.ReadTextRemote(url)));

        MemoryReceiver.DefaultLimit = length - 1;
        var error = Assert.Throws<InvalidDataException>(() => app.Run(FileUtils.ReadTextRemote(url)));

        Assert.Contains("passes its listed size", error.Message);
        app.Log.ExpectError("url: " + url);
    }

    [Fact]
    public void AValidatorChecksWhatItIsGivenAndFinishesEvenIfItCannotRead()
    {
        using var app = _site.Launch();
        var file = Code.Under(_site.Published);
        bool Matches(FileValidator validator)
        {
            validator.Start();
            app.StepUntil(() => validator.isDone);
            return validator.isMatched;
        }

        Assert.True(Matches(new FileValidator(file, Code.Hash, FileValidator.NoSize)));
        Assert.True(Matches(new FileValidator(file, null, 300_000)));
        Assert.False(Matches(new FileValidator(file, Code.Hash, 1)));
        Assert.False(Matches(new FileValidator(file + ".missing", null, 0)));
        Assert.Throws<ArgumentException>(() => new FileValidator(file, null, FileValidator.NoSize));

        using var held = new FileStream(file, FileMode.Open, FileAccess.ReadWrite, FileShare.None);
        Assert.False(Matches(new FileValidator(file, Code.Hash, FileValidator.NoSize)));
        app.Log.ExpectError("IOException");
    }
}
