namespace NativeApp;

/// <summary>Where assets come from. Only bundles serve a running game; the others belong to development tools.</summary>
public enum EAssetSource
{
    AssetBundle = 0,
    ProjectFile = 1,
    ResourceFolder = 2,
}

/// <summary>The names of asset folders and of the region's asset map, shared with the hot-update modules.</summary>
public static class AssetDef
{
    public const EAssetSource DefaultAssetSource = EAssetSource.AssetBundle;

    public const string AssetFolder = "data";
    public const string AssetFolderPath = "Assets/" + AssetFolder;
    public const string SceneRoot = AssetFolderPath + "/scene";
    public const string FontFolder = "@Font";
    public const string ResourcesFolderPath = "Assets/Resources";
    public const string LanguageRoot = "Language";
    public const string AppUpdateUrlConfigFileName = "AppConfig";
    public const string ServerUrlFileName = "ServerAddress.list";
    public const string FILE_ASSET_DATA_BUNDLE = "assets.txt.ab";
    public const string RegionPreferKey = "GAME_QN_EDITOR_REGION_CACHE";
    public const int AssetOffset = 0;

    /// <summary>A picture whose asset path contains this is loaded as a sprite.</summary>
    public const string PATH_ATLAS = "atlas";

    /// <summary>A picture whose asset path contains this is loaded as a texture, even inside an atlas folder.</summary>
    public const string PATH_TEXTURE = "texture";

    private static readonly AppLocal<MapPaths> Paths = new(() => new MapPaths());

    public static string EditorAssetRoot => AssetBundleDef.Join(AppContext.BaseDirectory, AssetFolder);

    public static ERegionType CurrentRegion => AppSettingsData.Instance.region;

    public static string RegionInfo => GetRegionInfo(CurrentRegion);

    /// <summary>The name of the text asset that holds this region's asset map.</summary>
    public static string FileAssetData => GetFileAssetName(CurrentRegion);

    /// <summary>The name of the bundle that holds this region's asset map. Its file has this name in lower case.</summary>
    public static string FileAssetDataBundle => GetFileAssetAB(CurrentRegion);

    /// <summary>The file of the asset-map bundle as it was found first; a later update does not change the answer.</summary>
    public static string AssetDataBundlePath => Paths.Value.Bundle ??= AssetBundleUtils.GetAssetBundlePath(FileAssetDataBundle);

    /// <summary>The asset map as a loose file beside the bundles, as it was found first. Throws unless a list names it.</summary>
    public static string AssetDataPath => Paths.Value.Text ??= AssetBundleUtils.GetListedFilePath(FileAssetData);

    public static string GetRegionInfo(ERegionType regionType) => regionType switch
    {
        ERegionType.Cn => "Cn",
        ERegionType.Jp => "Jp",
        ERegionType.Kr => "Kr",
        ERegionType.Tw => "Tw",
        ERegionType.En => "En",
        // Without a parameter name, since the runtime would add it to the text, which callers show as it stands.
        _ => throw new ArgumentOutOfRangeException(null, $"区域类型{regionType}不存在"),
    };

    public static string GetFileAssetName(ERegionType region) => $"assets{GetRegionInfo(region)}.txt";

    public static string GetFileAssetAB(ERegionType region) => $"assets{GetRegionInfo(region)}.ab";

    /// <summary>The names under which the game keeps its shared asset groups.</summary>
    public static class AssetGroups
    {
        public const string GLOBAL = "Global";
        public const string COMMON = "Common";
    }

    private sealed class MapPaths
    {
        public string? Bundle;
        public string? Text;
    }
}
