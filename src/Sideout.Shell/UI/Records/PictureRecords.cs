using Sideout.Engine.Rendering;

namespace NativeApp;

public class UIImageData : UIBasicData
{
    /// <summary>An address. It goes before <see cref="sprite"/>, which goes before <see cref="httpUrl"/>.</summary>
    public string? spriteName;
    public ValidFloat alpha;
    public ValidFloat fillRate;

    /// <summary>The seconds in which to reach <see cref="fillRate"/>; at once when unset.</summary>
    public ValidFloat fillTweenTime;
    public Material? material;
    public Sprite? sprite;

    /// <summary>Red, green and blue.</summary>
    public ValidVector3 color;
    public ValidBool isGray;
    public string? httpUrl;
}

public class UIImageListData : UIBasicData
{
    /// <summary>Which of the item's sprites to show.</summary>
    public int index;
}

public class UIRawImageData : UIBasicData
{
    public string? textureName;
    public ValidFloat alpha;
}

public class UIGraphicGroupData : IUIItemData
{
    /// <summary>Null gives each graphic its own material back.</summary>
    public Material? material;
}

public class UILanguageImageData : UIBasicData, IUILanguageItemData
{
    public string? spriteName;
    public Sprite? sprite;
    public ValidFloat alpha;
    public ValidFloat fillRate;
    public Material? material;
    public ValidBool isGray;
}

public class LanguageTextureItemData : UIBasicData, IUILanguageItemData
{
    public string? textureName;
}
