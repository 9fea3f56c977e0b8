using NativeApp.TrelwinUpdate;

namespace NativeApp;

public static partial class AssetBundleUtils
{
    public static string GetManifestBundleName() => AssetBundleDef.ManifestBundleName;

    public static string GetPlatformName() => PackageUpdateManager.GetPlatformName();

    /// <summary>The list entry of a bundle ("ui.ab") or a video ("Video/op.mp4"). Case matters; an unknown name throws.</summary>
    public static AssetBundlePathInfo GetAssetBundlePathInfo(string name)
    {
        var entries = VAppSdk.GetSingleton().GetCurrentSdkType() is EAppSdkType.VarnSDK or EAppSdkType.BRAQ
            ? TrelwinModule.Inst.AllAssetBundleDict
            : PackageUpdateManager.Instance.AllAssetBundleDict;

        return entries.GetValueOrDefault(name) ?? throw new KeyNotFoundException("没有找到bundle信息: " + name);
    }

    /// <summary>
    /// The file of a bundle, named in any case: the installed copy if the lists say so, else the packaged one.
    /// Neither stands in for the other when it is missing.
    /// </summary>
    public static string GetAssetBundlePath(string name) => GetListedFilePath(ToBundleKey(name));

    internal static string GetListedFilePath(string name)
    {
        var root = GetAssetBundlePathInfo(name).pathType == AssetBundlePathType.Persistent
            ? AssetBundleDef.PersistentInstallBundleRoot
            : AssetBundleDef.StreamingBundleRoot;

        return AssetBundleDef.Join(root, name);
    }

    private static string ToBundleKey(string name) => name == AssetBundleDef.ManifestBundleName ? name : name.ToLowerInvariant();
}
