using NativeApp;

namespace Sample;

/// <summary>Takes over from the shell's loading screen in the first frame of the main loop.</summary>
public sealed class FirstScreenFeature : SystemBase
{
    private bool _shown;

    public override void Update()
    {
        if (!_shown)
        {
            _shown = true;
            ILDebug.ForceLog("[AppMainLogic] Running.");
            EventManager.Instance.PublishEvent(AppEvents.CompleteLoading);
        }
    }
}
