using Sideout.Engine.Rendering;

namespace Sideout.Engine.UI;

/// <summary>
/// Where a sheet's triangles differ between two builds. A pixel shows the items that cover it, one over another in the
/// order of the list, whatever batches they fall into; so a pixel that no item added, removed or changed covers shows the
/// same in both, and the change lies within the areas of those items, before and after.
/// </summary>
internal static class SheetChange
{
    public static MeshChange Between(List<DrawItem> before, List<DrawItem> after)
    {
        (int same, int sameAtEnd) = (0, 0);
        while (same < before.Count && same < after.Count && before[same] == after[same])
        {
            same++;
        }

        while (sameAtEnd < before.Count - same && sameAtEnd < after.Count - same
            && before[^(sameAtEnd + 1)] == after[^(sameAtEnd + 1)])
        {
            sameAtEnd++;
        }

        // Where the counts agree, the items in between are taken in pairs; otherwise all of them changed.
        MeshChange change = MeshChange.Nowhere;
        bool isPaired = before.Count == after.Count;
        for (int i = same; i < before.Count - sameAtEnd; i++)
        {
            if (!isPaired || before[i] != after[i])
            {
                change = change.Then(Of(before[i])).Then(isPaired ? Of(after[i]) : MeshChange.Nowhere);
            }
        }

        for (int i = same; !isPaired && i < after.Count - sameAtEnd; i++)
        {
            change = change.Then(Of(after[i]));
        }

        return change;
    }

    // An item off the canvas's plane has an area that stands for everywhere.
    private static MeshChange Of(in DrawItem item) =>
        item.IsEmpty ? MeshChange.Nowhere : MeshChange.Within(new Vector3(item.Area.Min, 0), new Vector3(item.Area.Max, 0));
}
