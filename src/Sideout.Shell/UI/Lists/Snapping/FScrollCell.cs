using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>A cell of an <see cref="FScrollView"/>: it passes each refresh on to the one listener of its kind.</summary>
public class FScrollCell : RecycledCell<IUIItemData?>, IUIScrollCell<IUIItemData>
{
    public Action<IUIItemData?>? OnUpdateContentCallback;
    public Action<int>? OnUpdateContentCallback_Index;

    /// <summary>The index that the cell shows now, as the list set it.</summary>
    public new virtual int Index => base.Index;

    public virtual void AddUpdateContentListener(Action<IUIItemData?>? callback) => OnUpdateContentCallback = callback;

    public virtual void AddUpdateContentListener(Action<int>? callback) => OnUpdateContentCallback_Index = callback;

    /// <summary>A template is kept switched off, so each copy is switched on here, before anything binds it.</summary>
    public override void Initialize() => SetVisible(true);

    public override void UpdateContent(IUIItemData? item) => OnUpdateContentCallback?.Invoke(item);

    public override void UpdateContent(int index) => OnUpdateContentCallback_Index?.Invoke(index);
}
