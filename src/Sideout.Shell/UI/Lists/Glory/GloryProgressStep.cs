namespace NativeApp;

/// <summary>A marker of a <see cref="GloryProgress"/> ruler. The ruler gives it its index and asks it to redraw.</summary>
public class GloryProgressStep : Behaviour, IUIScrollCell<IUIItemData>
{
    public Action<int>? OnUpdateContentCallback_Index;

    private RectTransform? rectTransform;

    public RectTransform RectTransform =>
        rectTransform ??= Transform as RectTransform ?? throw new InvalidOperationException($"{this} needs an object with a rect transform.");

    /// <summary>The entry that the marker stands for now; it changes as the marker is recycled.</summary>
    public int Index { get; set; }

    /// <summary>Ignored: markers are filled by index.</summary>
    public void AddUpdateContentListener(Action<IUIItemData?>? callback)
    {
    }

    public void AddUpdateContentListener(Action<int>? callback) => OnUpdateContentCallback_Index = callback;

    public void UpdateContent(int updateIndex) => OnUpdateContentCallback_Index?.Invoke(updateIndex);
}
