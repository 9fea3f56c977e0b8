namespace ZrSdk;

/// <summary>Hands work from any thread to the main thread.</summary>
public sealed class SdkActionQueue : SDKObjectManager<SdkActionQueue>
{
    private readonly Queue<Action> _actions = new();

    /// <summary>
    /// Actions run in order in the next frame; one queued by a running action runs in the same frame. When one throws, the rest
    /// wait a frame.
    /// </summary>
    public void Enqueue(Action action)
    {
        lock (_actions)
        {
            _actions.Enqueue(action);
        }
    }

    protected override void OnFrame()
    {
        lock (_actions)
        {
            while (_actions.TryDequeue(out var action))
            {
                action();
            }
        }
    }
}
