using NativeApp.TrelwinUpdate;

namespace NativeApp;

/// <summary>Makes the app entity, which holds the state of start-up.</summary>
public sealed class AppSystem : SystemBase
{
    public override void Initialize()
    {
        var app = Context.Instance.CreateEntity();
        app.AddComponent(new AppComponent());
        app.AddComponent(new AppStateComponent(EAppState.Initializing, EAppStateProgress.Enter));
    }
}

/// <summary>Leaves a completed state at the end of the frame, so that the next one begins with a frame of its own.</summary>
public sealed class AppStateSystem : SystemBase
{
    private readonly IGroup _apps = Context.Instance.GetGroup(AppStateComponent.COMPONENT_TYPE);

    public override void LateUpdate()
    {
        foreach (var app in _apps.GetEntities())
        {
            var (state, progress) = app.GetComponent<AppStateComponent>();
            if (state == EAppState.Launch || progress != EAppStateProgress.Complete)
            {
                continue;
            }

            if (state == EAppState.PlayOP)
            {
                BeginUpdateFlow();
            }

            app.SetState(state + 1, EAppStateProgress.Enter);
        }
    }

    private static void BeginUpdateFlow()
    {
        if (StartupSteps.UsesUpdateService)
        {
            TrelwinModule.Inst.StartLaunchUpdate();
        }

        StartupSteps.Report("game_hotupdate_flow_start");
    }
}
