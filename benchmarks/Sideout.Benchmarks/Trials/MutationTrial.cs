using System.Diagnostics;
using System.Text;
using NativeApp;
using NativeApp.RWFramework.Network;
using Sample.Content;

namespace Sideout.Benchmarks.Trials;

/// <summary>
/// Feeds each reader of outside input with damaged copies of valid input. A reader may refuse an input with its own clear
/// error; it may not throw anything else, take long over one input, keep memory, or write outside the app's folders.
/// </summary>
internal sealed partial class MutationTrial : ITrial
{
    private const int Cases = 100_000;
    private static readonly TimeSpan Longest = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan Allowed = TimeSpan.FromMinutes(2);
    private const long RunawayBytes = 256 << 20;

    public IEnumerable<TrialResult> Run(Random random)
    {
        // Built first, because the packer runs an app of its own and a process holds one at a time.
        string package = SampleBuild.Ensure().Package;
        using var work = new TemporaryFolder();
        string outside = Directory.CreateDirectory(work.Combine("Outside")).FullName;
        string before = Environment.CurrentDirectory;

        // A relative path that escaped the app's folders would land here.
        Environment.CurrentDirectory = outside;
        try
        {
            // A bare app, not the tests' one: that would keep every error the readers log over the cases as memory.
            using var app = new GameApp(new AppOptions
            {
                DataFolder = work.Combine("App/Data"),
                PackageFolder = CopyOf(package, work.Combine("App/Package")),
                ContentAssemblies = [typeof(ZrSdk.ResultCallback).Assembly, typeof(SampleBuild).Assembly],
            });
            foreach (Target target in Targets(package))
            {
                yield return Try(random, target, outside);
            }
        }
        finally
        {
            Environment.CurrentDirectory = before;
        }
    }

    private static TrialResult Try(Random random, Target target, string outside)
    {
        var faults = new List<string>();
        GC.Collect();
        long baseline = GC.GetTotalMemory(forceFullCollection: true);
        long start = Stopwatch.GetTimestamp();
        int done = 0;

        // A hook or a message handler that fails is logged and the frame goes on, so such a failure shows only in the log.
        string? logged = null;
        Action<LogEntry> listen = entry => logged ??= entry.Kind == LogKind.Exception ? entry.Message : null;
        Log.Written += listen;
        for (; done < Cases && Stopwatch.GetElapsedTime(start) < Allowed && faults.Count < 10; done++)
        {
            byte[] input = Mutations.Mutate(random, target.Seeds[random.Next(target.Seeds.Length)]);
            long began = Stopwatch.GetTimestamp();
            logged = null;
            try
            {
                target.Read(input);
                if (logged is not null && !target.Refusals.Any(type => logged.StartsWith(type.Name + ":", StringComparison.Ordinal)))
                {
                    Note($"logged {logged.Split('\n')[0]}");
                }
            }
            catch (Exception error) when (target.Refusals.Any(type => type.IsInstanceOfType(error)))
            {
            }
            catch (Exception error)
            {
                Note($"{error.GetType().Name}: {error.Message.Split('\n')[0]}");
            }

            if (Stopwatch.GetElapsedTime(began) > Longest)
            {
                Note($"took {Stopwatch.GetElapsedTime(began).TotalSeconds:0.0} s");
            }

            if (done % 10_000 == 9_999 && GC.GetTotalMemory(forceFullCollection: true) - baseline > RunawayBytes)
            {
                Note($"keeps {(GC.GetTotalMemory(false) - baseline) >> 20} MB");
            }

            void Note(string fault)
            {
                // One line for each kind of fault, with the first input that showed it.
                string kind = fault.Split(':')[0];
                if (!faults.Any(known => known.StartsWith(kind, StringComparison.Ordinal)))
                {
                    faults.Add($"{fault} on {Convert.ToHexString(input, 0, Math.Min(input.Length, 48))}");
                }
            }
        }

        Log.Written -= listen;
        faults.AddRange(Directory.EnumerateFileSystemEntries(outside).Select(path => $"wrote {Path.GetFileName(path)} outside"));
        if (done < Cases && faults.Count == 0)
        {
            faults.Add($"only {done} cases in the {Allowed.TotalMinutes} minutes allowed");
        }

        return new TrialResult($"Mutated {target.Name}", done, Stopwatch.GetElapsedTime(start), faults);
    }

