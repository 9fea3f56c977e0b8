namespace Config;

/// <summary>What tells the two resource versions apart. The package ships with the first, and the server offers the second.</summary>
public static class Release
{
#if FIRST_RELEASE
    public static int Version => 1;

    public static string Name => "Spring Cup";
#else
    public static int Version => 2;

    public static string Name => "Summer League";
#endif
}
