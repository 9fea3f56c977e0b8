using Sideout.Engine.UI;

namespace Sideout.Testing;

/// <summary>Builds small screens in code.</summary>
public static class TestCanvas
{
    /// <summary>An overlay canvas that takes the pointer, with one pixel to a unit.</summary>
    public static Canvas Create()
    {
        SceneObject root = SceneObject.CreateRect("Canvas");
        root.Add<HitTester>();
        return root.Add<Canvas>();
    }

    /// <summary>A child rect, pivoted in its middle, whose corner lies at (x, y) from the parent's bottom-left corner.</summary>
    public static RectTransform AddRect(this Component parent, float x, float y, float width, float height, string name = "Rect")
    {
        var rect = (RectTransform)SceneObject.CreateRect(name, parent.Transform).Transform;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.SetOffsets(new Vector2(x, y), new Vector2(x + width, y + height));
        return rect;
    }

    /// <summary>Such a rect, with a component on it.</summary>
    public static T AddRect<T>(this Component parent, float x, float y, float width, float height, string? name = null)
        where T : Component, new() => parent.AddRect(x, y, width, height, name ?? typeof(T).Name).Owner.Add<T>();

    /// <summary>Such a rect, with an image for the pointer to hit and then the widget on it.</summary>
    public static T AddWidget<T>(this Component parent, float x, float y, float width, float height, string? name = null)
        where T : Component, new() => parent.AddRect<Image>(x, y, width, height, name ?? typeof(T).Name).Owner.Add<T>();
}
