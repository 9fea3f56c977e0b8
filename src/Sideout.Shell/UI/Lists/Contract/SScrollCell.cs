namespace NativeApp;

/// <summary>The cell of a loop list, whose owner tells it both its index and its record.</summary>
public class SScrollCell : Behaviour, IUIScrollCell<IUIItemData>
{
    public Action<IUIItemData?>? OnUpdateContentCallback;
    public Action<int>? OnUpdateContentCallback_Index;

    /// <summary>Kept for the game logic, like <see cref="Action"/>; the cell calls neither.</summary>
    public Action<bool>? ActionBool;
    public Action? Action;

    private int index;

    public int Index => index;

    public void AddUpdateContentListener(Action<IUIItemData?>? callback) => OnUpdateContentCallback = callback;

    public void AddUpdateContentListener(Action<int>? callback) => OnUpdateContentCallback_Index = callback;

    public void UpdateContent(int index, IUIItemData? record)
    {
        this.index = index;
        OnUpdateContentCallback?.Invoke(record);
    }

    /// <summary>Leaves <see cref="Index"/> as it is.</summary>
    public void UpdateContent(int updateIndex) => OnUpdateContentCallback_Index?.Invoke(updateIndex);
}
