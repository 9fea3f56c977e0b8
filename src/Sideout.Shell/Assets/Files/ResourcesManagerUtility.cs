using Sideout.Engine.Json;

namespace Tovu;

/// <summary>The switches of "resources_manager_settings". The member names are the keys of its JSON.</summary>
public class ResourcesManagerSettingVO
{
    /// <summary>Note every bundle and video that is opened, to learn which ones a package cannot do without.</summary>
    public bool isRecordBuiltinResourcesEnable;

    /// <summary>The package leaves out the bundles of "extra_bundles.txt", and the app fetches them.</summary>
    public bool isExtraBundlesEnable;

    /// <summary>Missing extra bundles come with the resource update instead of after it.</summary>
    public bool isExtraResourcesDownloadWithHotUpdateEnable;

    public bool isUseCustomExtraResources;
    public string[] forceIncludeResources = [];
}

public static class ResourcesManagerUtility
{
    public const string RESOURCES_MANAGER_SETTINGS_FILENAME = "resources_manager_settings";

    private static readonly AppLocal<ResourcesManagerSettingVO> Local = new(ReadSettings);

    /// <inheritdoc cref="LoadSettings"/>
    public static ResourcesManagerSettingVO Settings => LoadSettings();

    /// <summary>Read once. Without a settings text in the resources folder, every switch is off.</summary>
    public static ResourcesManagerSettingVO LoadSettings() => Local.Value;

    /// <summary>Returns the app to its first start: every installed update, log and preference goes.</summary>
    public static void ClearAllCache()
    {
        CleanFolder(Folders.Persistent);
        Preferences.DeleteAll();
    }

    /// <summary>Empties a folder and leaves the folder itself.</summary>
    public static void CleanFolder(string path)
    {
        if (!Directory.Exists(path))
        {
            return;
        }

        foreach (var file in Directory.GetFiles(path))
        {
            File.Delete(file);
        }

        foreach (var folder in Directory.GetDirectories(path))
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static ResourcesManagerSettingVO ReadSettings() =>
        FieldJson.Read<ResourcesManagerSettingVO>(BuiltInAssets.Load<TextAsset>(RESOURCES_MANAGER_SETTINGS_FILENAME)?.Text ?? "")
        ?? new ResourcesManagerSettingVO();
}
