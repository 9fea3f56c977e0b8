using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>Shows one of the sprites that its template lists. An index outside the list leaves the image as it is.</summary>
public class UIImageListItem : UIItemBase<UIImageListData>
{
    public List<Sprite?> sprites = [];

    private Image? image;

    public override void SetValue(UIImageListData data)
    {
        if (IsAlive && IsListed(data.index))
        {
            Cached(in image)?.Sprite = sprites[data.index];
        }
    }

    /// <summary>The name of the sprite that the record picks; empty when it picks none.</summary>
    public string GetNowShowImageName(UIImageListData data) => (IsListed(data.index) ? sprites[data.index]?.Name : null) ?? "";

    public override void Reset() => Cached(in image)?.Sprite = null;

    protected override void CacheComponents()
    {
        base.CacheComponents();
        if (IsAlive)
        {
            image = Owner.Get<Image>();
        }
    }

    private bool IsListed(int index)
    {
        if (index >= sprites.Count)
        {
            Log.Error($"{Name} SpriteList Count 不足 spriteCount:{sprites.Count} index:{index}");
            return false;
        }

        return index >= 0;
    }
}
