using Config;
using NativeApp;

namespace Sample;

/// <summary>
/// Picks the quality level that suits the device, unless the player chose one, and keeps it where the other features find it.
/// </summary>
public sealed class QualityFeature : SystemBase
{
    private const string Preference = "Quality";

    /// <summary>The level in use, kept on an entity of its own.</summary>
    public static QualityComponent Current => Context.Instance.FindSingle<QualityComponent>()
        ?? throw new InvalidOperationException("The quality level has not been chosen yet.");

    /// <summary>Raised on the main thread after the player has chosen a level, for whatever draws by it.</summary>
    public static event Action? Changed;

    public override void Initialize()
    {
        int level = Preferences.GetInt(Preference, GameConfig.QualityLevelByGrade[HardwareProfiler.GetGrade()]);
        Context.Instance.CreateEntity().AddComponent(Record(new QualityComponent(), level));
    }

    /// <summary>Uses a level of the shell's table from now on, and at the next start.</summary>
    public static void Choose(int level)
    {
        Preferences.SetInt(Preference, level);
        Record(Current, level);
        Changed?.Invoke();
    }

    // A level that the table lacks becomes its default, so the number kept is always one that the table has.
    private static QualityComponent Record(QualityComponent quality, int level)
    {
        var settings = QualityManager.GetDefaultSettings(level);
        (quality.qualityLevel, quality.qualityExtraSettings) = (settings.level, new QualityLevelExtraSettings(settings));
        return quality;
    }
}
