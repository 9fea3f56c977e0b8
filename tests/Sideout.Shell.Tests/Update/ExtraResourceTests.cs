/*
 * Downloads the extra bundles that an update leaves out, against a sample server that can be told
 * to fail. Launch prepares the site, completes the normal update and starts to collect errors; a
 * test then runs the ExtraResourceManager and steps the app until the state it wants is reached.
 * What the server was asked for, above all the start of each range, shows whether a download was
 * resumed or begun again. Most tests end in AssertAllInstalled.
 */
using NativeApp;
using Sample.Server;
using Tovu;
using static Sideout.Shell.Tests.Update.UpdateSite;

namespace Sideout.Shell.Tests.Update;

public sealed class ExtraResourceTests : IDisposable
{
    /// <summary>
    /// Sizes that are easy to trace: a fault halfway through leaves 200,000 bytes of this file, and
    /// both files together make 403,000.
    /// </summary>
    private static readonly ListedFile Voices = ListedFile.OfSize("Bundle/voices.ab", 400_000);
    private static readonly ListedFile Story = ListedFile.OfSize("Bundle/story.ab", 3_000);

    private readonly UpdateSite _site = new();
    private readonly List<(string Error, int Retries)> _errors = [];

    /// <summary>
    /// Read anew at each use, and relies on Voices being the first of the extra bundles, as Launch
    /// names it first.
    /// </summary>
    private static ExtraResourceItemVO VoicesRecord => ExtraResourceManager.GetExtraResourceList()[0];

    /// <summary>
    /// Evaluated at each use, so it sees later requests too. A null stands for a request without a
    /// range, which is one from the first byte.
    /// </summary>
    private IEnumerable<long?> VoicesRanges =>
        _site.FileRequests.Where(request => request.Path == TreePath(Voices)).Select(request => request.From);

    public void Dispose() => _site.Dispose();

    /// <summary>
    /// The first drop leaves 200,000 bytes. A second drop adds half of the rest and leads to
    /// 300,000, a 404 adds nothing, and a refused range throws the part away so that the last
    /// request has no range. A server that ignores the range still serves the file, so only one
    /// failure is counted.
    /// </summary>
    [Theory]
    [InlineData(FileFault.Drop, 2, 300_000L)]
    [InlineData(FileFault.NotFound, 2, 200_000L)]
    [InlineData(FileFault.RefuseRange, 2, null)]
    [InlineData(FileFault.IgnoreRange, 1, 200_000L)]
    public void ADroppedDownloadIsResumedUntilItIsInstalled(FileFault second, int failures, long? lastRange)
    {
        using var app = Launch().ExpectTrouble();
        _site.Sabotage(TreePath(Voices), FileFault.Drop, second);
        List<string> finished = [];
        ExtraResourceManager.onDownloadProgressEvent += (isDone, name, _, _) => finished.AddRange(isDone ? [name] : []);

        ExtraResourceManager.StartDownloadExtraResources();
        app.StepUntil(() => ExtraResourceManager.IsAllDownloaded, seconds: 0.2f);

        // The count of retries reported with an error starts at 0 and rises by one with each
        // failure.
        Assert.Equal(Enumerable.Range(0, failures), _errors.Select(error => error.Retries));
        Assert.Equal((200_000, lastRange), (VoicesRanges.ElementAt(1), VoicesRanges.Last()));
        Assert.Equal([Voices.Path, Story.Path], finished);
        AssertAllInstalled();
    }

    [Fact]
    public void ASilentServerIsReportedAndAskedForTheRest()
    {
        using var app = Launch().ExpectTrouble();
        _site.Sabotage(TreePath(Voices), FileFault.Stall);
        var run = ExtraResourceManager.Download();
        app.StepUntil(() => ExtraResourceManager.DownloadedSize == 200_000);

        // This makes 31 seconds of silence, long enough for one error and too short for a second.
        app.Step(frames: 310, seconds: 0.1f);
        Assert.Single(_errors);
        app.Run(run, seconds: 0.2f);

        Assert.Equal([null, 200_000], VoicesRanges);
        AssertAllInstalled();
    }

    /// <summary>
    /// The temporary file already has its full 400,000 bytes, so its size cannot tell right from
    /// wrong. Only its content decides between installing it unasked and fetching it again.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ADownloadKilledAfterItsLastByteIsCheckedAsItIsBeforeAnythingIsAskedFor(bool isRight)
    {
        (Voices with { Path = Voices.Path + ".temp", Bytes = isRight ? Voices.Bytes : new byte[Voices.Bytes.Length] }).WriteUnder(_site.Download);
        using var app = Launch();

        app.Run(ExtraResourceManager.Download(), seconds: 0.2f);

        // Nothing follows its last byte: a wrong one is fetched from the start.
        long?[] ranges = isRight ? [] : [null];
        Assert.Equal(ranges, VoicesRanges);
        Assert.Empty(_errors);
        AssertAllInstalled();
    }

