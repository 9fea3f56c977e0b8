namespace NativeApp;

public static partial class AssetUtils
{
    /// <summary>Where the asset of an address lies; null for an unknown address.</summary>
    public static AssetInfo? GetAssetBundleName(string address) => GetMap().GetValueOrDefault(address);

    public static bool CheckAssetExistence(string name) => GetMap().ContainsKey(name);

    /// <summary>Reads the region's asset map from its bundle, which stays open; null after a logged failure.</summary>
    public static Dictionary<string, AssetInfo>? LoadAssetsMap()
    {
        var bundle = LoadAssetBundle(AssetDef.FileAssetDataBundle);
        var text = bundle?.Load<TextAsset>($"{AssetDef.AssetFolderPath}/{AssetDef.FileAssetData}")?.Text;
        if (string.IsNullOrEmpty(text))
        {
            Log.Error("Fail to load Asset Map!!!!");
            return null;
        }

        return ParseAssetsMap(text);
    }

    /// <summary>Lines of address, bundle, asset name and asset path. An empty line ends the map.</summary>
    internal static Dictionary<string, AssetInfo> ParseAssetsMap(string text)
    {
        var map = new Dictionary<string, AssetInfo>();
        using var reader = new StringReader(text);
        while (reader.ReadLine() is { Length: > 0 } line)
        {
            if (line.Split('\t') is not [var address, var bundleName, var assetName, var assetPath, ..])
            {
                throw new FormatException("A line of the asset map has fewer than four fields: " + line);
            }

            map.TryAdd(address, new AssetInfo(bundleName, assetName, assetPath));
        }

        return map;
    }

    private static Dictionary<string, AssetInfo> GetMap() =>
        AssetManager.Require<AssetsMapComponent>().value ?? throw new InvalidOperationException("The asset map failed to load.");
}
