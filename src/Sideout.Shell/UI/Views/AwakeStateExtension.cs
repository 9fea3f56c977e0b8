/*
 * Two lists pair targets with on or off values, which one pass at creation writes to them; nothing
 * here reapplies them later.
 */
namespace NativeApp;

public sealed class AwakeStateBehaviour
{
    public Behaviour? behaviour;
    public bool awakeEnable;
}

public sealed class AwakeStateSceneObject
{
    public SceneObject? go;
    public bool awakeActive;
}

/// <summary>Switches behaviours, then objects, to their starting states at creation, however the template left them.</summary>
public class AwakeStateExtension : Behaviour
{
    public List<AwakeStateBehaviour?>? behaviours;
    public List<AwakeStateSceneObject?>? gos;

    protected override void OnCreate()
    {
        // A null list counts as empty, and of two entries for one behaviour the later wins.
        foreach (AwakeStateBehaviour? entry in behaviours ?? [])
        {
            entry?.behaviour?.Enabled = entry.awakeEnable;
        }

        foreach (AwakeStateSceneObject? entry in gos ?? [])
        {
            // Without an entry or object the right side is not evaluated, so an empty slot is
            // skipped.
            entry?.go?.Active = entry.awakeActive;
        }
    }
}
