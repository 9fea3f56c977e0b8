namespace NativeApp;

/// <summary>Layouts and placements follow the region of the build, not the language that the player has chosen.</summary>
internal static class LanguagePlacement
{
    private const float UnsetSquaredLength = 1e-10f;

    public static LanguageStyle RegionStyle => LanguageUtils.RegionToStyle(AppSettingsData.Instance.region);

    /// <summary>Places an object by arrays that are indexed by style. A zero entry stands for the Chinese one.</summary>
    public static void Apply(Transform target, Vector3[] positions, Vector3[] eulerAngles, Vector3[] scales)
    {
        int style = (int)RegionStyle;
        if (style < positions.Length)
        {
            target.LocalPosition = Pick(positions, style);
            target.LocalEulerAngles = Pick(eulerAngles, style);
            target.LocalScale = Pick(scales, style);
        }
    }

    private static Vector3 Pick(Vector3[] values, int style) =>
        values[style].LengthSquared() < UnsetSquaredLength ? values[0] : values[style];
}
