using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>Shows one of the strings that its template lists.</summary>
public class UITextListItem : UIItemBase<UITextListData>
{
    public List<string> texts = [];

    private Label? text;

    public Label? Text => Cached(in text);

    /// <exception cref="ArgumentOutOfRangeException">The index is negative.</exception>
    /// <exception cref="InvalidOperationException">The template has too few strings.</exception>
    public int ContentIndex
    {
        set
        {
            string chosen = value < texts.Count
                ? texts[value]
                : throw new InvalidOperationException($"{Name} TextListItem 的texts数量不足 count:{texts.Count} index:{value}");
            Text?.Text = chosen;
        }
    }

    public override void SetValue(UITextListData data)
    {
        if (IsAlive)
        {
            ContentIndex = data.index;
        }
    }

    public override void Reset() => Text?.Text = "";

    protected override void CacheComponents()
    {
        base.CacheComponents();
        text = Owner.Get<Label>();
    }
}
