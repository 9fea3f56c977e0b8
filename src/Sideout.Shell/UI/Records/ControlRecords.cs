using Sideout.Engine.Rendering;

namespace NativeApp;

public class UIButtonData : UIBasicData
{
    public ValidBool interactable;

    /// <summary>Setting it starts the bounce, whatever the value.</summary>
    public ValidBool startShake;
    public ValidBool isGray;
    public string? spriteName;
    public ValidFloat alpha;
    public ValidFloat fillRate;
    public Material? material;
    public Sprite? sprite;
}

public class UIInputItemData : UIBasicData
{
    public string? content;
}

public class UISliderData : UIBasicData
{
    public float value;

    /// <summary>Always applied: a record that leaves it false locks the slider.</summary>
    public bool interactable;
    public ValidFloat maxValue;
}

public class UIToggleData : UIBasicData
{
    public bool isOn;

    /// <summary>Whether a change is reported as if the player had made it.</summary>
    public bool isNotify;
}

public class UIToggleGroupData : IUIItemData
{
    /// <summary>The object name of the toggle to turn on.</summary>
    public string? toggleName;
}

public class UIDropdownData : UIBasicData
{
    public int value;

    /// <summary>Whether a change is reported as if the player had made it.</summary>
    public bool isNotify;
}

public class UIStarsData : IUIItemData
{
    /// <summary>Up to 10, the number of stars; above, ten times that number, plus 1 for the star-up marker.</summary>
    public int value;
}

public class UIDragData : IUIItemData;

public class UIFreeDragData : IUIItemData;

public class UIEventTriggerData : IUIItemData;

/// <summary>The axis along which a swipe is read; the longer one for <see cref="Normal"/>.</summary>
public enum TouchDir
{
    Normal,
    Horizontal,
    Vertical,
}

public struct UITouchItemData : IUIItemData
{
    /// <summary>How far a swipe must go, as a share of the screen's width.</summary>
    public float minDisRate;
    public TouchDir slipDir;
}
