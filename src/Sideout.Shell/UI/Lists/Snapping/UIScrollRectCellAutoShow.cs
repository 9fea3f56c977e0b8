namespace NativeApp;

/// <summary>On a cell of an <see cref="FScrollView"/>: shows an object only while the list rests on that cell.</summary>
public class UIScrollRectCellAutoShow : Behaviour
{
    public SceneObject? show;
    public FScrollView? scrollView;

    /// <summary>Leaves the object of the first and last cells as it is.</summary>
    public bool needIgnoreEnds;

    private UIScrollCellItem? cell;

    protected override void OnCreate() => cell = Owner.Get<UIScrollCellItem>().Required();

    protected override void OnFrame()
    {
        if (scrollView is null || show is null || cell is null)
        {
            return;
        }

        int index = cell.Index;
        if (needIgnoreEnds && (index == 0 || index == scrollView.TotalCount - 1))
        {
            return;
        }

        show.Active = scrollView.CurrentIndex == index;
    }
}
