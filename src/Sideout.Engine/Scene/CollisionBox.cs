namespace Sideout.Engine.Scene;

/// <summary>A solid box in its object's own space. Nothing collides by itself: game code asks for the bounds.</summary>
public sealed class CollisionBox : Component
{
    public Vector3 Center;
    public Vector3 Size = Vector3.One;

    /// <summary>The smallest axis-aligned box around this one as it is now placed, turned and scaled.</summary>
    public Bounds WorldBounds => new Bounds(Center, Vector3.Abs(Size) * 0.5f).Transformed(Transform.LocalToWorld);
}
