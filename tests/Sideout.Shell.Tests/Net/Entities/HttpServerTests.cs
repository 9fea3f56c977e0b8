/*
 * Covers the HTTP side of NetworkUtils: queued requests that answer through a callback and the
 * bridge, the plain awaitable request, and the timeout operation. SampleServer gives a real login
 * answer, while RawHttpServer returns fixed text or stalls to provoke failures. Callbacks get code
 * 0 with a body or code 1 without one. As they run while the app is stepped, each test starts its
 * requests first and then moves frames or the clock.
 */
using Google.Protobuf;
using NativeApp;
using Sample.Protocol;
using Sample.Server;

namespace Sideout.Shell.Tests.Net;

public sealed class HttpServerTests
{
    private const ushort LoginId = (ushort)MessageId.AccountLogin;

    [Fact]
    public void AnAnswerReachesTheCallbackAndThenTheBridgeEvenIfTheCallbackThrows()
    {
        using var server = SampleServer.Start();
        using var app = new EntityStackApp();
        NetworkUtils.CreateHTTPServer(server.Url, EServer.Login, ENetMessageCategory.Auth);
        (int Code, byte[]? Body) told = (-1, null);

        // The name mixes Chinese characters with a space, "&", "=" and "+", which would break the
        // form data if they were not escaped.
        NetworkUtils.Request(LoginId, new AccountLoginRequest { Name = "二传手 &=+" }.ToByteArray(), "login", (code, body) =>
        {
            MainThread.Require();
            told = (code, body);
            // The throw comes after the values are stored. The bridge must still get the same
            // reply, and the exception may only end up in the log.
            throw new InvalidOperationException("callback failed");
        });

        app.Until(() => app.Bridge.Replies.Count > 0);
        app.Log.ExpectError("callback failed");
        var reply = Assert.Single(app.Bridge.Replies);
        Assert.Equal((0, reply.messageData), told);
        Assert.Equal(LoginId, reply.messageId);
        Assert.Equal(server.GamePort, AccountLoginReply.Parser.ParseFrom(reply.messageData).GamePort);
        Assert.Empty(app.Bridge.Errors);
    }

    /// <summary>
    /// An empty body is reported as such even under status 500, and that status counts only when
    /// there is text. "AAAA" is valid Base-64 but fails its check byte, while a single space
    /// decodes to nothing, so there is no check byte at all.
    /// </summary>
    [Theory]
    [InlineData(500, "broken", "HTTP 500")]
    [InlineData(500, "", "Empty response")]
    [InlineData(200, "", "Empty response")]
    [InlineData(200, "<html>Sign in to the Wi-Fi</html>", "Base-64")]
    [InlineData(200, "AAAA", nameof(InvalidBCCException))]
    [InlineData(200, " ", "no check byte")]
    public void AFailureReachesTheCallbackAndTheBridge(int status, string answer, string reason)
    {
        using var server = new RawHttpServer(reply => reply.Whole(status, answer));
        using var app = new EntityStackApp();
        var codes = Request(server);

        app.Until(() => app.Bridge.Errors.Count > 0);

        Assert.Contains(reason, Assert.Single(app.Bridge.Errors).message);
        Assert.Equal(EServer.Payment, app.Bridge.Errors[0].serverType);
        // One failure means one callback with code 1. The helper would have stored -1 if a body
        // had come along.
        Assert.Equal([1], codes);
        Assert.Empty(app.Bridge.Replies);
        app.Log.ExpectError("Http error : url " + server.Url);
    }

    [Fact]
    public void RequestsRunSideBySideUnderTheSameKeyAndTimeOutAfterFiftySeconds()
    {
        using var server = new RawHttpServer(reply => reply.Stall());
        using var app = new EntityStackApp();
        var codes = Request(server, times: 3);
        // The server answers none of them, so three requests can only arrive if they do not wait
        // for one another.
        app.Until(() => server.Requests.Count == 3);
        Assert.Single(server.Requests.Select(request => request.Body).Distinct());

        // The limit is 50 s: nothing may happen at 49.9, and the next 0.2 s pass it.
        app.Step(seconds: 49.9f);
        Assert.Empty(codes);
        app.Step(seconds: 0.2f);

        Assert.Equal([1, 1, 1], codes);
        // All three callbacks are told, but the bridge gets a single error.
        Assert.Equal("TimeOut", Assert.Single(app.Bridge.Errors).message);
        app.Log.ExpectError("操作超时: 50000 ms");
        app.Log.ExpectError("error TimeOut");
    }

    [Fact]
    public void ThePlainRequestGivesTheAnswerOrTheFailureText()
    {
        using var server = new RawHttpServer(reply => reply.Whole(200, "好"));
        using var app = new NetApp();
        // Closing the listener leaves a port number that refuses calls, used below for the failing
        // request.
        app.Server.StopListening();

        Assert.Equal("好", app.Await(NetworkUtils.RequestHTTPServer(server.Url, "a&b=+")));
        Assert.Equal("data=a%26b%3D%2B", Assert.Single(server.Requests).Body);

        string nowhere = $"http://127.0.0.1:{app.Server.Port}/";
        // A failure does not throw here: the caller gets a JSON text with an error code in place
        // of the answer.
        Assert.Equal("""{"error":"-999"}""", app.Await(NetworkUtils.RequestHTTPServer(nowhere, "")));
        app.Log.ExpectError("], error:[Empty response]");
    }

    [Fact]
    public void ARefreshedWaitLastsAndAFinishedOneIsNeverLate()
    {
        using var app = new NetApp();
        var operation = new TaskCompletionSource();
        var wait = new TimeoutAsyncOperation(operation.Task, 5000);
        // Three waits of 4999 ms add up to 14997, well over the limit of 5000, so only a refresh
        // that restarts the count keeps the operation alive.
        for (int i = 0; i < 3; i++)
        {
            app.Pass(4999);
            Assert.True(wait.MoveNext());
            wait.RefreshTimeout();
        }

        // Summer time begins: the wall clock leaps an hour, but no time has passed.
        app.Clock.SetLocalTimeZone(TimeZoneInfo.CreateCustomTimeZone("Summer", TimeSpan.FromHours(1), null, null));
        Assert.True(wait.MoveNext());

        // The whole limit passes and the operation finishes before anyone asks. Being done must
        // win over being late.
        app.Pass(5000);
        operation.SetResult();
        Assert.True(wait.IsDone() && !wait.IsTimeout);
    }

    /// <summary>
    /// The list is returned while still empty and fills up as the app runs, so callers keep it and
    /// look again later.
    /// </summary>
    private static List<int> Request(RawHttpServer server, int times = 1)
    {
        var codes = new List<int>();
        NetworkUtils.CreateHTTPServer(server.Url, EServer.Payment, ENetMessageCategory.Payment);

        for (int i = 0; i < times; i++)
        {
            NetworkUtils.Request(0x0701, [1, 2], null, (code, body) => codes.Add(body is null ? code : -1));
        }

        return codes;
    }
}
