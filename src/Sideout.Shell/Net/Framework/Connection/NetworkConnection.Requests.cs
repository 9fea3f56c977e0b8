namespace NativeApp.RWFramework.Network;

// Request records: sends that report their failures to a callback, while their replies go to the ordinary handlers.
public partial class NetworkConnection
{
    private const string NotConnected = "未连接到服务器";
    private const string SendFailed = "发送请求失败";

    // Guards the records, the id counter and the queues of typed calls. No callback or waiting caller runs under it.
    private readonly Lock _requestLock = new();
    private readonly OrderedDictionary<uint, NetworkRequest> _pendingRequests = [];
    private uint _nextRequestId = 1;

    /// <summary>
    /// True once the request is written. The next message with its id that no typed call takes counts as its answer;
    /// otherwise <see cref="NetworkRequest.ErrorCallback"/> hears, once, what went wrong.
    /// </summary>
    public async Task<bool> SendRequestAsync(NetworkRequest request)
    {
        ArgumentNullException.ThrowIfNull(request);
        if (!IsConnected)
        {
            Report(request, new InvalidOperationException(NotConnected));
            return false;
        }

        uint id = Register(request);
        if (request.Timeout >= 0)
        {
            WatchRequestAsync(id, request).Forget();
        }

        bool sent = await SendRawAsync(request.MessageId, request.Data);
        if (!sent && Unregister(id))
        {
            Report(request, new IOException(SendFailed));
        }

        return sent;
    }

    private static void Report(NetworkRequest request, Exception error)
    {
        if (request.ErrorCallback is { } callback)
        {
            MainThreadDispatcher.Dispatch(() => callback(error));
        }
    }

    private uint Register(NetworkRequest request)
    {
        lock (_requestLock)
        {
            uint id = _nextRequestId;
            _nextRequestId = id == uint.MaxValue ? 1 : id + 1;
            _pendingRequests[id] = request;
            return request.RequestId = id;
        }
    }

    private bool Unregister(uint id)
    {
        lock (_requestLock)
        {
            return _pendingRequests.Remove(id);
        }
    }

    private async Task WatchRequestAsync(uint id, NetworkRequest request)
    {
        await BackgroundRun.Pause(request.Timeout, CancellationToken.None).ConfigureAwait(false);
        if (Unregister(id))
        {
            Report(request, new TimeoutException($"请求超时: {request.MessageId}"));
        }
    }

    private void MarkOldestRequestAnswered(ushort messageId)
    {
        lock (_requestLock)
        {
            foreach (var (id, request) in _pendingRequests)
            {
                if (request.MessageId == messageId)
                {
                    _pendingRequests.Remove(id);
                    return;
                }
            }
        }
    }

    /// <summary>Cancels every typed call and drops every record.</summary>
    private void AbandonRequests(bool notify)
    {
        NetworkRequest[] requests;
        Call[] calls;
        lock (_requestLock)
        {
            requests = notify ? [.. _pendingRequests.Values] : [];
            calls = [.. _pendingResponseQueues.Values.SelectMany(queue => queue)];
            _pendingRequests.Clear();
            _pendingResponseQueues.Clear();
        }

        foreach (var request in requests)
        {
            Report(request, new IOException("连接已断开"));
        }

        foreach (var call in calls)
        {
            call.TrySetCanceled();
        }
    }
}
