/*
 * Runs WebCall against a small HTTP server in the test, and against local files, to check what is
 * sent, what comes back and how failures are reported. A call is set up, given a receiver where
 * one is needed, sent, and then waited for in one of two ways: by stepping the app's frames, or by
 * a blocking wait with no frames. Failures are read from the call's flags and Error text, not
 * caught as exceptions. Recorder and Hasher are receivers that note or hash the chunks they are
 * handed.
 */
using System.Net;
using System.Security.Cryptography;
using System.Text;
using Sideout.Engine.Web;

namespace Sideout.Engine.Tests.Web;

public class WebCallTests
{
    [Fact]
    public void A_form_arrives_unchanged_and_the_answer_comes_back_as_text()
    {
        // Each of these characters means something in a form or needs escaping: an unescaped plus
        // would be decoded as a space, and an unescaped equals sign would split the body into more
        // than two parts.
        const string Value = "a+b/c= &排球";
        using var app = new TestApp();
        // The answer starts with a byte order mark, which must not appear in Text.
        using var server = new RawHttpServer(answer => answer.Whole(200, "\uFEFF好"));
        using var call = WebCall.PostForm(server.Url + "login", "data", Value);
        var completedOnMainThread = false;
        call.Completed += _ => completedOnMainThread = MainThread.IsCurrent;

        call.Send();
        // The flag becomes true only if Completed is raised on the main thread, so a call from
        // another thread would leave this waiting.
        app.StepUntil(() => completedOnMainThread);

        var request = Assert.Single(server.Requests);
        Assert.Equal(("POST", "application/x-www-form-urlencoded"), (request.Method, request.Headers["Content-Type"]));
        Assert.Equal(["data", Value], request.Body.Split('=').Select(WebUtility.UrlDecode));
        Assert.Equal(("好", null, 1f), (call.Text, call.Error, call.Progress));
    }

    [Fact]
    public void Escaped_slashes_and_headers_are_sent_as_given_and_nothing_is_compressed()
    {
        using var app = new TestApp();
        using var server = new RawHttpServer(answer => answer.Whole(206, "x"));
        using var call = WebCall.Get($"{server.Url}7/{WebCall.Escape("../Video/a b.mp4")}");
        call.SetHeader("Range", "bytes=1000-");

        app.Run(call.Send());

        var request = Assert.Single(server.Requests);
        // The escaped slashes must reach the server as %2F. Were they decoded on the way, the two
        // dots would count as a step up in the path.
        Assert.Equal(("/7/..%2FVideo%2Fa%20b.mp4", "bytes=1000-"), (request.Target, request.Headers["Range"]));
        Assert.DoesNotContain("Accept-Encoding", request.Headers);
        Assert.Equal("1", call.ResponseHeaders["content-length"]);
    }

    [Theory]
    [InlineData(500, 4, true, false, "oops")]
    [InlineData(200, 99, false, true, "")]
    public void An_error_page_can_be_read_but_a_cut_body_cannot(int status, int announced, bool http, bool network, string text)
    {
        using var app = new TestApp();
        // Four bytes are sent in both cases. Announced as 4 they make a whole error page;
        // announced as 99 they are a cut body, whose part is not given out as Text.
        using var server = new RawHttpServer(answer => answer.Start(status, announced, "oops"));
        using var call = WebCall.Get(server.Url);

        call.Send();
        call.WaitUntilDone();

        Assert.Equal((http, network, text), (call.IsHttpError, call.IsNetworkError, call.Text));
        Assert.NotNull(call.Error);
    }

    [Theory]
    [InlineData("http://127.0.0.1:1/")]
    [InlineData("not a url")]
    [InlineData("ftp://127.0.0.1/")]
    [InlineData("file:///no/such/file")]
    public void What_cannot_be_reached_is_a_network_error_and_no_exception(string url)
    {
        using var app = new TestApp();
        // Even a text that is no URL must pass through Get and Send without throwing, and fail as
        // a network error.
        using var call = WebCall.Get(url);

        app.Run(call.Send());

        Assert.Equal((true, false, ""), (call.IsNetworkError, call.IsHttpError, call.Text));
    }

