namespace NativeApp;

/// <summary>
/// Per-frame logic. A system takes its groups when constructed and makes its entities in <see cref="Initialize"/>.
/// </summary>
public interface ISystem
{
    void Initialize();

    void Update();

    /// <summary>Runs in the same frame as <see cref="Update"/>, after that of every system.</summary>
    void LateUpdate();

    void TearDown();
}

/// <summary>A system that does nothing but what it overrides.</summary>
public abstract class SystemBase : ISystem
{
    public virtual void Initialize()
    {
    }

    public virtual void Update()
    {
    }

    public virtual void LateUpdate()
    {
    }

    public virtual void TearDown()
    {
    }
}

/// <summary>
/// Runs its children in the order in which they were added. A child's error ends the pass and reaches the caller.
/// </summary>
public class Systems : SystemBase
{
    private readonly List<ISystem> innerSystems = [];

    public override void Initialize() => innerSystems.ForEach(static system => system.Initialize());

    public override void Update() => innerSystems.ForEach(static system => system.Update());

    public override void LateUpdate() => innerSystems.ForEach(static system => system.LateUpdate());

    /// <summary>Tears every child down and then forgets them all.</summary>
    public override void TearDown()
    {
        innerSystems.ForEach(static system => system.TearDown());
        innerSystems.Clear();
    }

    /// <summary>Appends a child. Must not be called during a pass of this list.</summary>
    public virtual void Add(ISystem system) => innerSystems.Add(system);
}
