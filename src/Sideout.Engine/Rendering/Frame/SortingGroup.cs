namespace Sideout.Engine.Rendering;

/// <summary>Makes the blended things on and below its object sort as one, so that nothing else is drawn between them.</summary>
public sealed class SortingGroup : Behaviour
{
    public int SortingOrder;

    /// <summary>The nearest enabled group on or above a transform, or null.</summary>
    public static SortingGroup? Above(Transform? transform)
    {
        for (; transform is not null; transform = transform.Parent)
        {
            if (transform.Owner.Get<SortingGroup>() is { Enabled: true } group)
            {
                return group;
            }
        }

        return null;
    }

    /// <summary>The outermost group around this one, or itself, and the next group inwards on the way there.</summary>
    internal (SortingGroup Outermost, SortingGroup? Inner) Outermost()
    {
        (SortingGroup outermost, SortingGroup? inner) = (this, null);
        while (Above(outermost.Transform.Parent) is { } around)
        {
            (outermost, inner) = (around, outermost);
        }

        return (outermost, inner);
    }
}
