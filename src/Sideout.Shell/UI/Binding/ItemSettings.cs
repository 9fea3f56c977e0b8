namespace NativeApp;

/// <summary>Settings that a template leaves on an item's object for the hot-update code to read.</summary>
public class UIStaticDataConfig : Component
{
    public float duration;
    public string[] imageNames = [];
}

/// <summary>The named design values of a window, read through <see cref="UIWindow.GetVariable"/>.</summary>
public class UIVariables : Component
{
    public UIVariable[] variables = [];

    /// <summary>The default value for an unknown name, and for a type that the variable has no value of.</summary>
    public T? Get<T>(string name)
    {
        foreach (UIVariable variable in variables)
        {
            if (variable.name == name)
            {
                return variable.As<T>();
            }
        }

        return default;
    }
}

/// <summary>A name and one value, in the member of its type: <c>{ "name": "Accent", "color": "#FF8A2B" }</c>.</summary>
public sealed class UIVariable
{
    public string name = "";
    public Color color;
    public int integer;
    public float number;
    public Vector2 vector;

    internal T? As<T>() =>
        color is T asColor ? asColor
        : integer is T asInteger ? asInteger
        : number is T asNumber ? asNumber
        : vector is T asVector ? asVector
        : default;
}

public static class UIControlDef
{
    public const float ALPHA_VISIBLE = 1f;
    public const float ALPHA_INVISIBLE = 0f;
    public const float ALPHA_HALF = 0.5f;
    public const string ZERO = "0";
}
