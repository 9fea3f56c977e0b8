using System.Diagnostics;
using NativeApp;
using Sample.Content;
using Sideout.Sample.Tests;
using Tovu;

namespace Sideout.Benchmarks.Trials;

/// <summary>
/// The sample's update served by a stock nginx from the packer's tree as it stands, the sample's own server answering the version
/// check alone. The app starts from a copy of the package without its videos, so that the update fetches a video too; the extra
/// bundle comes slowly, is stopped part-way and must then resume with a range. Every file that the app fetched must end
/// byte-identical to the tree's, and every file must have come from nginx.
/// </summary>
internal sealed class NginxTrial : ITrial
{
    private const string ExtraBundle = "Bundle/extra.ab";
    private const int ServerVersion = 2;

    public IEnumerable<TrialResult> Run(Random random)
    {
        Nginx.Install();
        var build = SampleBuild.Ensure();
        long start = Stopwatch.GetTimestamp();
        var faults = new List<string>();
        using (var folder = new TemporaryFolder())
        {
            string version = Path.Combine(build.ResourceTree, $"{ServerVersion}");
            int rate = (int)Math.Max(16 << 10, new FileInfo(Path.Combine(version, ExtraBundle)).Length / 4);
            using var nginx = new Nginx(build.ResourceTree, folder.Combine("nginx"), $"/{ServerVersion}/{ExtraBundle}", rate);
            try
            {
                Update(nginx, build, folder, random, faults);
            }
            catch (Exception error) when (error is TimeoutException or InvalidOperationException)
            {
                faults.Add(error.Message);
            }

            faults.AddRange(CheckRequests(nginx.Requests));
        }

        yield return new TrialResult("Update served by stock nginx, video and resumed extra bundle", 1, Stopwatch.GetElapsedTime(start), faults);
    }

    private static void Update(Nginx nginx, SampleBuild build, TemporaryFolder folder, Random random, List<string> faults)
    {
        using var sample = new SampleRun(new SampleOptions
        {
            ServerVersion = ServerVersion,
            DataFolder = folder.Combine("data"),
            PackageFolder = WithoutVideos(build.Package, folder.Combine("package")),
        });
        sample.Server.Updates.EditAnswer = answer => answer with { ResDownloadUrl = nginx.Url, ResDownloadBackupUrl = nginx.Url };
        sample.App.Log.AllowErrors("[ResourcePackageDownload] 下载出错");

        sample.App.StepUntil(() => PackageUpdateManager.Instance.OperateData.stage > PackageUpdateStage.ReadyToStart);
        sample.App.StepUntil(() => PackageUpdateManager.Instance.IsStage(PackageUpdateStage.CheckHotfixCompleted), seconds: 0);
        PackageUpdateManager.Instance.StartDownloadHotfix(checkCarrierDownload: false);
        sample.App.StepUntil(() => PackageUpdateManager.Instance.IsStage(PackageUpdateStage.AllCompleted), seconds: 0);
        sample.Launch();

        // Stopped somewhere in its first half, at a moment of the seed's choosing; the partial file stays for the next run.
        var extra = ExtraResourceManager.GetExtraResourceList().Single(record => record.fileName == ExtraBundle);
        long stopAt = (long)(extra.totalSize * (0.1 + (0.4 * random.NextDouble())));
        sample.App.StepUntil(() => extra.downloadedSize >= stopAt || ExtraResourceManager.IsAllDownloaded);
        if (ExtraResourceManager.IsAllDownloaded)
        {
            faults.Add("the extra bundle came whole before it could be stopped");
        }

        ExtraResourceManager.StopDownloadExtraResources();
        ExtraResourceManager.StartDownloadExtraResources();
        sample.App.StepUntil(() => ExtraResourceManager.IsAllDownloaded);
        sample.App.Log.ThrowIfAnyUnexpected();

        faults.AddRange(CompareInstalled(Path.Combine(build.ResourceTree, $"{ServerVersion}")));
        if (sample.Server.Updates.Requests.Count > 0)
        {
            faults.Add($"the sample's server was asked for {string.Join(", ", sample.Server.Updates.Requests.Select(request => request.Path))}");
        }
    }

    /// <summary>A copy of the package whose list and folders have no videos.</summary>
    private static string WithoutVideos(string package, string copy)
    {
        foreach (string file in Directory.GetFiles(package, "*", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(package, file);
            if (!relative.StartsWith(AssetBundleDef.ASSET_VIDEO_FOLDER + "/", StringComparison.Ordinal))
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.Combine(copy, relative))!);
                File.Copy(file, Path.Combine(copy, relative));
            }
        }

        string list = Path.Combine(copy, AssetBundleDef.FILE_ASSET_BUNDLE_DATA);
        File.WriteAllLines(list, File.ReadAllLines(list).Where(line => !line.StartsWith(AssetBundleDef.VideoFolderRelativeToBundlePath, StringComparison.Ordinal)));
        return copy;
    }

    /// <summary>Each file of the version's list that the app has installed, against the tree's; the extra bundle and a video must be among them.</summary>
    private static IEnumerable<string> CompareInstalled(string version)
    {
        var installed = new List<string>();
        foreach (string line in File.ReadAllLines(Path.Combine(version, AssetBundleDef.FILE_ASSET_BUNDLE_DATA)))
        {
            string path = line.Split('\t')[0];
            string file = Path.GetFullPath(Path.Join(AssetBundleDef.PersistentInstallRoot, path));
            if (!File.Exists(file))
            {
                continue;
            }

            installed.Add(path);
            if (!File.ReadAllBytes(file).AsSpan().SequenceEqual(File.ReadAllBytes(Path.GetFullPath(Path.Join(version, path)))))
            {
                yield return $"{path} differs from the tree's";
            }
        }

        Console.Error.WriteLine($"  installed from nginx: {string.Join(", ", installed)}");
        if (!installed.Contains(ExtraBundle) || !installed.Any(path => path.StartsWith(AssetBundleDef.VideoFolderRelativeToBundlePath, StringComparison.Ordinal)))
        {
            yield return "the extra bundle or a video was not installed";
        }
    }

    /// <summary>nginx must have served the escaped paths, the video among them, and answered the extra bundle's resumption with a part.</summary>
    private static IEnumerable<string> CheckRequests(string[] requests)
    {
        Console.Error.WriteLine(string.Concat(requests.Select(request => $"  nginx: {request}\n")));
        if (requests.FirstOrDefault(request => !request.StartsWith("200 ", StringComparison.Ordinal) && !request.StartsWith("206 ", StringComparison.Ordinal)) is { } failed)
        {
            yield return $"nginx answered {failed}";
        }

        if (!requests.Any(request => request.StartsWith("200 ", StringComparison.Ordinal) && request.Contains("..%2FVideo%2F", StringComparison.Ordinal)))
        {
            yield return "no video was served";
        }

        string escaped = $"/{ServerVersion}/{ExtraBundle.Replace("/", "%2F", StringComparison.Ordinal)} ";
        if (!requests.Any(request => request.StartsWith("206 ", StringComparison.Ordinal) && request.Contains(escaped, StringComparison.Ordinal) && request.Contains("\"bytes=", StringComparison.Ordinal)))
        {
            yield return "the extra bundle was not resumed with a range";
        }
    }
}
