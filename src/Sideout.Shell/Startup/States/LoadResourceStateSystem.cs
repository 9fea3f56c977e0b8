/*
 * Enters Loading once, puts the StartLoadResourceComponent marker on the app entity, and completes
 * the state when LoadResourceCompleteComponent appears on it.
 */
namespace NativeApp;

/// <summary>The Loading state: starts the asset module and waits for the hot-update host to load the modules.</summary>
public sealed class LoadResourceStateSystem : SystemBase
{
    private readonly IGroup _apps = Context.Instance.GetGroup(AppStateComponent.COMPONENT_TYPE);

    public override void Update()
    {
        foreach (var app in _apps.GetEntities())
        {
            if (app.GetComponent<AppStateComponent>().IsEnterState(EAppState.Loading))
            {
                EnterLoading(app).Forget();
            }
        }
    }

    private static async Task EnterLoading(IEntity app)
    {
        StartupSteps.Report("af_loading_start");
        AssetManager.Initialize();
        app.AddComponent(new StartLoadResourceComponent());
        // Runs before the first await, thus still within the same Update. The next frame no longer
        // finds the Enter step and does not start a second load.
        app.SetState(EAppState.Loading, EAppStateProgress.Process);

        await Wait.Until(app.HasComponent<LoadResourceCompleteComponent>);

        app.SetState(EAppState.Loading, EAppStateProgress.Complete);
        StartupSteps.Report("game_loading_res_success");
    }
}
