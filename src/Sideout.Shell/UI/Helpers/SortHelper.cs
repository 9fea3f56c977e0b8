namespace NativeApp;

/// <summary>An entry to be sorted, with its keys in order of priority.</summary>
/// <remarks>Its maker sets <see cref="fields"/>: a new wrapper has none.</remarks>
public class ListItemSortingWrapper
{
    public object? content;
    public int[] fields = null!;
}

public class ListItemSortingWrapperComparer : IComparer<ListItemSortingWrapper>
{
    private const int Skip = 0;
    private const int Descending = 1;

    /// <summary>
    /// One for each key: 0 skips it, 1 sorts it descending, anything else ascending. None until <see cref="SortHelper.Sort"/>
    /// gives them.
    /// </summary>
    public int[] fieldSortMethods = null!;

    public int Compare(ListItemSortingWrapper? x, ListItemSortingWrapper? y)
    {
        ArgumentNullException.ThrowIfNull(x);
        ArgumentNullException.ThrowIfNull(y);
        for (int i = 0; i < x.fields.Length; i++)
        {
            if (fieldSortMethods[i] != Skip && x.fields[i].CompareTo(y.fields[i]) is var order and not 0)
            {
                return fieldSortMethods[i] == Descending ? -order : order;
            }
        }

        return 0;
    }
}

/// <summary>Sorts list entries by several integer keys. Main thread only: the comparer is shared.</summary>
public static class SortHelper
{
    public static readonly ListItemSortingWrapperComparer ListItemSortWrapper = new();

    /// <summary>Sorts in place; entries with equal keys may change their order.</summary>
    /// <param name="fieldsSortMethods">See <see cref="ListItemSortingWrapperComparer.fieldSortMethods"/>.</param>
    public static void Sort(List<ListItemSortingWrapper> list, int[] fieldsSortMethods)
    {
        ListItemSortWrapper.fieldSortMethods = fieldsSortMethods;
        list.Sort(ListItemSortWrapper);
    }
}
