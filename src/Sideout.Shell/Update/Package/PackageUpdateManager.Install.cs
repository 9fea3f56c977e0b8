using System.Security.Cryptography;
using Framework;

namespace NativeApp;

// The order is what lets the app die at any moment: files first, each replaced in one step; then the list that names them;
// then the version; and only then the downloads go. Until the list is written, the next check finds the same files needed,
// and finds them verified in the download folder.
public partial class PackageUpdateManager
{
    private const int CopyBufferSize = 1 << 20;

    /// <summary>
    /// Copies the downloaded files into the install folder, on a worker, and records them and their version.
    /// If it throws, the downloads are still there for the next try.
    /// </summary>
    /// <exception cref="InvalidDataException">A file is not what its entry says.</exception>
    public async Task InstallHotfix(List<AssetBundlePathInfo> needFiles)
    {
        var list = await Task.Run(() => BuildInstalledList(needFiles.ToDictionary(entry => entry.path, InstallFile)));
        await Wait.EndOfFrame();

        ClearWayForReplacing(AssetBundleDef.InstalledListPath);
        AtomicFile.WriteText(AssetBundleDef.InstalledListPath, list);
        UpdateLocalResVersion();
        FileUtils.DeleteFolder(AssetBundleDef.PersistentDownloadRoot);
    }

    private static (int Length, string Md5) InstallFile(AssetBundlePathInfo entry)
    {
        var source = entry.FileUnder(AssetBundleDef.PersistentDownloadRoot);
        var target = entry.FileUnder(AssetBundleDef.PersistentInstallRoot);
        PrintLog($"拷贝: {source} => {target}");

        // A video is downloaded to where it stays.
        if (source == target)
        {
            return Verified(Util.GetFileMd5AndSize(target), entry);
        }

        // Verified before it takes the old file's place, since some of these bundles are code.
        ClearWayForReplacing(target);
        (int Length, string Md5) copy = default;
        AtomicFile.Write(target, stream => copy = Verified(CopyAndHash(source, stream), entry));
        return copy;
    }

    private static void ClearWayForReplacing(string file)
    {
        FileUtils.ClearWayFor(file);
        FileUtils.ClearWayFor(file + AtomicFile.PendingSuffix);
    }

    private static (int Length, string Md5) Verified((int Length, string Md5) file, AssetBundlePathInfo entry) =>
        file.Md5 == entry.hash
            ? file
            : throw new InvalidDataException($"{entry.path} hash不同, 停止安装, remote: {entry.hash} local {file.Md5}");

    private static (int Length, string Md5) CopyAndHash(string source, Stream target)
    {
        using var file = File.OpenRead(source);
        using var md5 = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
        var buffer = GC.AllocateUninitializedArray<byte>((int)Math.Clamp(file.Length, 1, CopyBufferSize));
        while (file.Read(buffer) is var count and > 0)
        {
            md5.AppendData(buffer, 0, count);
            target.Write(buffer, 0, count);
        }

        return (unchecked((int)file.Position), Convert.ToHexStringLower(md5.GetHashAndReset()));
    }

    /// <summary>
    /// Describes what is on disk, not what was meant to be: an older file that has been damaged gets its real hash and
    /// one that has gone loses its line, so that the next check fetches either again.
    /// </summary>
    private string BuildInstalledList(Dictionary<string, (int Length, string Md5)> installedNow)
    {
        var files = new OrderedDictionary<string, (int Length, string Md5)>();
        foreach (var entry in ReadInstalledList().DistinctBy(entry => entry.path))
        {
            var file = entry.FileUnder(AssetBundleDef.PersistentInstallRoot);
            if (File.Exists(file))
            {
                files[entry.path] = installedNow.TryGetValue(entry.path, out var known) ? known : Util.GetFileMd5AndSize(file);
            }
        }

        foreach (var (path, file) in installedNow)
        {
            files.TryAdd(path, file);
        }

        return string.Concat(files.Select(file => AssetBundlePathInfo.FormatLine(file.Key, file.Value.Md5, file.Value.Length)));
    }

    private async Task Install(List<AssetBundlePathInfo> needFiles)
    {
        Enter(PackageUpdateStage.InstallHotfix);
        await Wait.NextFrame();
        try
        {
            await InstallHotfix(needFiles);
            await Wait.EndOfFrame();
            CompleteAll();
        }
        catch (Exception error)
        {
            PrintLogError(error);
            NotifyProgressError(PackageUpdateStage.InstallHotfix, ErrorTypeOf(error));
        }
    }
}
