/*
 * Runs the hotfix from check to installation against a sample server, and breaks it at many
 * points. Check compares the lists and reports what is needed, Confirm lets the download and the
 * installation follow, Update does the whole, and Settle waits for a step begun by hand; they
 * answer with the stage reached and the kind of error. The rules kept throughout are that files
 * are verified before they are installed, that the version is recorded last, and that a failed run
 * can be taken up again. Tests that launch twice share one site, so its data folder and request
 * log carry over. AssertUpToDate describes the good end.
 */
using NativeApp;
using Sample.Server;
using static NativeApp.PackageUpdateErrorType;
using static NativeApp.PackageUpdateStage;
using static Sideout.Shell.Tests.Update.UpdateSite;

namespace Sideout.Shell.Tests.Update;

public sealed class HotfixTests : IDisposable
{
    private readonly UpdateSite _site = new();

    public void Dispose() => _site.Dispose();

    [Fact]
    public void AnUpdateWalksItsStagesInstallsWhatChangedAndIsNotRepeated()
    {
        using (var app = _site.Launch())
        {
            var reports = new ReportRecorder();
            VAppSdk.GetSingleton().RegisterBurialPoint(BurialPointType.Zr, reports);
            List<PackageUpdateStage> stages = [];
            var endings = 0;
            // Progress is reported many times within a stage, so the stages are made distinct
            // before they are compared below.
            EventManager.Instance.Subscribe(AppEvents.UpdateProgress, _ => stages.Add(app.Manager.OperateData.stage), false, null);
            EventManager.Instance.Subscribe(AppEvents.UpdateEnded, _ => endings++, false, null);

            Assert.Equal((CheckHotfixCompleted, Success), app.Check());
            Assert.Equal(375_000, app.Manager.DownloadData.totalByteSize);
            // The check may fetch the list but no bundle, since the user has yet to agree to the
            // 375,000 bytes.
            Assert.Empty(_site.FileRequests);

            Assert.Equal((AllCompleted, Success), app.Confirm());
            Assert.Equal((100, 1), (app.Manager.DownloadData.Percent, endings));
            Assert.Equal(
                [
                    StartCheckHotfix, CheckPackageCompleted, CheckHotfixCompleted, StartHofix, DownloadingHotfix,
                    DownloadHotfixComplete, InstallHotfix, AllCompleted,
                ],
                stages.Distinct());
            Assert.Equal(
                ["check_app_succeed", "check_res_succeed", "begin", "download_succeed", "succeed"],
                reports.Names.Select(name => name.Replace("af_hotupdate_", "")));
            Assert.False(Directory.Exists(_site.Download));
            // The installed list names the changed files only; the unchanged bundle keeps being
            // served from the package.
            Assert.Equal(string.Concat(Changes.Select(file => file.Line)), File.ReadAllText(_site.Install + "/bundles.list"));
            AssertUpToDate();
        }

        using var next = _site.Launch();
        Assert.Equal((AllCompleted, Success), next.Check());
        // The log spans both launches, so equality with one set of changes proves that the second
        // fetched nothing.
        Assert.Equal(Changes.Select(TreePath), _site.FileRequests.Select(request => request.Path));
        AssertUpToDate();
    }

