using System.Globalization;
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>A number in a snapping list, drawn in one style when chosen and in another when not.</summary>
public class BirthDayCell : Behaviour
{
    public Label? mSelectText;
    public Label? mUnSelectText;
    public Image? mSelectImg;
    public Image? mUnSelectImg;
    public int mValue;

    public int Value
    {
        get => mValue;
        set => mValue = value;
    }

    public void Init()
    {
    }

    public void SelectIndex(bool isSelect)
    {
        mSelectImg?.Owner.Active = isSelect;
        mUnSelectImg?.Owner.Active = !isSelect;
    }

    public void SetText(int num)
    {
        string text = num.ToString(CultureInfo.InvariantCulture);
        mSelectText?.Text = text;
        mUnSelectText?.Text = text;
    }
}

/// <summary>Spins its object about z, as the waiting icon of a refresh tip does.</summary>
public class RotateScript : Behaviour
{
    /// <summary>Degrees a second.</summary>
    public float speed = 1;

    protected override void OnFrame() =>
        Transform.LocalEulerAngles = Transform.LocalEulerAngles with { Z = Transform.LocalEulerAngles.Z + (speed * FrameTime.Delta) };
}
