using static NativeApp.HotfixRuntimeDef;

namespace NativeApp;

/// <summary>Initialises the game logic, once, and starts its main loop for the next frame if that went well.</summary>
public sealed class HotfixLaunchSystem : SystemBase
{
    private readonly IGroup _launching = Context.Instance.GetGroup(LaunchAppComponent.COMPONENT_TYPE);
    private readonly IGroup _modules = Context.Instance.GetGroup(HotfixAppComponent.COMPONENT_TYPE);

    // The marker alone is not enough: an error of a later system skips the late pass that would take it off.
    private bool _initializeCalled;

    public override void Update()
    {
        if (_initializeCalled
            || _launching.GetSingleEntity() is not { } app
            || _modules.FindSingle<HotfixAppComponent>() is not { } module)
        {
            return;
        }

        _initializeCalled = true;
        ILDebug.ForceLog("Initialising the hot-update systems.");
        try
        {
            module.InvokeOnce(LOGIC_ENTRY_CLASS, LOGIC_ENTRY_INITIALIZE, [module.LoadedTypes]);
        }
        catch
        {
            app.RemoveComponent<LaunchAppComponent>();
            throw;
        }
    }

    public override void LateUpdate()
    {
        if (_launching.GetSingleEntity() is { } app)
        {
            ILDebug.ForceLog("Starting the hot-update main loop.");
            app.AddComponent(new HotfixMainLoopComponent());
            app.RemoveComponent<LaunchAppComponent>();
        }
    }
}