    [Theory]
    [InlineData("")]
    [InlineData("file://")]
    public void A_local_file_is_copied_without_a_frame(string scheme)
    {
        using var app = new TestApp();
        // The space, percent and hash signs must be taken as plain parts of the file name, with or
        // without the scheme. The test does not make the "new" folder itself, but leaves that to
        // the receiver.
        var (source, copy) = (Folders.Cache + "/50% #1.txt", Folders.Cache + "/new/copy.txt");
        File.WriteAllText(source, "packaged");
        using var call = WebCall.Get(scheme + source);
        call.Receiver = new FileReceiver(copy);

        call.Send();
        call.WaitForFirstBytes();
        Assert.Equal(8, call.BytesReceived);
        call.WaitUntilDone();

        Assert.Equal("packaged", File.ReadAllText(copy));
    }

    [Theory]
    [InlineData(404, 10, Reply.Accept, "length 10 of 404|0123|4567|89|end|completed", false)]
    [InlineData(200, 50, Reply.Accept, "length 50 of 200|0123|4567|89|completed", true)]
    [InlineData(200, 10, Reply.Refuse, "length 10 of 200|0123|completed", true)]
    [InlineData(200, 10, Reply.Throw, "length 10 of 200|0123|completed", true)]
    [InlineData(200, 10, Reply.Abort, "length 10 of 200|0123", true)]
    public void A_chunk_receiver_is_called_in_order_on_the_main_thread(
        int status, int announced, Reply reply, string calls, bool failed)
    {
        using var app = new TestApp();
        using var server = new RawHttpServer(answer => answer.Start(status, announced, "0123456789"));
        using var call = WebCall.Get(server.Url);
        var receiver = new Recorder(call, reply);

        app.Run(call.Send());
        // One more frame lets a call that comes too late, such as "completed" after an abort, show
        // up in the list.
        app.Step();

        // "end" and IsDone stand for a whole body only: the 404 has them, while the body cut at 10
        // of 50 bytes has all its chunks but neither of the two.
        Assert.Equal((calls, failed, !failed), (string.Join('|', receiver.Calls), call.IsNetworkError, receiver.IsDone));
    }

    [Fact]
    public void A_stalled_call_ends_by_its_time_limit_or_with_the_app()
    {
        // The server is declared outside the app's block and outlives it, so the unlimited call is
        // ended by the app and not by a closed connection.
        using var server = new RawHttpServer(async answer =>
        {
            await answer.Start(200, 10, "01");
            await answer.Stall();
        });
        using var limited = WebCall.Get(server.Url);
        using var unlimited = WebCall.Get(server.Url);
        using (var app = new TestApp())
        {
            limited.TimeoutSeconds = 5000;
            limited.Send();
            unlimited.Send();

            // Both have begun and stalled: a call still waiting for a worker of the pool would end only once it has one.
            limited.WaitForFirstBytes();
            unlimited.WaitForFirstBytes();
            Assert.False(limited.IsDone || unlimited.IsDone);

            // The limit is measured on the app's clock, so 5000 seconds pass at once, and real
            // time cannot reach the limit first.
            app.Clock.Advance(TimeSpan.FromSeconds(5000));
            limited.WaitUntilDone();

            Assert.Equal("Request timed out", limited.Error);
            Assert.False(unlimited.IsDone);
        }

        Assert.True(unlimited is { IsDone: true, IsNetworkError: true });
    }

