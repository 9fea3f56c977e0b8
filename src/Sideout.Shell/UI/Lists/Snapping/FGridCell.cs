using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// A cell of an <see cref="FGridView"/>. It behaves as a list's cell does, but is a kind of its own, so that a look-up for
/// one kind never finds the other.
/// </summary>
public class FGridCell : RecycledCell<IUIItemData?>, IUIScrollCell<IUIItemData>
{
    public Action<IUIItemData?>? OnUpdateContentCallback;
    public Action<int>? OnUpdateContentCallback_Index;

    /// <summary>The index that the cell shows now, as the grid set it.</summary>
    public new virtual int Index => base.Index;

    public virtual void AddUpdateContentListener(Action<IUIItemData?>? callback) => OnUpdateContentCallback = callback;

    public virtual void AddUpdateContentListener(Action<int>? callback) => OnUpdateContentCallback_Index = callback;

    /// <summary>A group is kept switched off until it is used, so each cell is switched on here, before anything binds it.</summary>
    public override void Initialize() => SetVisible(true);

    public override void UpdateContent(IUIItemData? item) => OnUpdateContentCallback?.Invoke(item);

    public override void UpdateContent(int index) => OnUpdateContentCallback_Index?.Invoke(index);
}
