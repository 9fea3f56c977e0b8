namespace NativeApp;

public class NetworkSystems : Systems
{
    public NetworkSystems()
    {
        Add(new NetworkInitializeSytem());
        Add(new HttpServerSystem());
        Add(new MergeNetworkMessageSystem());
    }
}
