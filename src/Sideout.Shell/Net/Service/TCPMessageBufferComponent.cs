/*
 * Holds the one frame that the receive thread is filling: first the head, then the body whose
 * length the head gives.
 */
namespace NativeApp;

/// <summary>The frame that is being received. The properties read its head.</summary>
public class TCPMessageBufferComponent : IComponent
{
    public const string COMPONENT_TYPE = nameof(TCPMessageBufferComponent);

    public byte[] buffer = new byte[TCPServerDef.Message.DefaultReceiveBufferSize];
    public bool headReceived;

    public string ComponentType => COMPONENT_TYPE;

    public int DataSize => Head.DataSize;

    public byte Command => Head.Command;

    public byte Action => Head.Action;

    public byte Flags => Head.Flags;

    public byte BCC => Head.BCC;

    public ushort MessageID => Head.MessageID;

    private TCPServer.Packet Head => new(buffer);

    /// <summary>
    /// Clears the bytes but keeps the array's length, so a buffer that grew for a large frame stays
    /// grown.
    /// </summary>
    public void Reset()
    {
        Array.Clear(buffer);
        headReceived = false;
    }
}
