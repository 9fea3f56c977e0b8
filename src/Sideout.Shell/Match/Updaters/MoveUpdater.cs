namespace NativeApp;

public sealed class MoveUpdater : CommonUpdater<MoveUpdateItem>
{
    // The mover's way into an item's Init, which reads it and keeps no argument list: a move starts in a frame.
    private readonly object?[] _mover = new object?[1];

    internal long Create(MoveWrapper moveWrapper)
    {
        _mover[0] = moveWrapper;
        try
        {
            return Create(_mover);
        }
        finally
        {
            _mover[0] = null;
        }
    }

    internal void Add(long id, MoveWrapper moveWrapper)
    {
        _mover[0] = moveWrapper;
        try
        {
            Add(id, _mover);
        }
        finally
        {
            _mover[0] = null;
        }
    }
}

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
