namespace Sideout.Engine.Web;

/// <summary>
/// One HTTP request, or one read of a local file given as a "file://" URL or a full path. It never throws for what the network,
/// the server or the receiver does: every failure ends in <see cref="Error"/>. Its state may be read from any thread.
/// </summary>
public sealed partial class WebCall : IDisposable
{
    private readonly HttpContent? _form;
    private readonly Dictionary<string, string> _headers = new(StringComparer.OrdinalIgnoreCase);
    private readonly TaskCompletionSource _done = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource _firstBytes = new();
    private readonly CancellationTokenSource _stop = new();

    // Held around every call of the receiver, so that none is running, or starts, once Abort has returned.
    private readonly Lock _gate = new();

    private volatile WebAnswer? _answer;
    private volatile string? _failure;
    private volatile bool _aborted;
    private long _bytesReceived;
    private bool _sent;

    private WebCall(string url, HttpContent? form)
    {
        ArgumentNullException.ThrowIfNull(url);
        Url = url;
        _form = form;
    }

    /// <summary>Raised on the main thread after the receiver's last call, for failures too, but never after an abort.</summary>
    public event Action<WebCall>? Completed;

    public string Url { get; }

    /// <summary>Where the body goes; set it before sending. It is disposed with the call.</summary>
    public BodyReceiver Receiver { get; set; } = new MemoryReceiver();

    /// <summary>The time allowed for the whole call, or 0 for no limit; set it before sending.</summary>
    public int TimeoutSeconds { get; set; }

    public bool IsDone => _done.Task.IsCompleted;

    /// <summary>The HTTP status, known by the receiver's first call; 0 until then.</summary>
    public int Status => _answer?.Status ?? 0;

    /// <summary>
    /// A copy of the answer's headers, whose names compare without case; empty until <see cref="Status"/> is known.
    /// </summary>
    public Dictionary<string, string> ResponseHeaders => new(_answer?.Headers ?? [], StringComparer.OrdinalIgnoreCase);

    public bool IsHttpError => Status >= 400;

    /// <summary>The body did not arrive whole: no connection, a cut, a time-out, an abort, or a receiver that gave up.</summary>
    public bool IsNetworkError => _failure is not null;

    /// <summary>What went wrong, or null. An error status comes first, since it is usually why a receiver gave up.</summary>
    public string? Error => _answer is { Status: >= 400 } answer ? $"HTTP {answer.Status} {answer.Reason}".TrimEnd() : _failure;

    /// <summary>The body as text, an error page included; empty while unfinished and after a network error.</summary>
    public string Text => Receiver.IsDone ? Receiver.GetText() ?? "" : "";

    /// <summary>The bytes of the body that the receiver has taken.</summary>
    public long BytesReceived => Interlocked.Read(ref _bytesReceived);

    /// <summary>
    /// The share of this answer's body that has been taken, from 0 to 1. Without an announced length it jumps at the end.
    /// </summary>
    public float Progress =>
        Receiver.IsDone ? 1f : _answer is { Length: > 0 and var length } ? (float)BytesReceived / length : 0f;

    public static WebCall Get(string url) => new(url, null);

    /// <summary>A POST of a URL-encoded form with one text field.</summary>
    public static WebCall PostForm(string url, string field, string value) =>
        new(url, new FormUrlEncodedContent([KeyValuePair.Create(field, value)]));

    /// <summary>Escapes a text, its slashes too, so that it travels as one segment of a URL.</summary>
    public static string Escape(string text) => Uri.EscapeDataString(text);

    public void SetHeader(string name, string value) => _headers[name] = value;

    /// <summary>Starts the call, once. With a <see cref="ChunkReceiver"/> it must be started on the main thread.</summary>
    /// <returns>A task that completes when <see cref="IsDone"/> turns true, and never faults.</returns>
    public Task Send()
    {
        if (_sent)
        {
            throw new InvalidOperationException("A web call can be sent only once.");
        }

        if (NeedsFrames && !MainThread.IsCurrent)
        {
            throw new InvalidOperationException("A web call with a chunk receiver must be sent on the main thread.");
        }

        _sent = true;
        var transport = WebTransport.Current;
        var clock = Clock.Provider;
        (NeedsFrames ? RunAsync(transport, clock) : Task.Run(() => RunAsync(transport, clock))).Forget();
        return _done.Task;
    }

    /// <summary>Blocks until the call is done. Not for a <see cref="ChunkReceiver"/>, which needs frames.</summary>
    public void WaitUntilDone() => Block(_done.Task);

    /// <summary>Blocks until some of the body has arrived or the call is done. Not for a <see cref="ChunkReceiver"/>.</summary>
    public void WaitForFirstBytes() => Block(_firstBytes.Task);

    /// <summary>
    /// Ends an unfinished call as a network error. A finished one keeps its result. Either way no callback follows.
    /// </summary>
    public void Abort()
    {
        _aborted = true;
        Finish("Request aborted");
    }

    /// <summary>Aborts the call and disposes its receiver.</summary>
    public void Dispose()
    {
        Abort();
        Receiver.Dispose();
    }

    private void Block(Task task)
    {
        if (!_sent || NeedsFrames)
        {
            throw new InvalidOperationException("The call has not been sent, or its receiver needs frames.");
        }

        task.Wait();
    }
}