    [Fact]
    public void A_large_body_streams_through_intact_and_never_gets_far_ahead_of_its_receiver()
    {
        const int Blocks = 256;
        using var app = new TestApp();
        using var sentHash = IncrementalHash.CreateHash(HashAlgorithmName.MD5);
        var block = RandomNumberGenerator.GetBytes(1 << 20);
        long sent = 0;
        using var server = new RawHttpServer(async answer =>
        {
            await answer.Start(200, (long)Blocks * block.Length);
            for (var i = 0; i < Blocks; i++)
            {
                // A different first byte in each block makes the hash change if blocks are lost,
                // repeated or swapped.
                block[0] = (byte)i;
                sentHash.AppendData(block);
                // Counted before the write, so that the sent total is never behind what the call
                // has received. The server's code runs beside the test's loop, hence Interlocked.
                Interlocked.Add(ref sent, block.Length);
                await answer.Write(block);
            }
        });
        using var call = WebCall.Get(server.Url);
        var receiver = new Hasher();
        call.Receiver = receiver;

        call.Send();
        while (!call.IsDone)
        {
            // Frames come only when the sender has been held back, which it never is by a queue without a bound.
            var before = Interlocked.Read(ref sent);
            if (SpinWait.SpinUntil(() => before != Interlocked.Read(ref sent), 20))
            {
                continue;
            }

            // Without a bound the sender could run through all 256 MiB before the first frame,
            // well past the 100 MiB allowed here.
            Assert.InRange(Interlocked.Read(ref sent) - call.BytesReceived, 0, 100 << 20);
            app.Step();
        }

        Assert.Null(call.Error);
        Assert.Equal(sentHash.GetCurrentHash(), receiver.Hash.GetCurrentHash());
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_body_kept_in_memory_stops_at_its_limit_and_fails_the_call(bool announced)
    {
        const int Sent = 64 << 20;
        using var app = new TestApp();
        var block = Encoding.UTF8.GetBytes(new string('a', 1 << 20));
        using var server = new RawHttpServer(async answer =>
        {
            // The limit must hold both for an announced length and for a body that gives none. The
            // L matters: as an int, 1 << 40 would be 256.
            await (announced ? answer.Start(200, 1L << 40) : answer.StartUnbounded(200));
            for (var i = 0; i < Sent / block.Length; i++)
            {
                await answer.Write(block);
            }
        });
        using var call = WebCall.Get(server.Url);

        call.Send();
        call.WaitUntilDone();

        Assert.Equal((true, "The answer is longer than the limit of 16777216 bytes", ""), (call.IsNetworkError, call.Error, call.Text));
        Assert.InRange(call.BytesReceived, 0, 16 << 20);
    }

    /// <summary>
    /// What a Recorder does with each chunk. It is public because a public test method takes it as
    /// a parameter.
    /// </summary>
    public enum Reply
    {
        Accept,
        Refuse,
        Throw,
        Abort,
    }

    private sealed class Hasher : ChunkReceiver
    {
        public IncrementalHash Hash { get; } = IncrementalHash.CreateHash(HashAlgorithmName.MD5);

        public override bool ReceiveData(byte[] data, int dataLength)
        {
            // Only the first dataLength bytes belong to this chunk; the array may be longer.
            Hash.AppendData(data, 0, dataLength);
            return true;
        }
    }

    private sealed class Recorder : ChunkReceiver
    {
        private readonly WebCall _call;
        private readonly Reply _reply;

        public Recorder(WebCall call, Reply reply)
            : base(new byte[4])
        {
            (_call, _reply) = (call, reply);
            call.Receiver = this;
            call.Completed += _ => Note("completed");
        }

        public List<string> Calls { get; } = [];

        /// <summary>
        /// Reads the status here to show that it is already known when the length is reported.
        /// </summary>
        public override void ReceiveContentLengthHeader(ulong contentLength) => Note($"length {contentLength} of {_call.Status}");

        public override void CompleteContent() => Note("end");

        public override bool ReceiveData(byte[] data, int dataLength)
        {
            Note(Encoding.ASCII.GetString(data, 0, dataLength));
            if (_reply == Reply.Abort)
            {
                _call.Abort();
            }

            // After an abort this still returns true, so it is the abort alone that ends the call.
            return _reply == Reply.Throw ? throw new IOException("No space left") : _reply != Reply.Refuse;
        }

        /// <summary>
        /// A call from the wrong thread is noted as such, so that it fails the comparison of the
        /// whole list in the test.
        /// </summary>
        private void Note(string what) => Calls.Add(MainThread.IsCurrent ? what : "off the main thread");
    }
}
