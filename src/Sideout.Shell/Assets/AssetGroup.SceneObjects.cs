namespace NativeApp;

public partial class AssetGroup
{
    /// <summary>Makes an object at the world's origin. The caller owns it; the group holds only its template.</summary>
    public Task<SceneObject?> CreateSceneObject(string? templateName, Transform? parent) =>
        CreateSceneObject(templateName, Vector3.Zero, Quaternion.Identity, parent);

    /// <summary>
    /// Makes an object at a place in the world. The caller owns it; the group holds its template, and the textures that its
    /// localised texture items load.
    /// </summary>
    public async Task<SceneObject?> CreateSceneObject(
        string? templateName, Vector3 position, Quaternion rotation, Transform? parent)
    {
        var template = await GetTemplate(templateName);
        var created = template?.Instantiate(parent, position, rotation);
        foreach (var item in created?.GetAllInChildren<LanguageTextureItem>(includeInactive: true) ?? [])
        {
            item.AssetLoader = this;
        }

        return created;
    }

    /// <summary>Makes an object that keeps the template's local position, rotation and scale under its parent.</summary>
    public async Task<SceneObject?> CreateSceneObjectByTemplateTransform(string? templateName, Transform? parent)
    {
        var template = await GetTemplate(templateName);
        return template?.Instantiate(parent);
    }

    private async Task<ObjectTemplate?> GetTemplate(string? templateName)
    {
        if (string.IsNullOrEmpty(templateName))
        {
            Log.Error("尝试创建物体时,资源名称为空");

            // An empty name is looked up all the same, and fails there; null names no entry at all.
            if (templateName == null)
            {
                return null;
            }
        }

        var template = await GetAsset<ObjectTemplate>(templateName);
        if (template == null)
        {
            Log.Error("创建物体时,获取模板失败:" + templateName);
        }

        return template;
    }
}
