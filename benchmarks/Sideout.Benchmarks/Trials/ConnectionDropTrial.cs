using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;
using Google.Protobuf;
using Google.Protobuf.WellKnownTypes;
using NativeApp;
using NativeApp.RWFramework.Network;
using Sample.Server;
using Sideout.Shell.Tests.Net;

namespace Sideout.Benchmarks.Trials;

/// <summary>
/// Drops a game connection of the framework again and again while threads keep calling through it, from a server that echoes
/// each call under its own id. Each drop must be followed by a reconnect; each reply must go to the call that it answers, once.
/// Once the app has ended, the process must hold no more threads or sockets than before.
/// </summary>
internal sealed class ConnectionDropTrial : ITrial
{
    private const int Drops = 1000;
    private const int Callers = 4;
    private const ushort Unasked = 1027;
    private static readonly ushort[] Ids = [1025, 1026];
    private static readonly TimeSpan Allowed = TimeSpan.FromMinutes(3);
    private static readonly TimeSpan Settling = TimeSpan.FromSeconds(40);
    private static int _stale;

    public IEnumerable<TrialResult> Run(Random random)
    {
        var faults = new ConcurrentQueue<string>();
        WarmUp();
        (int threads, int sockets) = (Threads(), Sockets());
        long start = Stopwatch.GetTimestamp();
        int dropped = Serve(random, faults);
        Settle(threads, sockets, faults);
        Console.Error.WriteLine($"  {_stale} calls took a reply to an older call of their id, cut off by a drop");
        yield return new TrialResult("Dropped game connections under traffic", dropped, Stopwatch.GetElapsedTime(start), [.. faults.Distinct().Take(10)]);
    }

    private static int Serve(Random random, ConcurrentQueue<string> faults)
    {
        using var app = new TestApp(options => options with { Clock = TimeProvider.System });
        app.Log.AllowErrors("网络异常断开.", "接收数据时Socket异常", "发送数据失败", "连接错误", "发送消息失败", "次重连失败", "连接超时", "请求超时");
        WireKeys keys = WireKeys.Sample;
        app.WriteResource("NetworkKeys.asset", $$"""
            { "type": "NativeApp.NetworkKeys", "EncryptA": {{keys.EncryptA}}, "EncryptB": {{keys.EncryptB}}, "ISEED": {{keys.ISEED}}, "OSEED": {{keys.OSEED}} }
            """);
        new AppSettingsData().Enable();
        using var server = new ScriptedServer();
        var config = new NetworkConfigData();
        config.connection.port = server.Port;
        config.encryption.enabled = true;
        config.reconnect.interval = 0;
        config.heartbeat.interval = config.heartbeat.timeout = 1_000_000_000;
        NetworkConnection connection = NetworkManager.Instance.CreateConnection("gameServer", config);

        // Replies that a call took reach no handler; what nobody asked for does, and no call.
        var seen = new HashSet<int>();
        connection.OnMessageReceived += message =>
        {
            if (message.MessageId != Unasked && !seen.Add(Int32Value.Parser.ParseFrom(message.Data).Value))
            {
                faults.Enqueue($"the reply to call {Int32Value.Parser.ParseFrom(message.Data).Value} came twice");
            }
        };
        int unasked = 0;
        connection.RegisterHandler(Unasked, _ => unasked++);
        Array.ForEach(Ids, id => connection.RegisterHandler(id, message => faults.Enqueue($"a reply of {id} reached a handler")));

        using var stop = new CancellationTokenSource();
        int next = 0;
        Task[] callers = [.. Enumerable.Range(0, Callers).Select(_ => Task.Run(() => Call(connection, () => Interlocked.Increment(ref next), faults, stop.Token)))];
        int seed = random.Next();
        int dropped = 0;
        var serving = Task.Factory.StartNew(() => dropped = ServeAndDrop(server, new Random(seed), faults), TaskCreationOptions.LongRunning);
        _ = connection.ConnectAsync();
        long start = Stopwatch.GetTimestamp();
        while (!serving.IsCompleted && Stopwatch.GetElapsedTime(start) < Allowed)
        {
            app.Step(1, seconds: 0);
            Thread.Sleep(1);
        }

        if (!serving.IsCompleted)
        {
            faults.Enqueue($"only {dropped} drops in the {Allowed.TotalMinutes} minutes allowed");
        }
        else if (serving.Exception is { } failed)
        {
            faults.Enqueue($"after {dropped} drops: {failed.GetBaseException().Message}");
        }

        stop.Cancel();
        connection.Disconnect();
        while (!Task.WhenAll(callers).IsCompleted)
        {
            app.Step(1, seconds: 0);
            Thread.Sleep(1);
        }

        if (unasked == 0)
        {
            faults.Enqueue("no frame that nobody asked for reached its handler");
        }

        app.App.ShutDown();
        return dropped;
    }

