namespace NativeApp;

public sealed class MoveUpdater : CommonUpdater<MoveUpdateItem>;

/// <summary>Advances one move and removes itself when the move is complete.</summary>
public sealed class MoveUpdateItem : UpdateItem
{
    public MoveWrapper? moveWrapper;

    public override void Init(params object?[] args) => moveWrapper = args[0] as MoveWrapper;

    public override void Update(float currTime)
    {
        var mover = moveWrapper ?? throw new InvalidOperationException($"Move item {id} has no move wrapper.");
        if (mover.Update(currTime))
        {
            NativeUtils.Move.Remove(id);
        }
    }

    public override void Clear() => moveWrapper = null;
}
