/*
 * Measures two client network stacks over loopback against an in-process echo server. The first
 * half races enciphered, typed calls against a bare socket that exchanges the same number of
 * prebuilt frames, and compares calls per second. The second half times one exchange of the entity
 * stack against a plain sleep of its loop interval. Both halves share the server, the message id
 * and the request, and the keys must be in place before either client connects.
 */
using System.Net;
using System.Net.Sockets;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using NativeApp;
using NativeApp.RWFramework.Network;
using Sample.Server;

namespace Sideout.Benchmarks;

/// <summary>What the two network stacks cost, against a peer that sends every byte straight back.</summary>
internal sealed class NetworkBenchmark : IBenchmark
{
    private const ushort Id = 1025;
    private const int Requests = 10_000;
    private const int Rounds = 9;
    private const int WarmUpRounds = 6;

    /// <summary>
    /// The payload is 1,024 bytes; the Protobuf tag and length add three, so a serialized request
    /// has 1,027 before framing.
    /// </summary>
    private static readonly BytesValue Request = new() { Value = ByteString.CopyFrom(new byte[1024]) };

    public IEnumerable<Row> Run()
    {
        using var app = new TestApp(options => options with { Clock = TimeProvider.System });
        using var echo = new EchoServer();
        var keys = WireKeys.Sample;
        // The echo server's seed frame is built with these same sample keys, so the clients have
        // to hold them too.
        NetworkKeys.Current = new NetworkKeys { EncryptA = keys.EncryptA, EncryptB = keys.EncryptB };
        new AppSettingsData().Enable();
        return [.. Pipelined(app, echo.Port), EntityTick(echo.Port)];
    }

    /// <summary>Typed, enciphered calls from the main thread, each complete once its parsed reply is back there.</summary>
    private static Row[] Pipelined(TestApp app, int port)
    {
        var config = NetworkConfigManager.GetConfig("127.0.0.1", port);
        config.encryption.enabled = true;
        var connection = NetworkManager.Instance.CreateConnection("gameServer", config);
        connection.SetBuildPingRequestFunc(BitConverter.GetBytes);
        connection.SetParsePingResponseFunc(_ => new PingResponseData());
        var seeded = new TaskCompletionSource();
        // Subscribed before connecting, so that a seed arriving at once is not missed; the first
        // call waits for both the connection and the seed.
        connection.OnSeedReady += (_, _) => seeded.SetResult();
        app.Run(Task.WhenAll(connection.ConnectAsync(), seeded.Task));

        using var bare = new Socket(AddressFamily.InterNetwork, SocketType.Stream, ProtocolType.Tcp);
        SocketOptions.Apply(bare, config, IPAddress.Loopback);
        bare.Connect(IPAddress.Loopback, port);
        // Takes the server's greeting off the stream, so that the byte count in EchoAsync covers
        // echoed frames alone.
        new NetworkStream(bare).ReadExactly(new byte[EchoServer.SeedFrame.Length]);
        byte[] frame = new FrameCodec(WireKeys.Sample, 1, 1).Encode(Id, Request.ToByteArray());

        // In turns, so that a busy spell of the machine falls on all of them.
        var rounds = Enumerable.Range(0, WarmUpRounds + Rounds).Select(_ => (
            Bare: Rate(() => Task.Run(() => EchoAsync(bare, frame, config.buffer.receiveSize)).Wait()),
            Window: Rate(() => Call(app, connection, inFlight: 500)),
            Burst: Rate(() => Call(app, connection, inFlight: Requests)))).ToList()[WarmUpRounds..];
        double baseline = rounds.Select(round => round.Bare).Median();
        return
        [
            Compare("10,000 pipelined 1 KiB calls, 500 in flight, beside a bare socket", rounds.Select(round => round.Window)),
            Compare("The same, all in flight at once", rounds.Select(round => round.Burst)),
        ];

        Row Compare(string name, IEnumerable<double> rates) => Row.AtLeastTimes(name, rates.Median(), baseline, "calls/s", 0.5);
    }

    /// <summary>
    /// Calls per second from a round of 10,000: one that takes 250 ms gives 10,000 * 1000 / 250 =
    /// 40,000.
    /// </summary>
    private static double Rate(Action round) => Requests * 1000 / Measure.Milliseconds(round);

