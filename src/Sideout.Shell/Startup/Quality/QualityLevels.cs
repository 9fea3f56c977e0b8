namespace NativeApp;

/// <summary>The table of graphics quality levels, a settings asset.</summary>
public sealed class QualityLevels : Asset
{
    /// <summary>The level that stands in for one that is not in the table.</summary>
    public int defaultLevel = 1;

    public QualityLevelExtraSettings[] levels = [];
}

/// <summary>The switches of one quality level. Those without a comment are for the game logic to apply.</summary>
public sealed class QualityLevelExtraSettings
{
    public int level;
    public int gameFrameRate;
    public bool ballPlayerOutline = true;

    /// <summary>0: none; 1: a reflection of 512 by 512; more: 1024 by 1024.</summary>
    public int groundReflection = 2;

    public bool audience = true;
    public bool tapEffect = true;
    public bool matchEffect = true;
    public bool matchFpsSwitch;
    public bool vibrationEffect;
    public bool downloadNetwork = true;

    /// <summary>Above 0, keeps the camera's post-processing on even without a volume.</summary>
    public int matchMsaaQuality = 2;

    public int fpsQuality;
    public int sceneQuality = 2;
    public int modelQuality = 1;

    /// <summary>0: no volume; 1: a volume without bloom; more: with bloom and the post-processing mask.</summary>
    public int volumeQuality = 2;

    public int textureQuality = 2;
    public int resolutionQuality = 2;

    public QualityLevelExtraSettings()
    {
    }

    public QualityLevelExtraSettings(QualityLevelExtraSettings src)
    {
        foreach (var field in typeof(QualityLevelExtraSettings).GetFields())
        {
            field.SetValue(this, field.GetValue(src));
        }
    }

    /// <summary>
    /// Whether the other record is null or would draw differently. The level's number, the frame rate, the match effects,
    /// the frame-rate switch, vibration and the download switch are not compared.
    /// </summary>
    public bool Changed(QualityLevelExtraSettings? src) =>
        src is null
        || ballPlayerOutline != src.ballPlayerOutline
        || groundReflection != src.groundReflection
        || audience != src.audience
        || tapEffect != src.tapEffect
        || matchMsaaQuality != src.matchMsaaQuality
        || fpsQuality != src.fpsQuality
        || sceneQuality != src.sceneQuality
        || modelQuality != src.modelQuality
        || textureQuality != src.textureQuality
        || resolutionQuality != src.resolutionQuality
        || volumeQuality != src.volumeQuality;
}

/// <summary>The loaded table; null when the package has none.</summary>
public sealed class QualitySettingsComponent : ComponentBase
{
    public QualityLevels? value;
}

/// <summary>The level in use. The game logic creates and reads it.</summary>
public sealed class QualityComponent : ComponentBase
{
    public int qualityLevel;
    public QualityLevelExtraSettings? qualityExtraSettings;
}
