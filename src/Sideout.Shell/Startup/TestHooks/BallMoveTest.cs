namespace NativeApp;

/// <summary>Keeps a test ball on the move: between two points, or from one random point to the next.</summary>
public sealed class BallMoveTest : Behaviour
{
    public bool isMove = true;

    /// <summary>The seconds that one move takes.</summary>
    public float duration = 2;

    /// <summary>The seconds until the next move.</summary>
    public float currentTime;

    /// <summary>Whether each move runs from <see cref="startPoint"/> to <see cref="endPoint"/>; both must then be set.</summary>
    public bool pointMove;

    public Transform? startPoint;
    public Transform? endPoint;

    protected override void OnFrame()
    {
        if (!isMove)
        {
            return;
        }

        currentTime -= FrameTime.Delta;
        if (currentTime > 0)
        {
            return;
        }

        if (!pointMove)
        {
            var goal = new Vector3(Chance.Range(-1f, 5f), Chance.Range(0f, 5f), Chance.Range(-1f, 5f));
            Transform.TweenLocalPosition(goal, duration);
        }
        else if (startPoint is not null && endPoint is not null)
        {
            Transform.LocalPosition = startPoint.LocalPosition;
            Transform.TweenLocalPosition(endPoint.LocalPosition, duration);
        }

        currentTime = duration;
    }
}
