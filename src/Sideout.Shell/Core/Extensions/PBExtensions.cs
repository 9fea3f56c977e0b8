using Google.Protobuf;

namespace NativeApp;

/// <summary>The searches of <see cref="List{T}"/> for the repeated fields of messages.</summary>
public static class PBExtensions
{
    public static T? Find<T>(this IList<T> list, Predicate<T> match) where T : IMessage =>
        list.FindIndex(match) is >= 0 and var index ? list[index] : default;

    public static bool Exists<T>(this IList<T> list, Predicate<T> match) where T : IMessage => list.FindIndex(match) >= 0;

    public static int FindIndex<T>(this IList<T> list, Predicate<T> match) where T : IMessage
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (match(list[i]))
            {
                return i;
            }
        }

        return -1;
    }

    public static List<T> FindAll<T>(this IList<T> list, Predicate<T> match) where T : IMessage => [.. list.Where(match.Invoke)];

    public static T[] ToArray<T>(this IList<T> list) => [.. list];
}
