namespace NativeApp;

/// <summary>Lets records show, hide, place, size, scale and turn an object that has nothing else to bind.</summary>
public class UIBasicItem : UIItemBase<UIBasicData>
{
    public override void SetValue(UIBasicData data)
    {
    }

    public override void Reset()
    {
    }
}
