using NativeApp;

namespace Tovu;

/// <summary>A bundle list in memory, keyed by the entries' names.</summary>
public class BundleListModel
{
    /// <summary>Reads the list. Throws if it is missing or names a file twice.</summary>
    public BundleListModel(string filePath)
        : this([], filePath)
    {
        Reload();
    }

    /// <summary>Wraps the dictionary itself, not a copy, and reads nothing.</summary>
    public BundleListModel(Dictionary<string, AssetBundlePathInfo> data, string savePath)
    {
        Data = data;
        FilePath = savePath;
    }

    public string FilePath { get; set; }

    public Dictionary<string, AssetBundlePathInfo> Data { get; set; }

    /// <summary>Reads the file anew. The entries count as packaged, whichever file it is.</summary>
    public void Reload()
    {
        var text = FileUtils.ReadTextSync(FilePath);
        Data = AssetBundlePathInfo.Parse(text, AssetBundlePathType.Streaming, checkValid: true).ToDictionary(entry => entry.name);
    }

    /// <summary>Adds the entry, or replaces the one of its name.</summary>
    public void Add(AssetBundlePathInfo info) => Data[info.name] = info;

    /// <inheritdoc cref="Add"/>
    public void Update(AssetBundlePathInfo info) => Add(info);

    public void Remove(string name) => Data.Remove(name);

    /// <summary>Replaces the file. A failure is logged and leaves the old file whole.</summary>
    public void Save()
    {
        try
        {
            var lines = Data.Values.Select(entry => AssetBundlePathInfo.FormatLine(entry.path, entry.hash, entry.size));
            AtomicFile.WriteText(FilePath, string.Concat(lines).Trim());
        }
        catch (Exception error)
        {
            Log.Error(error.ToString());
        }
    }
}
