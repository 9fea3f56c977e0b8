using System.Text.Json;
using NativeApp;
using Sample.Server;
using static NativeApp.PackageUpdateStage;

namespace Sideout.Shell.Tests.Update;

/// <summary>A running server that offers resource version 2 to a package of version 1.2.3 with resource version 1.</summary>
internal sealed class UpdateSite : IDisposable
{
    public static readonly ListedFile Unchanged = ListedFile.OfSize("Bundle/same.ab", 900);
    public static readonly ListedFile OldCode = ListedFile.OfSize("Bundle/hotfix.ab", 2_000);
    public static readonly ListedFile Code = ListedFile.OfSize("Bundle/hotfix.ab", 300_000);
    public static readonly ListedFile Added = ListedFile.OfSize("Bundle/ui/new.ab", 5_000);
    public static readonly ListedFile Video = ListedFile.OfSize("../Video/op.mp4", 70_000);

    /// <summary>What the update has to fetch, smallest first.</summary>
    public static readonly ListedFile[] Changes = [Added, Video, Code];

    private readonly TemporaryFolder _folder = new();
    private readonly SampleServer _server;

    public UpdateSite()
    {
        ListedFile.WriteWithList(Package, Unchanged, OldCode);
        ListedFile.WriteWithList(Published, Code, Unchanged, Video, Added);
        _folder.Write("Package/Resources/ReportPoints.asset", """{ "type": "NativeApp.ReportPoints" }""");
        _server = SampleServer.Start(new ServerOptions { Resources = _folder.Combine("Tree"), ResourceVersion = 2 });
    }

    public UpdateServer Server => _server.Updates;

    public string Url => _server.Url;

    public string Package => _folder.Combine("Package");

    public string Published => _folder.Combine("Tree/2");

    /// <summary>The data folder that successive apps share.</summary>
    public string Data => _folder.Combine("Data");

    public string Install => Data + "/Install";

    public string Download => Data + "/Download";

    /// <summary>The requests for anything but a list.</summary>
    public FileRequest[] FileRequests => [.. Server.Requests.Where(request => !request.Path.EndsWith("bundles.list"))];

    public static string TreePath(ListedFile file) => file.Path.StartsWith("../") ? file.Path[3..] : "2/" + file.Path;

    /// <summary>Has the server answer successive requests for one file with these faults, and properly after that.</summary>
    public void Sabotage(string treePath, params FileFault[] faults)
    {
        var seen = 0;
        Server.ChooseFault = request =>
            request.Path == treePath ? faults.ElementAtOrDefault(Interlocked.Increment(ref seen) - 1) : FileFault.None;
    }

    /// <summary>Lists bundles in the package without shipping them, and publishes them.</summary>
    public void LeaveOut(bool withUpdate, params ListedFile[] extras)
    {
        _folder.Write("Package/extra_bundles.txt", string.Concat(extras.Select(extra => extra.Path + " \r\n")));
        _folder.Write(
            "Package/Resources/resources_manager_settings.json",
            JsonSerializer.Serialize(
                new { isExtraBundlesEnable = true, isExtraResourcesDownloadWithHotUpdateEnable = withUpdate }));
        ListedFile.WriteList(Package, [Unchanged, OldCode, .. extras]);
        ListedFile.WriteWithList(Published, [Unchanged, OldCode, .. extras]);
    }

    /// <summary>Starts the app as far as the start screen takes it.</summary>
    public UpdateApp Launch(string? dataFolder = null, int patchVersion = 3)
    {
        _folder.Write("Package/Resources/AppVersionInfoData.asset", $$"""
            {
              "type": "NativeApp.AppVersionInfoData",
              "appVersion": { "devVersion": 2, "patchVersion": {{patchVersion}}, "resVersion": 1, "latestResVersion": 1 },
              "checkUpdateInfo": { "publicAppUrlInfo": { "loginUrl": "{{Url}}" } }
            }
            """);
        return new UpdateApp(Package, dataFolder ?? Data);
    }

    public void Dispose()
    {
        _server.Dispose();
        _folder.Dispose();
    }
}

/// <summary>Plays the update screen's part. It waits with the clock stopped, so that a slow machine causes no time-out.</summary>
internal sealed class UpdateApp : TestApp
{
    public UpdateApp(string package, string data)
        : base(options => options with { PackageFolder = package, DataFolder = data })
    {
        new AppSettingsData { enableConsole = true, customServer = "http://packaged/" }.Enable();
        Manager.Init();
    }

    public PackageUpdateManager Manager => PackageUpdateManager.Instance;

    public (PackageUpdateStage, PackageUpdateErrorType) State => (Manager.OperateData.stage, Manager.OperateData.errorType);

    private bool AwaitsPlayer => State is (_, not PackageUpdateErrorType.Success) or (AllCompleted or CheckHotfixCompleted
        or CheckCarrierDownload or RunningForceUpgrade or RunningOptionalUpgrade or RunningOptionalUpgradeAndHotfix, _);

    /// <summary>Tolerates what a failing server or disk makes the update log.</summary>
    public UpdateApp ExpectTrouble()
    {
        Log.AllowErrors("[Force Log]", "line content", "line path", "[HttpDownloader]", "[ResourcePackageDownload]");
        return this;
    }

    public (PackageUpdateStage, PackageUpdateErrorType) Settle()
    {
        StepUntil(() => AwaitsPlayer, seconds: 0);
        return State;
    }

    public (PackageUpdateStage, PackageUpdateErrorType) Check()
    {
        Manager.StartAppCheck();
        return Settle();
    }

    public (PackageUpdateStage, PackageUpdateErrorType) Confirm(bool checkCarrierDownload = true)
    {
        Manager.StartDownloadHotfix(checkCarrierDownload);
        return Settle();
    }

    /// <summary>Checks, and agrees to the download if there is one.</summary>
    public (PackageUpdateStage, PackageUpdateErrorType) Update() =>
        Check() == (CheckHotfixCompleted, PackageUpdateErrorType.Success) ? Confirm() : State;

    /// <summary>Sends the writes of a file whose path ends so to a device that is always full.</summary>
    public void FillDiskAt(string pathEnding)
    {
        Assert.SkipUnless(OperatingSystem.IsLinux(), "Needs /dev/full.");
        Disk.Redirect = path => path.EndsWith(pathEnding) ? "/dev/full" : path;
    }
}