    [Fact]
    public void WrongBytesAreReportedLeftMissingAndFetchedByTheNextRun()
    {
        using var app = Launch();
        _site.Sabotage(TreePath(Voices), FileFault.Corrupt);

        app.Run(ExtraResourceManager.Download());

        Assert.StartsWith($"文件校验不匹配: {Voices.Hash}(400000) != ", Assert.Single(_errors).Error);
        // A failed check takes back the 400,000 bytes already counted, so the progress shows Story
        // alone. The run does not repeat the file itself but goes on to the next one.
        Assert.Equal((AssetBundlePathType.Unknown, 0), (VoicesRecord.pathType, VoicesRecord.downloadedSize));
        Assert.Equal((false, 3_000), (ExtraResourceManager.IsAllDownloaded, ExtraResourceManager.DownloadedSize));
        Assert.False(File.Exists(Voices.Under(_site.Install)));

        app.Run(ExtraResourceManager.Download());
        // Story is installed by now, so asking for it must change neither the files nor the
        // totals.
        app.Run(ExtraResourceManager.PriorityDownload(Story.Path));
        AssertAllInstalled();
    }

    [Fact]
    public void AFileOfAnotherSizeIsDroppedWithoutWaitingForItsEnd()
    {
        using var app = Launch().ExpectTrouble();
        // The server announces 500,000 bytes where 400,000 are listed. As it then stalls, the
        // error can come only from the announced size and not from a finished body.
        ListedFile.OfSize(Voices.Path, 500_000).WriteUnder(_site.Published);
        _site.Sabotage(TreePath(Voices), FileFault.Stall);

        ExtraResourceManager.StartDownloadExtraResources();
        app.StepUntil(() => _errors.Count > 0);

        Assert.Contains("总大小:500000 本地记录的大小:400000", _errors[0].Error);
        Assert.Empty(Directory.GetFiles(_site.Download + "/Bundle"));
    }

    [Fact]
    public void ABodyLongerThanItsListedSizeIsCutThereAndRetried()
    {
        using var app = Launch().ExpectTrouble();
        _site.Sabotage(TreePath(Voices), FileFault.Overlong);
        var run = ExtraResourceManager.Download();
        app.StepUntil(() => _errors.Count > 0);

        Assert.Contains("voices.ab passes its listed size of 400000 bytes", _errors[0].Error);
        // Nothing of an overlong body is kept, so the retry asks without a range, unlike after a
        // dropped connection.
        Assert.Empty(Directory.GetFiles(_site.Download + "/Bundle"));
        app.Run(run, seconds: 0.2f);

        Assert.Single(_errors);
        Assert.Equal([null, null], VoicesRanges);
        AssertAllInstalled();
    }

    [Fact]
    public void AStoppedRunHandsItsFileToTheNextInTheSameFrame()
    {
        using var app = Launch();
        _site.Sabotage(TreePath(Voices), FileFault.Stall);
        ExtraResourceManager.StartDownloadExtraResources();
        app.StepUntil(() => ExtraResourceManager.DownloadedSize == 200_000);

        // The running download holds this file, so the call returns at once and leaves the bundle
        // uninstalled instead of opening the file twice.
        Assert.True(ExtraResourceManager.PriorityDownload(Voices.Path).IsCompletedSuccessfully);
        Assert.Equal(AssetBundlePathType.Unknown, VoicesRecord.pathType);

        // No frame passes between stop and start. The stopped run must have released its file by
        // then, or the new one could not continue at 200,000.
        ExtraResourceManager.StopDownloadExtraResources();
        ExtraResourceManager.StartDownloadExtraResources();
        app.StepUntil(() => ExtraResourceManager.IsAllDownloaded);

        Assert.Equal([null, 200_000], VoicesRanges);
        Assert.Empty(_errors);
        AssertAllInstalled();
    }

    /// <summary>
    /// The first two put a folder where a file belongs, because the "x" needs a parent, and the
    /// last puts a file where a folder belongs.
    /// </summary>
    [Theory]
    [InlineData("Install/Bundle/voices.ab/x")]
    [InlineData("Download/Bundle/voices.ab.temp/x")]
    [InlineData("Download/Bundle")]
    public void WhatStandsInTheWayOfAnInstallIsClearedAndTheRunGoesOn(string leftover)
    {
        using var app = Launch();
        FileUtils.CreateFolderOf(_site.Data + "/" + leftover);
        File.WriteAllText(_site.Data + "/" + leftover, "left by a hostile list");
        ExtraResourceManager.StartDownloadExtraResources();
        app.StepUntil(() => ExtraResourceManager.IsAllDownloaded);

        app.Log.ExpectError("stands where a");
        AssertAllInstalled();
    }

