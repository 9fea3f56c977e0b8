using Google.Protobuf;

namespace NativeApp.RWFramework.Network;

// Typed calls. A frame carries no request number, so the oldest call that waits for an id gets the next message with that id.
public partial class NetworkConnection
{
    private readonly Dictionary<ushort, LinkedList<TaskCompletionSource<NetworkResponse>>> _pendingResponseQueues = [];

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

        ushort expected = responseMessageId ?? requestMessageId;
        var completion = new TaskCompletionSource<NetworkResponse>();
        Task<bool> sending;

        // Callers on two threads must wait in the order in which their frames leave, or each would get the other's reply.
        lock (_sendLock)
        {
            AddTcsToQueue(expected, completion);
            sending = QueueFrame(requestMessageId, data);
        }

        using var ended = new CancellationTokenSource();
        SuperviseCallAsync(requestMessageId, expected, completion, sending, timeout, ended.Token).Forget();
        NetworkResponse response;
        try
        {
            response = await completion.Task;
        }
        catch (OperationCanceledException)
        {
            await ((Task)sending).ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing | ConfigureAwaitOptions.ContinueOnCapturedContext);
            throw sending is { IsCompletedSuccessfully: true, Result: true }
                ? new TimeoutException($"请求超时: {requestMessageId}")
                : new IOException(SendFailed);
        }
        finally
        {
            ended.Cancel();
        }

        var result = MessageSerializer.Deserialize<TResponse>(response.Data);
        LogReceiveMessage(expected, result);
        return result;
    }

    /// <summary>Fails a call whose frame is not written or whose reply is late. The caller itself waits for the reply alone.</summary>
    private async Task SuperviseCallAsync(
        ushort requestMessageId,
        ushort expected,
        TaskCompletionSource<NetworkResponse> completion,
        Task<bool> sending,
        int timeout,
        CancellationToken ended)
    {
        var outcome = await OutcomeOf(sending).ConfigureAwait(false);
        Exception failure;
        if (outcome != SendOutcome.Written)
        {
            failure = new IOException(SendFailed);
        }
        else if (timeout < Timeout.Infinite)
        {
            failure = new ArgumentOutOfRangeException(nameof(timeout));
        }
        else
        {
            await Task.Delay(TimeSpan.FromMilliseconds(timeout), Clock.Provider, ended)
                .ConfigureAwait(ConfigureAwaitOptions.SuppressThrowing);
            if (completion.Task.IsCompleted)
            {
                return;
            }

            failure = new TimeoutException($"请求超时4: {requestMessageId}");
        }

        RemoveTcsFromQueue(expected, completion, neverSent: outcome == SendOutcome.Failed);
        completion.TrySetException(failure);
    }

    private void AddTcsToQueue(ushort messageId, TaskCompletionSource<NetworkResponse> completion)
    {
        lock (_requestLock)
        {
            if (!_pendingResponseQueues.TryGetValue(messageId, out var queue))
            {
                _pendingResponseQueues[messageId] = queue = [];
            }

            queue.AddLast(completion);
        }
    }

    /// <summary>
    /// A call whose request went out leaves only from the head. Further back it keeps its place, to absorb the late reply that
    /// would otherwise go to the call behind it.
    /// </summary>
    private void RemoveTcsFromQueue(ushort messageId, TaskCompletionSource<NetworkResponse> completion, bool neverSent = false)
    {
        lock (_requestLock)
        {
            if (_pendingResponseQueues.TryGetValue(messageId, out var queue) && (neverSent || queue.First?.Value == completion))
            {
                queue.Remove(completion);
                if (queue.Count == 0)
                {
                    _pendingResponseQueues.Remove(messageId);
                }
            }
        }
    }

    private bool TryAnswerCall(NetworkMessage message)
    {
        TaskCompletionSource<NetworkResponse>? completion;
        lock (_requestLock)
        {
            completion = _pendingResponseQueues.GetValueOrDefault(message.MessageId)?.First?.Value;
            if (completion is null)
            {
                return false;
            }

            RemoveTcsFromQueue(message.MessageId, completion);
        }

        var response = new NetworkResponse
        {
            MessageId = message.MessageId,
            Data = message.Data,
            Timestamp = message.Timestamp,
            Success = true,
        };
        MainThreadDispatcher.Dispatch(() => completion.TrySetResult(response));
        return true;
    }
}
