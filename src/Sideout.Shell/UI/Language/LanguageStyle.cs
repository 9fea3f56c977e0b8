namespace NativeApp;

/// <summary>Selects text layouts, role fonts and texture suffixes. Per-language arrays in templates are indexed by it.</summary>
public enum LanguageStyle
{
    Chinese = 0,

    /// <summary>Traditional Chinese.</summary>
    ComplexFont = 1,
    English = 2,
    Thai = 3,
    Korean = 4,
    Japanese = 5,
    French = 6,
    Spanish = 7,
    Portugal = 8,
    Indonesian = 9,
    Max = 10,
}

/// <summary>Declared for the hot-update code; the shell itself goes by <see cref="LanguageStyle"/>.</summary>
public enum RegionStyle
{
    None = 0,
    Chinese = 1,
    Taiwan = 2,
    Global = 3,
    Korean = 4,
    Japanese = 5,
    Max = 6,
}
