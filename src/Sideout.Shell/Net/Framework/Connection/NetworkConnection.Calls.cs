using Google.Protobuf;

namespace NativeApp.RWFramework.Network;

// Typed calls. A frame carries no request number, so the oldest call that waits for an id gets the next message with that id.
public partial class NetworkConnection
{
    private readonly Dictionary<ushort, LinkedList<Call>> _pendingResponseQueues = [];

    /// <summary>Sends a request and waits for the next reply with the same id.</summary>
    /// <inheritdoc cref="SendAsync{TRequest, TResponse}"/>
    public Task<TResponse> SendAsync<TResponse>(ushort messageId, IMessage request, int timeout = NetworkRequest.DefaultTimeout)
        where TResponse : IMessage<TResponse>, new() => SendAsync<IMessage, TResponse>(messageId, request, null, timeout);

    /// <summary>
    /// Sends a request and waits for its reply, which then reaches no handler. Calls made on the main thread resume there, in
    /// the order in which their replies arrived.
    /// </summary>
    /// <param name="timeout">Milliseconds from the end of the send; -1 waits for ever.</param>
    /// <exception cref="InvalidOperationException">Not connected.</exception>
    /// <exception cref="IOException">The request could not be sent.</exception>
    /// <exception cref="TimeoutException">No reply came in time, or the connection was disconnected first.</exception>
    public async Task<TResponse> SendAsync<TRequest, TResponse>(
        ushort requestMessageId, TRequest request, ushort? responseMessageId = null, int timeout = NetworkRequest.DefaultTimeout)
        where TRequest : IMessage
        where TResponse : IMessage<TResponse>, new()
    {
        ArgumentNullException.ThrowIfNull(request);
        if (!IsConnected)
        {
            throw new InvalidOperationException(NotConnected);
        }

        byte[] data = request.ToByteArray();
        LogSendMessage(requestMessageId, request);

        var call = new Call(this, requestMessageId, responseMessageId ?? requestMessageId);
        Task<bool> sending;

        // Callers on two threads must wait in the order in which their frames leave, or each would get the other's reply.
        lock (_sendLock)
        {
            AddTcsToQueue(call);
            sending = QueueFrame(requestMessageId, data);
        }

        _ = SuperviseAsync(call, sending, timeout);
        NetworkResponse response;
        try
        {
            response = await call.Task;
        }
        catch (OperationCanceledException)
        {
            await Task.WhenAny(sending);
            throw sending is { IsCompletedSuccessfully: true, Result: true }
                ? new TimeoutException($"请求超时: {requestMessageId}")
                : new IOException(SendFailed);
        }
        finally
        {
            call.StopTimer();
        }

        var result = MessageSerializer.Deserialize<TResponse>(response.Data);
        LogReceiveMessage(call.ExpectedId, result);
        return result;
    }

    /// <summary>
    /// Fails a call whose frame is not written or whose reply is late. The caller waits for the reply alone, and so resumes
    /// in the very step that delivers it.
    /// </summary>
    private async Task SuperviseAsync(Call call, Task<bool> sending, int timeout)
    {
        await ((Task)sending).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
        if (!ConcludeSend(sending))
        {
            // A frame whose send has merely timed out stays queued, and may yet be answered.
            Fail(call, new IOException(SendFailed), neverSent: sending.Exception?.InnerException is not TimeoutException);
            return;
        }

        try
        {
            call.StartTimer(Clock.Provider, timeout);
        }
        catch (ArgumentOutOfRangeException error)
        {
            Fail(call, error);
        }
    }

    private void Fail(Call call, Exception error, bool neverSent = false)
    {
        RemoveTcsFromQueue(call, neverSent);
        call.TrySetException(error);
    }

    private void AddTcsToQueue(Call call)
    {
        lock (_requestLock)
        {
            if (!_pendingResponseQueues.TryGetValue(call.ExpectedId, out var queue))
            {
                _pendingResponseQueues[call.ExpectedId] = queue = [];
            }

            queue.AddLast(call);
        }
    }

    /// <summary>
    /// A call whose request went out leaves only from the head. Further back it keeps its place, to absorb the late reply that
    /// would otherwise go to the call behind it.
    /// </summary>
    private void RemoveTcsFromQueue(Call call, bool neverSent = false)
    {
        lock (_requestLock)
        {
            if (_pendingResponseQueues.TryGetValue(call.ExpectedId, out var queue) && (neverSent || queue.First?.Value == call))
            {
                queue.Remove(call);
                if (queue.Count == 0)
                {
                    _pendingResponseQueues.Remove(call.ExpectedId);
                }
            }
        }
    }

    private bool TryAnswerCall(NetworkMessage message)
    {
        Call? call;
        lock (_requestLock)
        {
            call = _pendingResponseQueues.GetValueOrDefault(message.MessageId)?.First?.Value;
            if (call is null)
            {
                return false;
            }

            RemoveTcsFromQueue(call);
        }

        var response = new NetworkResponse
        {
            MessageId = message.MessageId,
            Data = message.Data,
            Timestamp = message.Timestamp,
            Success = true,
        };
        MainThreadDispatcher.Dispatch(() => call.TrySetResult(response));
        return true;
    }

    private sealed class Call(NetworkConnection owner, ushort requestId, ushort expectedId) : TimedCompletion<NetworkResponse>
    {
        public ushort ExpectedId => expectedId;

        protected override void OnExpired() => owner.Fail(this, new TimeoutException($"请求超时4: {requestId}"));
    }
}
