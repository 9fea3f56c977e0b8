namespace Sideout.Engine.Scene;

/// <summary>A part of a scene object. Its constructor runs before it has an owner, and before its authored members are filled.</summary>
public abstract class Component : EngineObject
{
    public SceneObject Owner { get; internal set; } = null!;

    public Transform Transform => Owner.Transform;

    public override string ToString() => $"{Owner?.Name} ({GetType().Name})";

    private protected override void Dismantle() => Owner.Remove(this);
}