    [Fact]
    public void KilledAtAnyStepTheNextStartFinishesTheJobWithoutFetchingAVerifiedFileAgain()
    {
        // An older installed version of Code gives the update something to replace, so the
        // pictures include moments when old and new files lie side by side.
        ListedFile.WriteWithList(_site.Install, ListedFile.OfSize(Code.Path, 1_234));
        using var images = new TemporaryFolder();
        using (var app = _site.Launch())
        {
            // What a kill would leave: the data folder before each file is opened, and with that file written in part.
            string Photograph()
            {
                var image = images.Combine(Guid.NewGuid().ToString());
                Assert.True(FileUtils.CopyDirectory(_site.Data, image, overwriteexisting: false));
                return image;
            }

            // The hook runs whenever a file is about to be opened. It takes two pictures for a
            // path in the data folder, one untouched and one where that same file, found by its
            // path relative to the folder, holds only a torn line.
            Disk.Redirect = path =>
            {
                if (path.StartsWith(_site.Data))
                {
                    Photograph();
                    File.WriteAllText(Photograph() + path[_site.Data.Length..], "Bundle/hotfix.ab\t0123\t");
                }

                return path;
            };
            Assert.Equal((AllCompleted, Success), app.Update());
            Disk.Redirect = null;

            // And between recording the version and deleting the downloads.
            Code.WriteUnder(Photograph() + "/Download");
        }

        // Two pictures for each opened file and one at the end: 18 or more means that at least
        // nine openings were caught, so the loop below cannot pass on an almost empty set.
        Assert.True(Directory.GetDirectories(images.Path).Length >= 18);
        foreach (var image in Directory.GetDirectories(images.Path))
        {
            // Worked out before the launch, because the update moves files from Download to
            // Install and would change the answer. A torn file does not match its record and so
            // counts as missing.
            var missing = Array.FindAll(
                Changes, file => !file.LiesUnder(image + "/Download") && !file.LiesUnder(image + "/Install"));
            var before = _site.FileRequests.Length;

            using var app = _site.Launch(image);

            Assert.Equal((AllCompleted, Success), app.Update());
            // Only the requests made since this launch are compared, and they must be the missing
            // files in the order of the list.
            Assert.Equal(missing.Select(TreePath), _site.FileRequests[before..].Select(request => request.Path));
            Assert.Empty(Directory.GetFiles(image, "*.pending", SearchOption.AllDirectories));
            AssertUpToDate();
        }
    }

    /// <summary>
    /// Whatever the kind of fault, the same rule holds: the first failure moves on to the backup
    /// server, and the second ends the run.
    /// </summary>
    [Theory]
    [InlineData(FileFault.Drop)]
    [InlineData(FileFault.Corrupt)]
    [InlineData(FileFault.NotFound)]
    [InlineData(FileFault.RefuseRange)]
    [InlineData(FileFault.Portal)]
    public void TwoFailuresStopTheDownloadAndOneOnlySwitchesTheServer(FileFault fault)
    {
        using var app = _site.Launch().ExpectTrouble();
        // Three faults: two use up the first run, and the third hits the main server when the
        // second run begins there again.
        _site.Sabotage(TreePath(Video), fault, fault, fault);

        Assert.Equal((DownloadHotfixComplete, Other), app.Update());
        // The download failed partway, so nothing may have been installed, not even new.ab, which
        // had arrived.
        Assert.False(Directory.Exists(_site.Install));

        Assert.Equal((AllCompleted, Success), app.Confirm());
        // new.ab is not fetched again in the second run. After the switch the run stays with the
        // backup, which is why hotfix.ab comes from there.
        Assert.Equal(
            ["new.ab", "op.mp4", "op.mp4 backup", "op.mp4", "op.mp4 backup", "hotfix.ab backup"],
            _site.FileRequests.Select(request => Path.GetFileName(request.Path) + (request.IsBackup ? " backup" : "")));
        Assert.Equal(375_000, app.Manager.DownloadData.downloadedByteSize);
        AssertUpToDate();
    }

    [Fact]
    public void ABodyLongerThanItsListedSizeIsCutThereAndCountsAsThatFilesFailure()
    {
        using var app = _site.Launch().ExpectTrouble();
        _site.Sabotage(TreePath(Video), FileFault.Overlong, FileFault.Overlong);

        // The listed bytes came first, so the retry finds the file whole and fetches it no more.
        Assert.Equal((AllCompleted, Success), app.Update());
        Assert.Equal(2, app.Log.Count("op.mp4 passes its listed size of 70000 bytes"));
        // op.mp4 is asked for once, yet hotfix.ab comes from the backup: the overlong body counted
        // as a failure and switched the server.
        Assert.Equal(
            ["new.ab", "op.mp4", "hotfix.ab backup"],
            _site.FileRequests.Select(request => Path.GetFileName(request.Path) + (request.IsBackup ? " backup" : "")));
        Assert.Equal(375_000, app.Manager.DownloadData.downloadedByteSize);
        AssertUpToDate();
    }

    [Fact]
    public void ASilentServerIsGivenUpFiveSecondsAfterItsLastByte()
    {
        using var app = _site.Launch().ExpectTrouble();
        _site.Sabotage(TreePath(Added), FileFault.Stall);
        app.Check();
        app.Manager.StartDownloadHotfix(true);
        // Steps of zero seconds let the data arrive while the clock stands still, so the silence
        // is measured from the last byte.
        app.StepUntil(() => app.Manager.DownloadData.downloadedByteSize == Added.Bytes.Length / 2, seconds: 0);

        // 4.9 seconds are still within the limit, and another 0.2 makes 5.1, just beyond it.
        app.Step(seconds: 4.9f);
        Assert.False(app.Log.Contains("TimeoutException"));
        app.Step(seconds: 0.2f);

        Assert.True(app.Log.Contains("TimeoutException: 超时: True"));
        Assert.Equal((AllCompleted, Success), app.Settle());
        AssertUpToDate();
    }

