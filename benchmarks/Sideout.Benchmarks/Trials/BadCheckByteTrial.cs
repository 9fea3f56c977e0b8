using System.Diagnostics;
using NativeApp;
using NativeApp.RWFramework.Network;
using Sample.Server;
using Sideout.Shell.Tests.Net;

namespace Sideout.Benchmarks.Trials;

/// <summary>
/// A game server that sends frames with a wrong check byte, as fast as the connection takes them, for a minute while the
/// player is online, the log file open. The log may grow by a bounded amount however long it lasts, memory must stay near its
/// level, a good frame must still arrive afterwards, and a later start on the same data folder must reach Launch.
/// </summary>
internal sealed class BadCheckByteTrial : ITrial
{
    private const int LogBound = 2 * (8 << 20);
    // The server shares the process and makes two copies of each frame of up to 1 MiB, a hundred a second, so the working set
    // carries its garbage too; a report that kept each body, as they once did, took it past a gigabyte.
    private const long MemoryBound = 256 << 20;

    private readonly TimeSpan _duration;

    public BadCheckByteTrial()
        : this(60)
    {
    }

    /// <param name="seconds">How long the server sends bad frames.</param>
    public BadCheckByteTrial(int seconds) => _duration = TimeSpan.FromSeconds(seconds);

    public IEnumerable<TrialResult> Run(Random random)
    {
        var faults = new List<string>();
        long start = Stopwatch.GetTimestamp();
        using var folder = new TemporaryFolder();
        string data = folder.Combine("Data");
        int sent = Serve(random, data, faults);
        var (toLaunch, _) = GoodStart.Run(data, folder.Path);
        Console.Error.WriteLine($"  then a start reached Launch in {toLaunch?.TotalSeconds:0.0} s");
        if (toLaunch is null)
        {
            faults.Add("the start after the bad frames did not reach Launch");
        }

        yield return new TrialResult($"Bad check bytes for {_duration.TotalSeconds:0} s while online", sent, Stopwatch.GetElapsedTime(start), faults);
    }

    private int Serve(Random random, string data, List<string> faults)
    {
        using var app = new TestApp(options => options with { Clock = TimeProvider.System, DataFolder = data });
        app.Log.AllowErrors("BCC校验失败", "went unreported", "连接错误");
        WireKeys keys = WireKeys.Sample;
        app.WriteResource("NetworkKeys.asset", $$"""
            { "type": "NativeApp.NetworkKeys", "EncryptA": {{keys.EncryptA}}, "EncryptB": {{keys.EncryptB}}, "ISEED": {{keys.ISEED}}, "OSEED": {{keys.OSEED}} }
            """);
        new AppSettingsData().Enable();
        XLogger.Init();
        using var server = new ScriptedServer();
        var config = new NetworkConfigData();
        config.connection.port = server.Port;
        config.encryption.enabled = true;
        config.heartbeat.interval = config.heartbeat.timeout = 1_000_000_000;
        NetworkConnection connection = NetworkManager.Instance.CreateConnection("gameServer", config);
        int good = 0;
        connection.OnMessageReceived += _ => Interlocked.Increment(ref good);
        bool seeded = false;
        connection.OnSeedReady += (_, _) => seeded = true;
        _ = connection.ConnectAsync();
        using Peer peer = server.Accept();
        peer.SendSeeds();
        app.StepUntil(() => seeded);
        long baseline = Settled();
        long peak = baseline;
        int sent = 0;
        long began = Stopwatch.GetTimestamp();
        var sending = Task.Factory.StartNew(
            () =>
            {
                while (Stopwatch.GetElapsedTime(began) < _duration)
                {
                    byte[] body = new byte[random.Next(1 << 10, 1 << 20)];
                    random.NextBytes(body);
                    byte[] frame = peer.Codec.Encode(1025, body);
                    frame[TCPServerDef.Message.BCCFieldIdx] ^= 0x5A;
                    peer.Write(frame);
                    sent++;
                }

                peer.Send(1025, 7);
            },
            TaskCreationOptions.LongRunning);
        while (!sending.IsCompleted || Volatile.Read(ref good) == 0)
        {
            app.Step(1, seconds: 0);
            peak = Math.Max(peak, Environment.WorkingSet);
            Thread.Sleep(5);
            if (Stopwatch.GetElapsedTime(began) > _duration + TimeSpan.FromMinutes(1))
            {
                faults.Add("the good frame after the bad ones never arrived");
                break;
            }
        }

        long logBytes = Directory.GetFiles(XLogger.RealPersistentDataPath).Sum(file => new FileInfo(file).Length);
        long reports = app.Log.Count("解密后数据(前64字节)");
        Console.Error.WriteLine(
            $"  {sent:#,0} bad frames in {_duration.TotalSeconds:0} s; log files {logBytes / 1024.0:#,0} KiB in all, {reports} reports; "
            + $"working set peaked {(peak - baseline) / 1048576.0:0} MB above its level; load {File.ReadAllText("/proc/loadavg").Trim()}");
        if (logBytes > LogBound)
        {
            faults.Add($"the log files hold {logBytes} bytes, past {LogBound}");
        }

        if (peak - baseline > MemoryBound)
        {
            faults.Add($"the working set rose {(peak - baseline) >> 20} MB");
        }

        if (sending.Exception is { } failed)
        {
            faults.Add(failed.GetBaseException().Message);
        }

        connection.Disconnect();
        XLogger.Close();
        app.App.ShutDown();
        return sent;
    }

    private static long Settled()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        return Environment.WorkingSet;
    }
}
