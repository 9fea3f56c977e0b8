using static NativeApp.HotfixRuntimeDef;

namespace NativeApp;

/// <summary>
/// Hands the merged replies, then the merged errors, to "NetworkBridge", each at most once. A handler's error ends the pass,
/// and the rest come in the next frame. What arrives before the module is loaded is dropped.
/// </summary>
public class NetworkMessageBroadcastSystem : SystemBase
{
    private readonly IGroup messageGroup = Context.Instance.GetGroup(NetworkResponseComponent.COMPONENT_TYPE);
    private readonly IGroup errorGroup = Context.Instance.GetGroup(NetworkErrorComponent.COMPONENT_TYPE);
    private readonly object?[] args = new object?[1];

    public override void LateUpdate()
    {
        foreach (var entity in messageGroup.GetEntities())
        {
            BroadcastMessage(entity);
        }

        foreach (var entity in errorGroup.GetEntities())
        {
            BroadcastError(entity);
        }
    }

    private void BroadcastMessage(IEntity entity) =>
        Broadcast(NetworkBridge.HANDLER_MESSAGE, entity.Require<NetworkResponseComponent>().responses);

    private void BroadcastError(IEntity entity) =>
        Broadcast(NetworkBridge.HANDLER_ERROR, entity.Require<NetworkErrorComponent>().errors);

    /// <summary>
    /// What was handed over leaves the list at the end of the pass, in one cut. A handler that throws ends the pass, and
    /// takes its own entry with it; one that resets the network empties the list, and the pass ends there too.
    /// </summary>
    private void Broadcast<T>(string methodName, List<T> entries)
        where T : class
    {
        int handed = 0;
        try
        {
            for (int count = entries.Count; handed < entries.Count; count = entries.Count)
            {
                InvokeHotfixMethod(methodName, entries[handed++]);
                if (entries.Count < count)
                {
                    handed = 0;
                    return;
                }
            }
        }
        finally
        {
            entries.RemoveRange(0, Math.Min(handed, entries.Count));
        }
    }

    private void InvokeHotfixMethod(string methodName, object data)
    {
        args[0] = data;
        HotfixUtils.CallHotfixMethod(NetworkBridge.CLASS, methodName, args);
    }
}
