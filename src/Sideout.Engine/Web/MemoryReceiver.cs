namespace Sideout.Engine.Web;

/// <summary>Keeps the body in memory. It works off the main thread and needs no frames.</summary>
public sealed class MemoryReceiver : BodyReceiver
{
    private readonly MemoryStream _body = new();

    /// <summary>The body once all of it has arrived; until then, and after a failure, no bytes.</summary>
    public override byte[] GetData() => IsDone ? _body.ToArray() : [];

    public override bool ReceiveData(byte[] data, int dataLength)
    {
        _body.Write(data, 0, dataLength);
        return true;
    }
}