    /// <summary>
    /// The first two names differ only in the case of one letter and fail at different stages, the
    /// one while checking and the other while downloading, so the case must be kept.
    /// </summary>
    [Theory]
    [InlineData("download/bundles.list", CheckHotfixCompleted)]
    [InlineData("Download/bundles.list", DownloadHotfixComplete)]
    [InlineData("Download/Bundle/hotfix.ab", DownloadHotfixComplete)]
    [InlineData("Install/Bundle/hotfix.ab.pending", InstallHotfix)]
    [InlineData("Install/bundles.list.pending", InstallHotfix)]
    public void AFullDiskIsAStorageErrorThatARetryOvercomes(string failingFile, PackageUpdateStage stage)
    {
        var installed = ListedFile.OfSize(Code.Path, 1_234);
        ListedFile.WriteWithList(_site.Install, installed);
        using var app = _site.Launch().ExpectTrouble();
        app.FillDiskAt(failingFile);

        Assert.Equal((stage, StorageError), app.Update());
        // A full disk is not the server's fault, so it must not cause a switch to the backup.
        Assert.DoesNotContain(_site.Server.Requests, request => request.IsBackup);
        // Whichever file failed, Code is whole in its old or its new form and never half written.
        Assert.True(installed.LiesUnder(_site.Install) || Code.LiesUnder(_site.Install));
        // The list and the version stay at the old state until the installation is complete. If
        // they ran ahead, the next start would take the update for done.
        Assert.Equal(installed.Line, File.ReadAllText(_site.Install + "/bundles.list"));
        Assert.Equal(1, Preferences.GetInt("PackageUpdate_latestResVersion"));

        Disk.Redirect = null;
        Assert.Equal((AllCompleted, Success), app.Update());
        AssertUpToDate();
    }

    [Fact]
    public void AFileThatChangesAfterItsVerificationIsNeverInstalled()
    {
        using var app = _site.Launch().ExpectTrouble();
        app.Check();
        app.Manager.StartDownloadHotfix(true);
        // Stops at the moment between verification and installation, so that the exchanged file
        // below slips in behind the first check.
        app.StepUntil(() => app.Manager.IsStage(DownloadHotfixComplete), seconds: 0);
        OldCode.WriteUnder(_site.Download);

        // The installation must therefore verify once more, and stop without leaving the file or a
        // list that names it.
        Assert.Equal((InstallHotfix, Other), app.Settle());
        Assert.False(File.Exists(Code.Under(_site.Install)));
        Assert.False(File.Exists(_site.Install + "/bundles.list"));

        Assert.Equal((AllCompleted, Success), app.Update());
        AssertUpToDate();
    }

    [Fact]
    public void TheInstalledListIsRebuiltFromWhatIsReallyOnDisk()
    {
        var damaged = ListedFile.OfSize("Bundle/damaged.ab", 11);
        // gone.ab is listed but not on disk, and damaged.ab is listed with 12 bytes where the disk
        // has 11.
        ListedFile[] listed = [ListedFile.OfSize("Bundle/gone.ab", 10), ListedFile.OfSize(damaged.Path, 12)];
        ListedFile.WriteList(_site.Install, [.. listed, ListedFile.OfSize("../preferences.json", 1)]);
        damaged.WriteUnder(_site.Install);
        using var app = _site.Launch();

        Assert.Equal((AllCompleted, Success), app.Update());

        app.Log.ExpectError("line path unsafe ../preferences.json");
        // The line for damaged.ab now gives the size and hash of the file that is really there,
        // gone.ab has disappeared, and the path that led out of the folder is refused.
        Assert.Equal(
            string.Concat(Changes.Prepend(damaged).Select(file => file.Line)), File.ReadAllText(_site.Install + "/bundles.list"));
    }

