namespace Sideout.Engine.Animation;

/// <summary>One of the transforms that a constraint follows. Only the ratio between the weights matters.</summary>
public record struct ConstraintSource(Transform? Transform, float Weight);

/// <summary>
/// Makes its object follow others as if it were their child, without moving it in the tree. It takes the weighted mean of
/// their poses late in each frame, after the animation; with no living source it leaves the object alone.
/// </summary>
public sealed class ParentConstraint : Behaviour
{
    public List<ConstraintSource> Sources = [];

    /// <summary>When off, only the position follows.</summary>
    public bool FollowsRotation = true;

    protected override void OnLateFrame()
    {
        float total = 0;
        Vector3 position = Vector3.Zero;
        Quaternion rotation = Quaternion.Identity;
        foreach ((Transform? source, float weight) in Sources)
        {
            if (source is { IsAlive: true } && weight > 0)
            {
                // A running mean: each source pulls the result towards itself by its share of the weight so far.
                total += weight;
                position = Vector3.Lerp(position, source.Position, weight / total);
                rotation = Rotations.Slerp(rotation, source.Rotation, weight / total);
            }
        }

        if (total > 0)
        {
            Transform.SetPose(position, FollowsRotation ? rotation : Transform.Rotation);
        }
    }
}
