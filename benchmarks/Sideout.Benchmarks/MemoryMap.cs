using System.Globalization;
using System.Text;

namespace Sideout.Benchmarks;

/// <summary>
/// A process's resident memory at one moment, by what its mappings hold (<c>/proc/PID/smaps</c>), and how many threads it
/// ran then.
/// </summary>
internal sealed class MemoryMap
{
    private const double Megabyte = 1 << 20;

    private readonly SortedDictionary<string, long> _kinds = [];

    private MemoryMap(int threads) => Threads = threads;

    public long Resident => _kinds.Values.Sum();

    public int Threads { get; }

    public static MemoryMap Read(int process)
    {
        var map = new MemoryMap(Directory.GetDirectories($"/proc/{process}/task").Length);
        string kind = "";
        foreach (string line in File.ReadLines($"/proc/{process}/smaps"))
        {
            string[] fields = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            if (fields[0].Contains('-', StringComparison.Ordinal) && !fields[0].EndsWith(':'))
            {
                kind = KindOf(fields.Length > 5 ? string.Join(' ', fields[5..]) : "");
            }
            else if (fields[0] == "Rss:")
            {
                map._kinds[kind] = map._kinds.GetValueOrDefault(kind) + long.Parse(fields[1], CultureInfo.InvariantCulture) * 1024;
            }
        }

        return map;
    }

    public override string ToString()
    {
        var text = new StringBuilder();
        foreach ((string kind, long bytes) in _kinds.OrderByDescending(pair => pair.Value))
        {
            text.Append(CultureInfo.InvariantCulture, $"    {bytes / Megabyte,7:0.0} MB  {kind}\n");
        }

        return text.Append(CultureInfo.InvariantCulture, $"    {Resident / Megabyte,7:0.0} MB  in all, {Threads} threads").ToString();
    }

    // The software driver's compiler and the driver itself come with any window that draws; the C heap holds the driver's
    // textures, buffers, shaders and the triangles of the frames it is drawing; the managed heap, large C blocks and the
    // run time's own tables are anonymous.
    private static string KindOf(string path) => path switch
    {
        "" => "anonymous: managed heap, large C blocks, the run time's tables",
        "[heap]" => "C heap",
        "[stack]" => "main thread's stack",
        _ when path.StartsWith("/memfd:doublemapper", StringComparison.Ordinal) => "compiled managed code",
        _ when path.Contains("libLLVM", StringComparison.Ordinal) || path.Contains("_dri.so", StringComparison.Ordinal) =>
            "the software driver's code",
        _ when path.EndsWith(".dll", StringComparison.Ordinal) => "managed assemblies",
        _ when path.Contains(".so", StringComparison.Ordinal) => "other native libraries",
        _ when path.StartsWith('[') => "the kernel's own",
        _ => "other files: fonts, caches",
    };
}
