using Config;
using NativeApp;

namespace Sample;

/// <summary>Picks the quality level that suits the device, and keeps it where the other features find it.</summary>
public sealed class QualityFeature : SystemBase
{
    public override void Initialize()
    {
        var settings = QualityManager.GetDefaultSettings(GameConfig.QualityLevelByGrade[HardwareProfiler.GetGrade()]);
        Context.Instance.CreateEntity().AddComponent(new QualityComponent
        {
            qualityLevel = settings.level,
            qualityExtraSettings = new QualityLevelExtraSettings(settings),
        });
    }
}
