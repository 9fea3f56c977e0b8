using NativeApp.TrelwinUpdate;

namespace NativeApp;

/// <summary>
/// The Updating state: starts the resource update once the start screen is ready for it, and waits for its end.
/// </summary>
public sealed class ResourceUpdateStateSystem : SystemBase
{
    private readonly IGroup _apps = Context.Instance.GetGroup(AppStateComponent.COMPONENT_TYPE);

    public override void Update()
    {
        foreach (var app in _apps.GetEntities())
        {
            if (app.GetComponent<AppStateComponent>().value != EAppState.Updating)
            {
                continue;
            }

            if (StartupSteps.UsesUpdateService ? PollUpdateService() : PollPackageUpdate())
            {
                app.SetState(EAppState.Updating, EAppStateProgress.Complete);
            }
        }
    }

    private static bool PollUpdateService()
    {
        if (!TrelwinModule.Inst.isCompleted)
        {
            return false;
        }

        EventManager.Instance.PublishEvent(AppEvents.UpdateEnded, null);
        return true;
    }

    private static bool PollPackageUpdate()
    {
        var update = PackageUpdateManager.Instance;
        if (update.IsStage(PackageUpdateStage.ReadyToStart))
        {
            // In this order: the event opens the update screen, which has to hear of the check's first stage.
            EventManager.Instance.PublishEvent(AppEvents.UpdateStarted, null);
            update.StartAppCheck();
            return false;
        }

        if (update.IsStage(PackageUpdateStage.IgnoreAll))
        {
            update.IgnoreAll();
            return true;
        }

        return update.IsStage(PackageUpdateStage.AllCompleted);
    }
}
