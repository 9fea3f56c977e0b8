using System.Runtime.CompilerServices;

namespace NativeApp;

internal static class TemplateFields
{
    /// <summary>A reference that the template must have filled in. The error names the one that it forgot.</summary>
    public static T Required<T>(this T? value, [CallerArgumentExpression(nameof(value))] string name = "")
        where T : class => value ?? throw new NullReferenceException($"{name} is not set");
}