    [Fact]
    public void AFullDiskIsReportedAndRetried()
    {
        using var app = Launch().ExpectTrouble();
        app.FillDiskAt("voices.ab.temp");
        var run = ExtraResourceManager.Download();
        app.StepUntil(() => _errors.Count > 0);
        app.Log.ExpectError("IOException");

        // Frees the disk while the same run is still going, so it recovers by its own retry and is
        // not started again.
        Disk.Redirect = null;
        app.Run(run, seconds: 0.2f);

        AssertAllInstalled();
    }

    [Fact]
    public void BundlesThatCameWithTheUpdateStayInstalledForTheLookUp()
    {
        using var app = Launch(withUpdate: true);

        ExtraResourceManager.UpdateAssetBundleInfo();
        Assert.Equal(Voices.Under(_site.Install), AssetBundleUtils.GetAssetBundlePath("voices.ab"));

        app.Run(ExtraResourceManager.Download());
        // The count covers the whole launch, update included, so the download that has just run
        // cannot have fetched a bundle a second time.
        Assert.Equal(2, _site.FileRequests.Length);
        AssertAllInstalled();

        // Asked for again, a bundle that is there counts once.
        app.Run(ExtraResourceManager.PriorityDownload(Voices.Path));
        AssertAllInstalled();
    }

    [Fact]
    public void AnUpdateFailsWhenTheServerLacksAnExtraBundleThatShouldComeWithIt()
    {
        // The update is meant to bring Voices, but the published list is then replaced by one that
        // does not name it.
        _site.LeaveOut(withUpdate: true, Voices);
        ListedFile.WriteList(_site.Published, [Code]);
        using var app = _site.Launch();

        Assert.Equal((PackageUpdateStage.CheckHotfixCompleted, PackageUpdateErrorType.ServerError), app.Check());
    }

    [Fact]
    public void ANewPackageKeepsOnlyTheExtraBundlesThatAreStillValid()
    {
        Launch().Dispose();
        // Leaves a Voices of the right length but with nothing but zeroes, a sound Story, and
        // Code, which is no extra bundle.
        ListedFile.WriteWithList(_site.Install, Voices with { Bytes = new byte[400_000] }, Story, Code);
        using var app = _site.Launch(patchVersion: 4);
        // Before the check Voices still counts as downloaded, zeroes or not. The check is what
        // compares it and drops both it and Code.
        Assert.True(ExtraResourceManager.IsAllDownloaded);

        app.Run(app.Manager.OnRunningNewPackageCheck());

        Assert.Equal([Story.Under(_site.Install)], Directory.GetFiles(_site.Install + "/Bundle"));
        Assert.Equal(Story.Line.TrimEnd(), File.ReadAllText(_site.Install + "/bundles.list"));
        Assert.Equal((false, 3_000), (ExtraResourceManager.IsAllDownloaded, ExtraResourceManager.DownloadedSize));
        Assert.Equal([VoicesRecord], ExtraResourceManager.GetNeedDownloadExtraResourceList());
        Assert.Equal(AssetBundlePathType.Unknown, VoicesRecord.pathType);
    }

    /// <summary>
    /// The order matters: the site is arranged before the app reads it, and the error handler is
    /// added after the update, so _errors holds failures of extra downloads only.
    /// </summary>
    private UpdateApp Launch(bool withUpdate = false)
    {
        _site.LeaveOut(withUpdate, Voices, Story);
        var app = _site.Launch();
        app.Update();
        ExtraResourceManager.onDownloadErrorEvent += (_, error, retries) => _errors.Add((error, retries));
        return app;
    }

    private void AssertAllInstalled()
    {
        Assert.Equal(Voices.Bytes, File.ReadAllBytes(AssetBundleUtils.GetAssetBundlePath("voices.ab")));
        Assert.Equal(Story.Bytes, File.ReadAllBytes(AssetBundleUtils.GetAssetBundlePath("story.ab")));
        Assert.Equal((403_000, 403_000), (ExtraResourceManager.DownloadedSize, ExtraResourceManager.TotalSize));
        Assert.True(ExtraResourceManager.IsAllDownloaded);
        // The download folder must be gone as well, since a leftover would mean that a file was
        // not moved or cleared.
        Assert.False(Directory.Exists(_site.Download));
    }
}
