using NativeApp;

namespace Tovu;

/// <summary>Notes which bundles and videos a session opens, so that the rest can be left out of the package.</summary>
public static class BuiltinResourceRecorder
{
    public static string RecordBundleFilePath => Path.Join(Folders.Persistent, "recorded_necessary_bundles.txt");

    public static string RecordAssetFilePath => Path.Join(Folders.Persistent, "recorded_necessary_assets.txt");

    public static void RecordAssetBundle(string assetBundleName)
    {
        Log.Warning("记录AssetBundle: " + assetBundleName);
        File.AppendAllText(RecordBundleFilePath, $"{AssetBundleDef.ASSET_BUNDLE_FOLDER}/{assetBundleName}\n");
    }

    public static void RecordVideo(string videoName)
    {
        Log.Warning("记录视频: " + videoName);
        File.AppendAllText(RecordBundleFilePath, $"{AssetBundleDef.ASSET_VIDEO_FOLDER}/{videoName}\n");
    }

    public static void ClearRecords()
    {
        File.Delete(RecordBundleFilePath);
        File.Delete(RecordAssetFilePath);
    }

    public static void OptimizeRecordedFile()
    {
        OptimizeRecordedFile(RecordAssetFilePath);
        OptimizeRecordedFile(RecordBundleFilePath);
    }

    /// <summary>Sorts the file's lines and drops the repeated ones. A missing file is left missing.</summary>
    public static void OptimizeRecordedFile(string filePath)
    {
        if (!File.Exists(filePath))
        {
            return;
        }

        var read = File.ReadAllLines(filePath);
        var kept = read.Distinct().Order(StringComparer.InvariantCulture).ToList();
        AtomicFile.WriteText(filePath, string.Concat(kept.Select(line => line + "\n")));
        Log.Info(FormattableString.Invariant(
            $"优化了记录文件[{Path.GetFileName(filePath)}]条数({kept.Count - read.Length}条): {read.Length} >> {kept.Count}"));
    }

    internal static void RecordAssetBundleIfEnabled(string assetBundleName)
    {
        if (ResourcesManagerUtility.Settings.isRecordBuiltinResourcesEnable)
        {
            RecordAssetBundle(assetBundleName);
        }
    }
}