    [Fact]
    public void AnInstalledFileIsReplacedEvenWhenThePackagedOneWouldDo()
    {
        // The 7 bytes installed for Unchanged hide the good packaged copy, since the look-up
        // prefers installed files. Only replacing them helps, so all 102,400 bytes are downloaded.
        ListedFile.WriteWithList(_site.Install, [.. Changes, ListedFile.OfSize(Unchanged.Path, 7)]);
        using var app = _site.Launch();

        app.Check();

        Assert.Equal(Unchanged.Path, Assert.Single(app.Manager.DownloadData.needDownloadFiles ?? []).path);
        Assert.Equal(102400, app.Manager.DownloadData.totalByteSize);
    }

    /// <summary>
    /// Paths that a list from the server must not contain. Besides those that leave the folder
    /// there are names the updater needs for itself, "bundles.list" and ".pending", and paths below
    /// another listed file, where case must not matter. The last two are a single name of 303
    /// characters and a path of 5,002 characters made of short names.
    /// </summary>
    public static TheoryData<string> HostilePaths =>
    [
        "../victim", "../Video/../victim", "../Video/", "Bundle/../../victim", "..\\victim", "/victim", "Bundle//a.ab", "./a.ab", "",
        "bundles.list", "Bundle/hotfix.ab.pending",

        // Inside another listed path: one of the two could never be written.
        "Bundle/hotfix.ab/x", "bundle/HOTFIX.ab/x/y",

        // Longer than file systems take, which would fail at the disk and look like a full one.
        "Bundle/" + new string('a', 300) + ".ab", string.Concat(Enumerable.Repeat("Bundle/", 714)) + "a.ab",
    ];

    [Theory]
    [MemberData(nameof(HostilePaths))]
    public void AHostilePathEndsTheCheckBeforeAnyFileIsTouched(string path)
    {
        using var app = _site.Launch().ExpectTrouble();
        // A download left from earlier: the refused list must not lead to its removal either.
        OldCode.WriteUnder(_site.Download);
        File.WriteAllText(_site.Data + "/victim", "mine");
        ListedFile.WriteList(_site.Published, [Code, ListedFile.OfSize(path, 5)]);

        Assert.Equal((CheckHotfixCompleted, ServerError), app.Check());
        // Confirming after the failure does not get past it: the list is refused again and no file
        // is asked for.
        Assert.Equal((CheckPackageCompleted, ServerError), app.Confirm());

        Assert.Equal("mine", File.ReadAllText(_site.Data + "/victim"));
        Assert.True(OldCode.LiesUnder(_site.Download));
        Assert.Empty(_site.FileRequests);
    }

    /// <summary>
    /// A leftover that ends in "x" turns the name before it into a folder, just where a file has to
    /// go. The other two are files where a folder is needed.
    /// </summary>
    [Theory]
    [InlineData("Install/Bundle/hotfix.ab/x")]
    [InlineData("Install/Bundle/hotfix.ab.pending/x")]
    [InlineData("Install/bundles.list/x")]
    [InlineData("Download/Bundle/hotfix.ab/x")]
    [InlineData("Download/bundles.list/x")]
    [InlineData("Download/Bundle/ui")]
    [InlineData("Download")]
    [InlineData("Video/op.mp4/x")]
    public void WhatStandsInTheWayOfAFileIsClearedAndTheUpdateGoesOn(string leftover)
    {
        using var app = _site.Launch().ExpectTrouble();
        FileUtils.CreateFolderOf(_site.Data + "/" + leftover);
        File.WriteAllText(_site.Data + "/" + leftover, "left by a hostile list");
        File.WriteAllText(_site.Data + "/victim", "mine");

        Assert.Equal((AllCompleted, Success), app.Update());

        AssertUpToDate();
        // Clearing the way must stay within what the update writes, so the neighbouring file is
        // left alone.
        Assert.Equal("mine", File.ReadAllText(_site.Data + "/victim"));
        Assert.True(app.Log.Contains("stands where a"));
    }

