namespace NativeApp;

public static class CollectionExtensions
{
    /// <summary>The same list emptied, or a new one for null. Keep the result.</summary>
    public static List<T> ClearOrCreate<T>(this List<T>? list)
    {
        list?.Clear();
        return list ?? [];
    }
}
