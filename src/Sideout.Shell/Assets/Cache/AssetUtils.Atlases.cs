using System.Buffers.Text;
using System.Text;
using Sideout.Engine.Rendering;

namespace NativeApp;

public static partial class AssetUtils
{
    /// <summary>Answers the engine's request for a sprite's atlas at once, or logs why not and leaves it unanswered.</summary>
    public static void OnAtlasRequested(string tag, Action<SpriteAtlas?>? callback) => LoadAtlas(tag, callback);

    /// <summary>The tag of an atlas: named after its file, or after the folder when the file bears the atlas's name.</summary>
    public static string GetAtlasTag(string filePath, string atlasName)
    {
        var owner = Path.GetFileNameWithoutExtension(filePath);
        var suffix = "_atlas";
        if (owner == atlasName)
        {
            owner = Path.GetFileNameWithoutExtension(Path.GetDirectoryName(filePath));
            suffix = "";
        }

        return $"{owner}_{atlasName}{suffix}".Replace("@", "");
    }

    /// <summary>Takes the prefix out of a tag that is Base64 of "prefix@name". A plain path gives its folder instead.</summary>
    public static (string Prefix, string Tag) ParseAtlasTag(string atlasTag)
    {
        if (!Base64.IsValid(atlasTag))
        {
            Log.Warning($"atlas name {atlasTag} is not base64");
            return (Path.GetDirectoryName(atlasTag) ?? "", atlasTag);
        }

        var text = Encoding.UTF8.GetString(Convert.FromBase64String(atlasTag));
        if (text.Split('@') is [var prefix, _, ..])
        {
            return (prefix, atlasTag);
        }

        Log.Error($"图集{atlasTag}的标签格式不对");
        return (atlasTag, atlasTag);
    }

    private static void LoadAtlas(string tag, Action<SpriteAtlas?>? callback)
    {
        var address = tag + ".spriteatlas";
        if (GetAssetBundleName(address) is not { } info)
        {
            Log.Error("[图集]未找到指定的ab包: " + address);
            return;
        }

        var bundle = AssetBundleUtils.GetBundleCache(info.bundleName)?.Asset;
        if (bundle != null)
        {
            // These are errors although the request is served: a sprite of a pooled bundle should not have had to ask.
            var details = $"{address} -> assetName: {info.assetName} ab: {info.bundleName}";
            Log.Error("[图集]请求加载的是已加载的ab: " + details);
            Log.Error("[图集]请求加载图集: " + details);
        }

        bundle ??= LoadAssetBundle(info.bundleName);
        if (bundle == null)
        {
            Log.Error("[图集]加载指定的ab包错误: " + info.bundleName);
            return;
        }

        callback?.Invoke(bundle.Load<SpriteAtlas>(info.assetName));
    }
}
