namespace NativeApp;

/// <summary>A path of several curves, walked at constant speed.</summary>
public sealed class MultipleBezier2
{
    private readonly List<Bezier2> path = [];
    private int index;
    private float startTime;
    private float speed;

    /// <summary>Replaces the path and returns its planned duration in seconds.</summary>
    /// <param name="ctrlPoints">One for each segment, so one fewer than <paramref name="pathPoints"/>.</param>
    public float Init(float startTime, float speed, List<Vector2> pathPoints, List<Vector2> ctrlPoints)
    {
        this.startTime = startTime;
        this.speed = speed;
        index = 0;
        path.Clear();

        float duration = 0f;
        for (int i = 1; i < pathPoints.Count; i++)
        {
            var segment = new Bezier2(pathPoints[i - 1], pathPoints[i], ctrlPoints[i - 1]);
            path.Add(segment);
            duration += segment.length / speed;
        }

        return duration;
    }

    /// <summary>
    /// One step of the walk. Every segment's end point is returned exactly, at the cost of up to a frame each, and
    /// <c>done</c> comes one call after the last of them.
    /// </summary>
    public (bool done, Vector2 position, Vector2 tangent) Calc(float currTime)
    {
        if (index >= path.Count)
        {
            return (true, Vector2.Zero, Vector2.Zero);
        }

        var segment = path[index];
        float t = segment.GetT((currTime - startTime) * speed);
        var position = segment.Evaluate(t, out var tangent);
        if (t >= 1f)
        {
            index++;
            startTime = currTime;
        }

        return (false, position, tangent);
    }
}
