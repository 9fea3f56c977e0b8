namespace NativeApp;

/// <summary>The start screens' texts in the app's region, and whether the player has been here before.</summary>
public static class CheckVersionAssetUtil
{
    public const string NotFirstGamePrefs = "NotFirstGamePrefs";

    public static BuildPackInfoData BuildInfoData => BuildPackInfoData.Instance;

    public static PackSettingData GetPackSettingData() => BuildInfoData.GetPackSettingData();

    /// <exception cref="IndexOutOfRangeException">The row has no text of that index, or none at all.</exception>
    public static string GetPackageUpdateTip(int index) => (GetPackSettingData().hotUpdateStr ?? [])[index];

    public static string GetPackageUpdateTip(PackageUpdateTipType index) => GetPackageUpdateTip((int)index);

    public static string? GetOpSkipText() => GetPackSettingData().opSkipText;

    public static string? GetOpSkipTimeText() => GetPackSettingData().opSkipTimeText;

    public static bool IsFirstEnterGame() => !Preferences.HasKey(NotFirstGamePrefs);

    /// <summary>Holds at once, and reaches the disk when the preferences are next saved.</summary>
    public static void SetNotFirstGame() => Preferences.SetInt(NotFirstGamePrefs, 1);
}