    [Fact]
    public void ABogusVersionLocksNoOneOutButAnOlderServerThatWouldChangeFilesIsRefused()
    {
        using (var app = _site.Launch())
        {
            Assert.Equal((AllCompleted, Success), app.Update());
        }

        // A server that claims the highest version there is, with nothing new behind it.
        Publish("2147483647", File.ReadAllText(_site.Published + "/bundles.list"));
        using (var app = _site.Launch())
        {
            _site.Server.EditAnswer = answer => answer with { ResVersion = "2147483647" };
            Assert.Equal((AllCompleted, Success), app.Check());
        }

        _site.Server.EditAnswer = answer => answer;
        using (var next = _site.Launch())
        {
            // Back at the honest version the files already match, so the check alone completes.
            Assert.Equal((AllCompleted, Success), next.Check());
            AssertUpToDate();
        }

        // Behind what is installed, and serving other files: the old rule holds.
        Publish("1", string.Concat(new[] { Unchanged, OldCode }.Select(file => file.Line)));
        using var older = _site.Launch().ExpectTrouble();
        _site.Server.EditAnswer = answer => answer with { ResVersion = "1" };
        var requests = _site.FileRequests.Length;

        Assert.Equal((CheckPackageCompleted, ServerError), older.Check());
        older.Log.ExpectError("版本号比较");
        // The refusal comes before any bundle is requested, and the address taken from the refused
        // server is not kept.
        Assert.Equal(requests, _site.FileRequests.Length);
        Assert.Equal("http://packaged/", AppSettingsData.Instance.customServer);
        Assert.Null(older.Manager.HotfixDownloadUrl);
        Assert.True(Code.LiesUnder(_site.Install));
        Assert.Equal(2, Preferences.GetInt("PackageUpdate_latestResVersion"));
    }

    [Fact]
    public void AHostileVersionThatChangedFilesIsUndoneByTheNextHonestServerButNoOlderOne()
    {
        using (var app = _site.Launch())
        {
            Assert.Equal((AllCompleted, Success), app.Update());
        }

        // The highest version there is, with a module of its own behind it that its list vouches for.
        ListedFile.WriteWithList($"{_site.Published}/../2147483647", Unchanged, OldCode);
        using (var app = _site.Launch())
        {
            _site.Server.EditAnswer = answer => answer with { ResVersion = "2147483647" };
            Assert.Equal((AllCompleted, Success), app.Update());
            Assert.Equal(OldCode.Bytes, File.ReadAllBytes(AssetBundleUtils.GetAssetBundlePath("hotfix.ab")));
        }

        _site.Server.EditAnswer = answer => answer;
        using (var next = _site.Launch())
        {
            // Version 2 is lower than the recorded 2147483647 but is what was installed before it,
            // so this one step back is allowed.
            Assert.Equal((AllCompleted, Success), next.Update());
            AssertUpToDate();
        }

        // One step back is all: a server older than what was installed before is refused, and changes nothing.
        Publish("1", string.Concat(new[] { Unchanged, OldCode }.Select(file => file.Line)));
        using var older = _site.Launch().ExpectTrouble();
        _site.Server.EditAnswer = answer => answer with { ResVersion = "1" };

        // Version 1 lies below both, so the step back does not open the way to it.
        Assert.Equal((CheckPackageCompleted, ServerError), older.Check());
        older.Log.ExpectError("版本号比较");
        Assert.True(Code.LiesUnder(_site.Install));
        Assert.Equal(2, Preferences.GetInt("PackageUpdate_latestResVersion"));
    }

    [Fact]
    public void AVersionRecordKeptBeforeTheStepBackWasAllowsNone()
    {
        using (var app = _site.Launch())
        {
            Assert.Equal((AllCompleted, Success), app.Update());
            // Without the record of the previous version there is nothing to step back to, so a
            // lower version has to be refused. Saving makes sure that the next launch reads the
            // preferences without the key.
            Preferences.Delete("PackageUpdate_previousResVersion");
            Preferences.Save();
        }

        Publish("1", string.Concat(new[] { Unchanged, OldCode }.Select(file => file.Line)));
        using var older = _site.Launch().ExpectTrouble();
        _site.Server.EditAnswer = answer => answer with { ResVersion = "1" };

        Assert.Equal((CheckPackageCompleted, ServerError), older.Check());
        older.Log.ExpectError("版本号比较");
        Assert.True(Code.LiesUnder(_site.Install));
    }

    /// <summary>
    /// Writes only a list, into a folder beside the usual one that is named after the version. The
    /// server's answer has to be edited to the same version for the app to look there.
    /// </summary>
    private void Publish(string resVersion, string list)
    {
        var path = $"{_site.Published}/../{resVersion}/bundles.list";
        FileUtils.CreateFolderOf(path);
        File.WriteAllText(path, list);
    }

