using System.Globalization;
using Sideout.Engine.Json;

namespace Framework;

public static partial class Util
{
    /// <summary>Whether an element compares equal to the item; false for a null array.</summary>
    public static bool ArrayContain<T>(T[]? arr, T item) where T : IComparable<T>
    {
        foreach (var element in arr ?? [])
        {
            if (element.CompareTo(item) == 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>
    /// A stable sort in place. Only a comparison result of exactly 1 moves an element, so a comparison that subtracts
    /// will not sort.
    /// </summary>
    public static List<T> InsertSortList<T>(List<T> list, Comparison<T>? comparison)
    {
        if (comparison is null)
        {
            return list;
        }

        for (var i = 1; i < list.Count; i++)
        {
            var element = list[i];
            var place = i;
            for (; place > 0 && comparison(list[place - 1], element) == 1; place--)
            {
                list[place] = list[place - 1];
            }

            list[place] = element;
        }

        return list;
    }

    /// <summary>The elements separated by commas; empty for a null list.</summary>
    public static string ListJoin<T>(IList<T>? list) =>
        string.Join(',', (list ?? []).Select(element => Convert.ToString(element, CultureInfo.InvariantCulture)));

    /// <summary>The object as indented JSON, one member a line.</summary>
    public static string GetNiceJson<T>(T jsonObject) => ObjectJson.WriteIndented(jsonObject);
}
