namespace NativeApp;

/// <summary>The start screen. Start-up waits in its Updating state until the screen has readied the resource update.</summary>
public sealed class GameStartMono : Behaviour
{
    protected override void OnFirstFrame()
    {
        if (StartupSteps.UsesUpdateService)
        {
            return;
        }

        var update = PackageUpdateManager.Instance;
        update.Init();
        if (!update.IsStage(PackageUpdateStage.IgnoreAll))
        {
            update.ReadyToCheck();
        }
    }
}