    private static IEnumerable<Target> Targets(string package)
    {
        byte[][] frames =
        [
            FrameHeader.Frame(0x0401, 0, NetworkUtils.GetBCC([0x2A], 0, 1), [0, 0x2A]),
            FrameHeader.Frame(0x0401, (byte)NativeApp.PacketFlag.Encrypt, 7, [0, 1, 2, 3, 4, 5, 6, 7, 8]),
            FrameHeader.Frame(0x0401, (byte)NativeApp.PacketFlag.Compress, 0, [0, .. NetworkUtils.Compress(new byte[300]).Data!]),
            Convert.FromHexString("09000000000000000001020304f1e2d3c4"),
        ];
        yield return new Target("frames, connection framework", frames, [typeof(ArgumentException), typeof(InvalidDataException), typeof(NativeApp.RWFramework.Network.InvalidBCCException)],
            ReadFramework);
        yield return new Target("frames, entity stack", frames, [typeof(ArgumentException)], ReadEntityFrame);

        yield return new Target(
            "bundle lists", [File.ReadAllBytes(Path.Combine(package, "bundles.list"))], [typeof(FormatException)],
            bytes => _ = AssetBundlePathInfo.Parse(Encoding.UTF8.GetString(bytes), AssetBundlePathType.Streaming, checkValid: true));

        byte[][] bundles = [.. new[] { "quality.ab", "sdkwindows.ab", "aotassemblys.ab" }.Select(name => File.ReadAllBytes(Path.Combine(package, "Bundle", name)))];
        yield return new Target("bundles", bundles, [], OpenBundle);

        byte[][] markup = [.. new[] { "{[LID:1]}", "a{[FID:2]}|x|y|z{[FID_END]}b", "{[LID:3]}{[FID:2]}|{[LID:1]}|2{[FID_END]}" }.Select(Encoding.UTF8.GetBytes)];
        LanguageUtils.Init(LanguageStyle.English, 3);
        LanguageUtils.Add(1, "Serve");
        LanguageUtils.Add(2, "{0} against {1}, {2}");
        LanguageUtils.Add(3, "Set {[LID:1]}");
        yield return new Target("language markup", markup, [], bytes => _ = LanguageUtils.ToLanguageString(Encoding.UTF8.GetString(bytes), 0));

        yield return TemplateTarget();
        yield return SdkAnswerTarget();
    }

    // The sample's screens need the settings that its package holds; a copy, so that nothing the app does can touch the build.
    private static string CopyOf(string package, string folder)
    {
        foreach (string file in Directory.GetFiles(package, "*", SearchOption.AllDirectories))
        {
            string copy = Path.Combine(folder, Path.GetRelativePath(package, file));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(file, copy);
        }

        return folder;
    }

    private static void ReadFramework(byte[] stream)
    {
        var buffer = new PacketBuffer();
        for (int offset = 0; offset < stream.Length;)
        {
            int taken = buffer.AppendData(stream, offset, stream.Length - offset);
            offset += taken;
            if (buffer.IsPacketComplete())
            {
                _ = buffer.ResolveCompletePacket(Decipher, Unpack);
            }
            else if (taken == 0)
            {
                break;
            }
        }

        _ = PacketResolver.ResolvePacket(stream, 0, stream.Length, Decipher, Unpack);

        // As a connection deciphers and unpacks bodies once it has its seeds.
        static byte[] Decipher(byte[] body) => NetworkUtils.DecryptData(BitConverter.GetBytes(7u), body, 0, -1);

        static byte[] Unpack(byte[] body) =>
            NetworkUtils.Decompress(body, 0, body.Length).Data ?? throw new InvalidDataException("The body does not unpack.");
    }

    private static void ReadEntityFrame(byte[] frame)
    {
        if (frame.Length < FrameHeader.Size)
        {
            return;
        }

        FrameHeader head = FrameHeader.Read(frame);
        byte[] body = NetworkUtils.DecryptData(BitConverter.GetBytes(7u), frame, FrameHeader.CheckByteIndex, -1);
        _ = (head.MessageId, NetworkUtils.Decompress(body, 1, body.Length - 1).Data);
    }

    private static void OpenBundle(byte[] bytes)
    {
        if (Bundle.Open("Trial.ab", bytes) is not { } bundle)
        {
            return;
        }

        foreach (string path in bundle.AssetPaths)
        {
            _ = bundle.Load<Asset>(path);
        }

        bundle.Unload(destroyAssets: true);
    }

    private sealed record Target(string Name, byte[][] Seeds, Type[] Refusals, Action<byte[]> Read);
}
