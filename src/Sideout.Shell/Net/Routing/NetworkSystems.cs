/*
 * Combines request dispatch, HTTP sending and reply merging.
 */
namespace NativeApp;

public class NetworkSystems : Systems
{
    public NetworkSystems()
    {
        // Its Initialize makes the entity that merging needs.
        Add(new NetworkInitializeSytem());
        Add(new HttpServerSystem(Context.Instance.GetGroup(HttpServerComponent.COMPONENT_TYPE)));
        Add(new MergeNetworkMessageSystem());
    }
}
