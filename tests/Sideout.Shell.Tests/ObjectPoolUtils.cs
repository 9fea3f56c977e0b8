/// <summary>Stands in for the modules' object pool, which the shell calls by this name.</summary>
public static class ObjectPoolUtils
{
    private static readonly AppLocal<List<(int, SceneObject)>> Returned = new(() => []);

    public static List<(int Group, SceneObject Item)> Recycled => Returned.Value;

    public static void RecycleSceneObject(int group, SceneObject item)
    {
        item.Active = false;
        Recycled.Add((group, item));
    }
}