    /// <summary>
    /// The first two texts hold no tab and fail at once as no list. The other three each have a
    /// line that splits into three fields, so they get further and fail on a size that is no
    /// number, on an indented web page, or on a path listed twice.
    /// </summary>
    [Theory]
    [InlineData("<html>Sign in</html>", CheckHotfixCompleted)]
    [InlineData("\n", CheckHotfixCompleted)]
    [InlineData("Bundle/a.ab\t00\tmany", CheckPackageCompleted)]
    [InlineData("<html>\n\t<body>\n\t\t<h1>Sign in</h1>\n\t</body>\n</html>", CheckPackageCompleted)]
    [InlineData("Bundle/a.ab\t00\t1\nBundle/a.ab\t11\t1", CheckPackageCompleted)]
    public void RubbishForAListIsAServerErrorAndRecordsNoVersion(string list, PackageUpdateStage stage)
    {
        using var app = _site.Launch().ExpectTrouble();
        File.WriteAllText(_site.Published + "/bundles.list", list);

        Assert.Equal((stage, ServerError), app.Check());
        // The version stays at 1, so a later check against a working server still finds the
        // update.
        Assert.Equal(1, Preferences.GetInt("PackageUpdate_latestResVersion"));
    }

    [Theory]
    [InlineData(FileFault.Drop)]
    [InlineData(FileFault.NotFound)]
    public void TheListComesFromTheBackupWhenTheMainServerFails(FileFault fault)
    {
        using var app = _site.Launch().ExpectTrouble();
        // Decides for each request, so the list itself fails on the main server and must come from
        // the backup.
        _site.Server.ChooseFault = request => request.IsBackup ? FileFault.None : fault;

        Assert.Equal((CheckHotfixCompleted, Success), app.Check());
        Assert.Equal(Changes.Length, app.Manager.DownloadData.needDownloadFiles?.Count);
    }

    [Fact]
    public void MobileDataIsUsedOnlyWithConsentEvenWhenTheNetworkChangesMidway()
    {
        using var app = _site.Launch().ExpectTrouble();
        app.Check();
        Platform.Reachability = Reachability.Carrier;
        // Success here means that the run is waiting for an answer about mobile data, not that
        // anything was downloaded.
        Assert.Equal((CheckCarrierDownload, Success), app.Confirm());
        Assert.Empty(_site.FileRequests);

        Platform.Reachability = Reachability.LocalNetwork;
        app.Manager.StartDownloadHotfix(true);
        // Stops with the first file under way, so the change of network falls in the middle of the
        // download.
        app.StepUntil(() => app.Manager.IsStage(DownloadingHotfix), seconds: 0);
        Platform.Reachability = Reachability.Carrier;
        Assert.Equal((CheckCarrierDownload, Success), app.Settle());
        // The one request is the file begun on the local network; no further file may start on
        // mobile data.
        Assert.Single(_site.FileRequests);

        // Passing false stands for the user's consent, and the rest is then fetched over the same
        // carrier.
        Assert.Equal((AllCompleted, Success), app.Confirm(checkCarrierDownload: false));
    }

    /// <summary>Asks the way that loading does, so it also proves that the look-up points at the new files.</summary>
    private static void AssertUpToDate()
    {
        Assert.Equal(Code.Bytes, File.ReadAllBytes(AssetBundleUtils.GetAssetBundlePath("hotfix.ab")));
        Assert.Equal(Added.Bytes, File.ReadAllBytes(AssetBundleUtils.GetAssetBundlePath("UI/New.ab")));
        Assert.Equal(Unchanged.Bytes, File.ReadAllBytes(AssetBundleUtils.GetAssetBundlePath("same.ab")));

        // The video is looked up with its folder in the name and is read relative to the
        // persistent folder, as it lies beside the bundles and not among them.
        var video = AssetBundleUtils.GetAssetBundlePathInfo("Video/op.mp4");
        Assert.Equal(AssetBundlePathType.Persistent, video.pathType);
        Assert.Equal(Video.Bytes, File.ReadAllBytes($"{Folders.Persistent}/{video.name}"));
        // The published version, recorded once the files are in place; before the update it is 1.
        Assert.Equal(2, Preferences.GetInt("PackageUpdate_latestResVersion"));
    }

    /// <summary>
    /// Keeps the names of the reported events in the order of their arrival, so the test can
    /// compare the whole sequence.
    /// </summary>
    private sealed class ReportRecorder : IBurialPoint
    {
        public List<string> Names { get; } = [];

        public bool Report(string eventName, Dictionary<string, object> data, string version, bool hotFix)
        {
            Names.Add(eventName);
            return true;
        }
    }
}
