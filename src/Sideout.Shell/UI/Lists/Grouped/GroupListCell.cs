using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>A cell of a <see cref="GroupListView"/>. It is filled by index only.</summary>
public class GroupListCell : RectBehaviour, IUIScrollCell<IUIItemData>
{
    private Action<int>? OnUpdateContentCallback_Index;

    /// <summary>Counted over all the groups.</summary>
    public int Index { get; internal set; }

    public void AddUpdateContentListener(Action<IUIItemData?>? callback)
    {
    }

    public void AddUpdateContentListener(Action<int>? callback) => OnUpdateContentCallback_Index = callback;

    public void UpdateContent(int updateIndex) => OnUpdateContentCallback_Index?.Invoke(updateIndex);
}
