namespace NativeApp;

/// <summary>A plain record that says what an item should show. It does not own the engine objects that it names.</summary>
public interface IUIItemData;

/// <summary>A record that holds other records.</summary>
public interface IUIItemContainerData : IUIItemData
{
    /// <summary>The records inside, in a new array.</summary>
    IUIItemData?[]? GetItemDatas();
}

/// <summary>A record whose content depends on the language.</summary>
public interface IUILanguageItemData : IUIItemData;

/// <summary>The layout fields that every item understands. Those that are left unset change nothing.</summary>
public class UIBasicData : IUIItemData
{
    public ValidBool visible;

    /// <summary>The anchored position.</summary>
    public ValidVector2 position;

    /// <summary>The size delta; -1 keeps an axis as it is.</summary>
    public ValidVector2 size;

    /// <summary>The local scale; z is kept.</summary>
    public ValidVector2 scale;

    /// <summary>Euler degrees, in the world.</summary>
    public ValidVector3 rotation;
}
