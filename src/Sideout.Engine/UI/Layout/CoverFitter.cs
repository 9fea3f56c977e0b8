namespace Sideout.Engine.UI;

/// <summary>
/// Keeps a rect in one shape and just large enough to cover its parent, as a backdrop has to be in a window of any shape.
/// The rect must be anchored to fill the parent.
/// </summary>
public sealed class CoverFitter : RectBehaviour
{
    /// <summary>Any size of the right shape.</summary>
    [Authored]
    public Vector2 Shape { get; set; } = new(16, 9);

    protected override void OnEnable() => Cover();

    protected override void OnRectChanged() => Cover();

    private void Cover()
    {
        if (IsRunning && Transform.Parent is RectTransform { Size: var room })
        {
            RectTransform.SizeDelta = (Shape * Math.Max(room.X / Shape.X, room.Y / Shape.Y)) - room;
        }
    }
}
