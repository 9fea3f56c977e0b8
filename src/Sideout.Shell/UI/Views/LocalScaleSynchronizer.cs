namespace NativeApp;

/// <summary>Keeps its object at the local scale of another, for as long as that one lives.</summary>
public class LocalScaleSynchronizer : Behaviour
{
    public Transform? target;

    protected override void OnFrame()
    {
        if (target is { IsAlive: true })
        {
            Transform.LocalScale = target.LocalScale;
        }
    }
}
