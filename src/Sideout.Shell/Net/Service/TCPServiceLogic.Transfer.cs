/*
 * Runs the two blocking loops of a connected service. SendLoop writes queued requests to the
 * socket; ReceiveLoop reads a head, then the body it announces, and queues the whole frame as a
 * response. An exception in either loop goes to OnError, which clears the listening flag they
 * share. The watch thread then closes the socket and sets the request queue's handle, so a loop
 * that is blocked wakes and ends.
 */
using System.Net.Sockets;
using static NativeApp.TCPServerDef.Message;

namespace NativeApp;

public static partial class TCPServiceLogic
{
    private const int QueueLockTimeoutMs = 10;

    private static void SendLoop((TCPService Service, Socket Socket) connection)
    {
        var (service, socket) = connection;
        var queue = service.requests.value;
        try
        {
            while (service.runningState.listening)
            {
                // A wake-up need not bring a frame: at shutdown the handle is set only so that the
                // flag is read again.
                queue.WaitHandle.WaitOne();
                ReadOnlySpan<byte> unsent = queue.TryTake(QueueLockTimeoutMs);
                while (!unsent.IsEmpty && service.runningState.listening)
                {
                    // Send returns the number of bytes it took; if it took 60 of 100, the last 40
                    // go round again.
                    unsent = unsent[socket.Send(unsent)..];
                }
            }
        }
        catch (Exception error)
        {
            OnError(service, error.Message);
        }
    }

    private static void ReceiveLoop((TCPService Service, Socket Socket) connection)
    {
        var (service, socket) = connection;
        var frame = service.receiveBuffer;
        try
        {
            while (Receive(service, socket, frame.buffer.AsSpan(0, HeadSize)))
            {
                frame.headReceived = true;
                CheckBufferSize(frame);
                // A body of 0 bytes leaves nothing missing, so this returns true without a read.
                if (!Receive(service, socket, frame.buffer.AsSpan(DataStartIdx, frame.DataSize)))
                {
                    return;
                }

                ReadTCPMessgePacket(service);
                frame.Reset();
            }
        }
        catch (Exception error)
        {
            OnError(service, error.Message);
        }
    }

    /// <returns>False when the service stopped before <paramref name="missing"/> was filled.</returns>
    private static bool Receive(TCPService service, Socket socket, Span<byte> missing)
    {
        while (!missing.IsEmpty && service.runningState.listening)
        {
            int count = socket.Receive(missing);
            if (count == 0)
            {
                throw new EndOfStreamException("Empty data received,remote server has been closed, receive thread exit.");
            }

            missing = missing[count..];
        }

        return missing.IsEmpty;
    }

    /// <summary>
    /// The buffer grows by one step for a frame and no more, which bounds what a bad length can make it take; a length
    /// that still does not fit, or a negative one, cannot be received.
    /// </summary>
    private static void CheckBufferSize(TCPMessageBufferComponent frame)
    {
        // With the first buffer of 1048576 bytes, a body of 1048568 fits behind the 8-byte head;
        // one byte more doubles the buffer.
        if (frame.DataSize > frame.buffer.Length - HeadSize)
        {
            Array.Resize(ref frame.buffer, frame.buffer.Length + DefaultReceiveBufferSize);
        }

        if (frame.DataSize < 0 || frame.DataSize > frame.buffer.Length - HeadSize)
        {
            throw new InvalidDataException($"A frame announces a body of {frame.DataSize} bytes, which cannot be received.");
        }
    }

    /// <summary>
    /// The range makes a new array, so the Reset that follows cannot wipe the queued frame.
    /// </summary>
    private static void ReadTCPMessgePacket(TCPService service) =>
        service.responses.value.Add(service.receiveBuffer.buffer[..(HeadSize + service.receiveBuffer.DataSize)]);
}
