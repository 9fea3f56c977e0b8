namespace NativeApp;

/// <summary>After <see cref="delay"/> seconds, a move that takes <see cref="time"/> seconds.</summary>
public struct UIMoveDataItem
{
    public float time;

    /// <summary>Counted from where the step before ended.</summary>
    public Vector3 move;
    public float delay;
    public Ease ease;
}

/// <summary>
/// Moves its object through the template's steps, from wherever it is. A request that comes while it plays is dropped, and its
/// effect stays with the caller.
/// </summary>
public class UIMoveItem : UITweenItem<UIMoveData>
{
    /// <summary>Not supported: asking such an item to play throws.</summary>
    public bool From;
    public UIMoveDataItem[] MoveData = [];

    private Vector3 originPosition;
    private bool isMoving;
    private SceneObject? needRemoveObject;

    public override void SetValue(UIMoveData data)
    {
        if (data.reset)
        {
            Reset();
        }

        if (data.play)
        {
            Play(data.effect.IfAlive());
        }
    }

    public override void Reset() => Transform.LocalPosition = originPosition;

    protected override void OnCreate()
    {
        base.OnCreate();
        originPosition = Transform.LocalPosition;
    }

    private void Play(Transform? effect)
    {
        if (From)
        {
            throw new NotImplementedException();
        }

        if (isMoving)
        {
            return;
        }

        if (effect is not null)
        {
            effect.SetParent(Transform, keepWorldPose: true);
            effect.LocalPosition = Vector3.Zero;
            effect.LocalScale = Vector3.One;
            needRemoveObject = effect.Owner;
        }

        var sequence = new TweenSequence(this);
        Vector3 position = Transform.LocalPosition;
        foreach (UIMoveDataItem step in MoveData)
        {
            position += step.move;
            sequence.AppendInterval(step.delay).Append(Transform.TweenLocalPosition(position, step.time).WithEase(step.ease));
        }

        sequence.AppendCallback(Finish);
        isMoving = true;
    }

    private void Finish()
    {
        needRemoveObject?.Destroy();
        needRemoveObject = null;
        isMoving = false;
        RaiseComplete(EUIItemEventType.MoveAnimComplete);
    }
}
