/*
 * Carries a sent call from opening to its completion event. RunAsync sets the time limit, awaits
 * TransferAsync and turns an exception into the call's failure. TransferAsync opens the address on
 * the thread pool, where a ReadAhead fills a queue, and hands the receiver the head, the chunks
 * and the end through Begin, Take and End. Those three hold the gate and check for an abort first,
 * and Finish lets only the first outcome count.
 */
using System.Buffers;
using System.Diagnostics;

namespace Sideout.Engine.Web;

// One routine serves both kinds of receiver. Begun on the main thread, its awaits resume there in the frame loop; begun on the
// thread pool, it needs no frames.
public sealed partial class WebCall
{
    // While chunks keep coming, a frame goes on taking them for this long: that lifts the rate above one queue a frame, and
    // still leaves the frame time to draw.
    private static readonly TimeSpan FrameBudget = TimeSpan.FromMilliseconds(20);

    private bool NeedsFrames => Receiver is ChunkReceiver;

    private async Task RunAsync(WebTransport transport, TimeProvider clock)
    {
        var limit = TimeoutSeconds > 0 ? TimeSpan.FromSeconds(TimeoutSeconds) : Timeout.InfiniteTimeSpan;
        using var timeout = new CancellationTokenSource(limit, clock);
        // Expiry only cancels the transfer; the catch below then tells a time-out from other
        // failures by the timeout source.
        using var expiry = timeout.Token.Register(_stop.Cancel);
        using var closing = transport.Closing.Register(Abort);
        try
        {
            await TransferAsync(transport, _stop.Token);
        }
        catch (Exception error)
        {
            Finish(timeout.IsCancellationRequested ? "Request timed out" : error.Message);
        }

        if (NeedsFrames)
        {
            RaiseCompleted();
        }
        else if (!_aborted)
        {
            // An abort may still come before the posted call runs, so RaiseCompleted checks again.
            MainThread.Post(RaiseCompleted);
        }
    }

    private async Task TransferAsync(WebTransport transport, CancellationToken cancellation)
    {
        bool onMainThread = NeedsFrames;
        var opening = Task.Run(async () =>
        {
            var head = await transport.OpenAsync(Url, _form, _headers, cancellation);
            return (head, new ReadAhead(head.Body, onMainThread, cancellation));
        });

        // Forcing the yield keeps the receiver from ever being called inside Send.
        var (answer, body) = await opening.ConfigureAwait(
            ConfigureAwaitOptions.ContinueOnCapturedContext | ConfigureAwaitOptions.ForceYielding);
        var buffer = Receiver.Buffer ?? ArrayPool<byte>.Shared.Rent(Receiver.ChunkSize);
        try
        {
            Begin(answer);
            await TakeBodyAsync(body, buffer, cancellation);
            End(body.Failure);
        }
        finally
        {
            // Completing the reader makes the filling task's next flush report completion, so it
            // stops reading and disposes the body.
            await body.Queue.CompleteAsync();
            if (Receiver.Buffer is null)
            {
                ArrayPool<byte>.Shared.Return(buffer);
            }
        }
    }

    private async Task TakeBodyAsync(ReadAhead body, byte[] buffer, CancellationToken cancellation)
    {
        var turnBegan = Stopwatch.GetTimestamp();
        while (true)
        {
            if (!body.Queue.TryRead(out var waiting))
            {
                waiting = await body.Queue.ReadAsync(cancellation);
                turnBegan = Stopwatch.GetTimestamp();
            }

            for (var rest = waiting.Buffer; !rest.IsEmpty;)
            {
                // With 2.5 MB waiting and a 1 MB buffer, the receiver gets 1, 1 and 0.5 MB.
                var length = (int)Math.Min(rest.Length, buffer.Length);
                rest.Slice(0, length).CopyTo(buffer);
                rest = rest.Slice(length);
                Take(buffer, length);
            }

            // Releases the queue's memory, so it must follow the copying; it also lets a paused
            // writer resume.
            body.Queue.AdvanceTo(waiting.Buffer.End);
            // The last bytes can arrive together with the completion mark, so this is checked only
            // after they are taken.
            if (waiting.IsCompleted)
            {
                return;
            }

            if (NeedsFrames && Stopwatch.GetElapsedTime(turnBegan) >= FrameBudget)
            {
                await Task.Yield();
                turnBegan = Stopwatch.GetTimestamp();
            }
        }
    }

    private void Begin(WebAnswer answer)
    {
        lock (_gate)
        {
            ThrowIfAborted();
            _answer = answer;
            if (answer.Length is { } length)
            {
                Receiver.ReceiveContentLengthHeader((ulong)length);
            }
        }
    }

    private void Take(byte[] buffer, int length)
    {
        lock (_gate)
        {
            ThrowIfAborted();
            if (!Receiver.ReceiveData(buffer, length))
            {
                throw new OperationCanceledException("The receiver refused the data");
            }

            // Counted only once the receiver has accepted the chunk.
            Interlocked.Add(ref _bytesReceived, length);
        }

        // Waiters may continue inline on this thread, so this happens outside the gate.
        _firstBytes.TrySetResult();
    }

    private void End(Exception? failure)
    {
        if (failure is not null)
        {
            throw failure;
        }

        lock (_gate)
        {
            ThrowIfAborted();
            Receiver.CompleteContent();
            // An abort can arrive while the receiver completes, and its body must then not count
            // as done.
            ThrowIfAborted();
            // Set before Finish, so that whoever wakes on the finished task finds the body
            // readable.
            Receiver.IsDone = true;
            Finish(null);
        }
    }

    private void ThrowIfAborted()
    {
        if (_aborted)
        {
            throw new OperationCanceledException("Request aborted");
        }
    }

    /// <summary>
    /// The gate can be re-entered by its holder, which lets End call this from inside it.
    /// </summary>
    private void Finish(string? failure)
    {
        lock (_gate)
        {
            if (IsDone)
            {
                return;
            }

            _failure = failure;
            _done.SetResult();
        }

        // Also releases those waiting for first bytes when the body was empty or failed.
        _firstBytes.TrySetResult();
        _stop.Cancel();
    }

    private void RaiseCompleted()
    {
        if (!_aborted)
        {
            Completed?.Invoke(this);
        }
    }
}
