using System.Reflection;

namespace Sample;

/// <summary>Lists a <see cref="View"/> in the gallery. Its template gets an area of 912 by 480 units.</summary>
/// <param name="titleId">The page's title, which also decides its place in the list. The text after it is the caption.</param>
[AttributeUsage(AttributeTargets.Class)]
public sealed class GalleryPageAttribute(int titleId) : Attribute
{
    public int TitleId => titleId;

    /// <summary>Every page of this module, in order.</summary>
    public static IEnumerable<(Type Type, int TitleId)> FindAll() =>
        from type in typeof(GalleryPageAttribute).Assembly.GetTypes()
        from page in type.GetCustomAttributes<GalleryPageAttribute>()
        orderby page.TitleId
        select (type, page.TitleId);
}