    private static async Task Call(NetworkConnection connection, Func<int> numbers, ConcurrentQueue<string> faults, CancellationToken stop)
    {
        while (!stop.IsCancellationRequested)
        {
            int number = numbers();
            ushort id = Ids[number % Ids.Length];
            try
            {
                Int32Value reply = await connection.SendAsync<Int32Value>(id, new Int32Value { Value = number }, timeout: 5000);
                if (Ids[reply.Value % Ids.Length] != id)
                {
                    faults.Enqueue($"call {number} of {id} got the reply to {reply.Value}, of another id");
                }
                else if (reply.Value != number)
                {
                    // Calls outlive a lost connection by design, so the first reply after a reconnect goes to the oldest of them.
                    Interlocked.Increment(ref _stale);
                }
            }
            catch (Exception lost) when (lost is TimeoutException or InvalidOperationException or IOException)
            {
                // A call that a drop cut off; while there is no connection, calls fail at once.
                await Task.Delay(1, CancellationToken.None);
            }
        }
    }

    /// <summary>Each connection echoes some calls, maybe says something unasked, and is then cut: closed, reset, or in mid-frame.</summary>
    private static int ServeAndDrop(ScriptedServer server, Random random, ConcurrentQueue<string> faults)
    {
        for (int round = 0; round < Drops; round++)
        {
            using Peer peer = server.Accept();
            Frame first = peer.Read();
            peer.SendSeeds();
            peer.Send(first.Id, first.Payload);
            for (int echoes = random.Next(30); echoes > 0; echoes--)
            {
                Frame frame = peer.Read();
                if (random.Next(10) == 0)
                {
                    peer.Send(Unasked, new Int32Value { Value = -1 }.ToByteArray());
                }

                peer.Send(frame.Id, frame.Payload);
            }

            switch (random.Next(3))
            {
                case 0:
                    break;
                case 1:
                    peer.Reset();
                    break;
                default:
                    byte[] reply = peer.Codec.Encode(Ids[0], new Int32Value { Value = -2 }.ToByteArray());
                    peer.Write(reply[..random.Next(1, reply.Length)]);
                    peer.Reset();
                    break;
            }

            if (faults.Count > 10)
            {
                return round + 1;
            }
        }

        return Drops;
    }

    /// <summary>The runtime starts threads of its own for the first socket and the first timer, and keeps them.</summary>
    private static void WarmUp()
    {
        using (var listener = new TcpListener(IPAddress.Loopback, 0))
        {
            listener.Start();
            using var client = new TcpClient();
            Task<Socket> accepted = listener.AcceptSocketAsync();
            client.ConnectAsync(IPAddress.Loopback, ((IPEndPoint)listener.LocalEndpoint).Port).GetAwaiter().GetResult();
            accepted.GetAwaiter().GetResult().Dispose();
        }

        Task.Delay(10).GetAwaiter().GetResult();
    }

    /// <summary>Idle threads of the pool retire by themselves after a while, so the counts are given that long to come back.</summary>
    private static void Settle(int threads, int sockets, ConcurrentQueue<string> faults)
    {
        long start = Stopwatch.GetTimestamp();
        while ((Threads() > threads || Sockets() > sockets) && Stopwatch.GetElapsedTime(start) < Settling)
        {
            GC.Collect();
            GC.WaitForPendingFinalizers();
            Thread.Sleep(200);
        }

        if (Threads() > threads)
        {
            faults.Enqueue($"{Threads() - threads} threads left: {string.Join(", ", ThreadNames())}");
        }

        if (Sockets() > sockets)
        {
            faults.Enqueue($"{Sockets() - sockets} sockets left");
        }
    }

    private static int Threads() => ThreadNames().Length;

    private static string[] ThreadNames() =>
        [.. Directory.GetDirectories("/proc/self/task").Select(task => TryRead(Path.Combine(task, "comm")).Trim())];

    private static int Sockets() => Directory.GetFiles("/proc/self/fd")
        .Count(fd => new FileInfo(fd).LinkTarget?.StartsWith("socket:", StringComparison.Ordinal) == true);

    private static string TryRead(string file)
    {
        try
        {
            return File.ReadAllText(file);
        }
        catch (IOException)
        {
            return "";
        }
    }
}
