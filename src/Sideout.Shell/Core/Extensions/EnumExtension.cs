using System.ComponentModel;
using System.Reflection;

namespace NativeApp;

public static class EnumExtension
{
    /// <summary>
    /// The last word of the member's <see cref="DescriptionAttribute"/>, with '/' for '\'. A member whose label is missing
    /// or has only one word gives its own name.
    /// </summary>
    public static string GetValueFromDescription<T>(this T val) where T : Enum
    {
        var name = val.ToString();
        var label = val.GetType().GetField(name)?.GetCustomAttribute<DescriptionAttribute>()?.Description;
        return label?.Split(' ') is [_, .., var lastWord] ? lastWord.Replace('\\', '/') : name;
    }
}
