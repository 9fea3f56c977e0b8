namespace NativeApp;

public sealed class UpdaterListComponent : ComponentBase
{
    public readonly AnimationUpdater animUpdater = new();
    public readonly MoveUpdater moveUpdater = new();

    /// <summary>Moves come last, so that a running move wins over the root motion of the same frame.</summary>
    public void Update(float currTime)
    {
        animUpdater.Update(currTime);
        moveUpdater.Update(currTime);
    }

    /// <summary>Ends the items of both updaters, at the end of a match, so that the next match's updaters take them up.</summary>
    internal void Retire()
    {
        animUpdater.Retire();
        moveUpdater.Retire();
    }
}

/// <summary>Advances the players' actions and moves to the game time, after the match logic has had its turn.</summary>
public sealed class UpdateSystem : SystemBase
{
    private readonly IGroup group = Context.Instance.GetGroup<UpdaterListComponent>();

    public override void Update()
    {
        foreach (var entity in group.GetEntities())
        {
            entity.GetComponent<UpdaterListComponent>()?.Update(TimeHelper.Time);
        }
    }
}