    private static void Call(TestApp app, NetworkConnection connection, int inFlight)
    {
        // Each task sends its next call only after its last reply, so the number of tasks caps the
        // calls in flight: 500 tasks make 20 calls each, 10,000 make one each. The cap has to
        // divide Requests evenly, or the integer division drops calls that Rate still counts.
        var calls = Task.WhenAll([.. Enumerable.Range(0, inFlight).Select(_ => CallAsync(connection, Requests / inFlight))]);
        while (!calls.IsCompleted)
        {
            Thread.Sleep(1);
            app.Step();
        }

        // Already complete here; this rethrows a failed call's exception, such as a mismatched
        // echo.
        calls.GetAwaiter().GetResult();
    }

    private static async Task CallAsync(NetworkConnection connection, int times)
    {
        for (int i = 0; i < times; i++)
        {
            if (!Request.Equals(await connection.SendAsync<BytesValue>(Id, Request)))
            {
                throw new InvalidDataException("The echo differs from the request.");
            }
        }
    }

    private static async Task EchoAsync(Socket socket, byte[] frame, int chunkSize)
    {
        // Writing runs beside reading because the server echoes as it receives: with nobody
        // reading, the socket buffers would fill and both ends would stall.
        var writing = Task.Run(async () =>
        {
            // The stream does not own the socket, so disposing it leaves the connection open for
            // the next round.
            await using var stream = new NetworkStream(socket);
            for (int i = 0; i < Requests; i++)
            {
                await stream.WriteAsync(frame);
            }
        });
        byte[] chunk = new byte[chunkSize];
        // TCP keeps no frame boundaries, so the end is found by counting bytes, whatever size the
        // chunks arrive in.
        for (int missing = Requests * frame.Length; missing > 0;)
        {
            missing -= await socket.ReceiveAsync(chunk.AsMemory());
        }

        await writing;
    }

    /// <summary>
    /// The entity stack moves one request and one reply in a tick, so a backlog drains at the pace of its loop.
    /// </summary>
    private static Row EntityTick(int port)
    {
        const int Ticks = 400;
        var systems = new NetworkSystems();
        systems.Initialize();
        NetworkUtils.CreateGameServer("127.0.0.1", port, 10000);
        var server = Context.Instance.GetGroup(TCPServerComponent.COMPONENT_TYPE).GetEntities()[0];
        var replies = server.Require<ServerResponseComponent>().responses;

        // One exchange first, so that connecting and first-use costs stay out of the timed ones.
        Exchange(1);
        double tick = Measure.Milliseconds(() => Exchange(Ticks)) / Ticks;
        // Sleeps overshoot their interval by an amount that depends on the system, so the baseline
        // is measured, as the average of as many sleeps as there are ticks.
        double sleep = Measure.Samples(() => Thread.Sleep(TCPServerDef.LOOP_INTERVAL), Ticks, warmUpSeconds: 0).Average();
        systems.TearDown();
        return Row.AtMostTimes("Entity stack tick under load, beside a bare 5 ms sleep", tick, sleep, "ms", 1.2);

        void Exchange(int count)
        {
            // Replies pile up in the list across exchanges, so the goal is counted from its
            // present length, read before the first request goes out.
            int expected = replies.Count + count;
            for (int i = 0; i < count; i++)
            {
                NetworkUtils.Request(Id, Request.ToByteArray());
            }

            SpinWait.SpinUntil(() => replies.Count == expected, TimeSpan.FromMinutes(1));
        }
    }

    /// <summary>Both directions get the same seed, so a frame that comes back unchanged deciphers as a reply.</summary>
    private sealed class EchoServer : IDisposable
    {
        public static readonly byte[] SeedFrame = new FrameCodec(WireKeys.Sample, 1, 1).SeedFrame();

        /// <summary>
        /// Port 0 lets the system pick a free one, which Port reports once the listener has
        /// started.
        /// </summary>
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);

        public EchoServer()
        {
            _listener.Start();
            _ = Task.Run(async () =>
            {
                while (true)
                {
                    _ = ServeAsync(await _listener.AcceptSocketAsync());
                }
            });
        }

        public int Port => ((IPEndPoint)_listener.LocalEndpoint).Port;

        public void Dispose() => _listener.Dispose();

        private static async Task ServeAsync(Socket socket)
        {
            socket.NoDelay = true;
            await using var stream = new NetworkStream(socket, ownsSocket: true);
            await stream.WriteAsync(SeedFrame);
            // Copies until the client closes its side; the seed frame has to go out before this
            // starts echoing.
            await stream.CopyToAsync(stream);
        }
    }
}
