using NativeApp;
using Sideout.Engine.UI;

namespace Quendal.Multilanguage;

/// <summary>An image with a sprite name and a placement for each language. The language image item applies them.</summary>
public class CustomImage : Image
{
    public string? spriteName;

    /// <summary>Indexed by <see cref="LanguageStyle"/>, like the two arrays that follow, which are just as long.</summary>
    public Vector3[] languageLocalPositions = [];
    public Vector3[] languageEulerAngles = [];
    public Vector3[] languageLocalScales = [];
    public LanguageStyle languageStyle;
}
