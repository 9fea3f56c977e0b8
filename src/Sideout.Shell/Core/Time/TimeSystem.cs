namespace NativeApp;

/// <summary>Makes the game clock and ticks it. It runs first, so that all other systems see this frame's times.</summary>
public sealed class TimeSystem : SystemBase
{
    private readonly IGroup group = Context.Instance.GetGroup<TimeComponent>();

    public override void Initialize() => Context.Instance.CreateEntity().AddComponent(new TimeComponent());

    public override void Update()
    {
        foreach (var entity in group.GetEntities())
        {
            entity.Require<TimeComponent>().Tick();
        }
    }
}
