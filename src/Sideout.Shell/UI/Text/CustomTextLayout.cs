using NativeApp;
using Sideout.Engine.Text;

namespace Quendal.Multilanguage;

/// <summary>How a <see cref="CustomText"/> is set in one language.</summary>
public class CustomTextLayout
{
    public LanguageStyle LanguageStyle;
    public int FontSize;
    public float LineSpacing;

    /// <summary>The text's local position.</summary>
    public Vector3 Position;

    /// <summary>In degrees about the view axis.</summary>
    public float Rotation_Z;
    public float Width;
    public float Height;
    public TextAlignment Alignment;
}
