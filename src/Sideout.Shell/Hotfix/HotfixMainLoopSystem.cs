using static NativeApp.HotfixRuntimeDef;

namespace NativeApp;

/// <summary>
/// Runs the game logic's frame. All three of its steps fall in the update pass, so that the match systems and the network
/// act on its decisions in the same frame.
/// </summary>
public sealed class HotfixMainLoopSystem : SystemBase
{
    private readonly IGroup _modules = Context.Instance.GetGroup(HotfixAppComponent.COMPONENT_TYPE);
    private readonly IGroup _running = Context.Instance.GetGroup(HotfixMainLoopComponent.COMPONENT_TYPE);

    private HotfixAppComponent? RunningModule => _running.Count > 0 ? _modules.FindSingle<HotfixAppComponent>() : null;

    public override void Update()
    {
        if (RunningModule is { } module)
        {
            module.Invoke(LOGIC_ENTRY_CLASS, LOGIC_ENTRY_UPDATE, null, null);
            module.Invoke(LOGIC_ENTRY_CLASS, LOGIC_ENTRY_LATE_UPDATE, null, null);
            module.Invoke(LOGIC_ENTRY_CLASS, LOGIC_ENTRY_CLEANUP, null, null);
        }
    }

    public override void TearDown() => RunningModule?.Invoke(LOGIC_ENTRY_CLASS, LOGIC_ENTRY_TEARDOWN, null, null);
}
