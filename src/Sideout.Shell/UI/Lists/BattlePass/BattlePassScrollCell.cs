using NativeApp;

namespace UI.BattlePass;

/// <summary>A cell of a <see cref="BattlePassScrollView"/>. It is filled by index only; the track sets its index.</summary>
public class BattlePassScrollCell : Behaviour, IUIScrollCell<IUIItemData>
{
    private Action<int>? OnUpdateContentCallback_Index;

    public int Index { get; set; }

    /// <summary>Dropped: the track never hands out records.</summary>
    public void AddUpdateContentListener(Action<IUIItemData?>? callback)
    {
    }

    public void AddUpdateContentListener(Action<int>? callback) => OnUpdateContentCallback_Index = callback;

    internal void UpdateContent(int index) => OnUpdateContentCallback_Index?.Invoke(index);
}
