using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;

namespace Sideout.Engine.Content;

/// <summary>
/// A bundle's file: a zip archive with an "index" entry that lists its assets, one a line. The archive's comment is the SHA-256 of all
/// the bytes before it, so that damage anywhere shows when the file is opened and not when some asset is needed.
/// </summary>
public sealed class BundleArchive
{
    private const string IndexEntry = "index";
    private const int DigestLength = 2 * SHA256.HashSizeInBytes;
    private const int LargestEntry = 512 << 20;

    // No deflated byte stands for more than this many, so a larger declared size is a lie.
    private const int BestCompression = 1032;

    private static readonly DateTimeOffset NoTime = new(1980, 1, 1, 0, 0, 0, TimeSpan.Zero);
    private static readonly string[] CompressedAlready = [".png", ".ogg", ".mp4"];

    private readonly ZipArchive _zip;
    private readonly long _length;

    private BundleArchive(byte[] bytes)
    {
        if (bytes.Length < DigestLength || !bytes.AsSpan(^DigestLength).SequenceEqual(Digest(bytes)))
        {
            throw new InvalidDataException("It is cut short, damaged, or no bundle.");
        }

        _zip = new ZipArchive(new MemoryStream(bytes, writable: false));
        _length = bytes.Length;
        byte[] index = Read(IndexEntry) ?? throw new InvalidDataException("It has no index.");
        AssetPaths = Encoding.UTF8.GetString(index).Split('\n', StringSplitOptions.RemoveEmptyEntries);
    }

    internal string[] AssetPaths { get; }

    /// <summary>Packs files, keyed by their paths in the content. The same files always give the same bytes.</summary>
    public static byte[] Pack(IEnumerable<KeyValuePair<string, byte[]>> files)
    {
        KeyValuePair<string, byte[]>[] ordered = [.. files.OrderBy(file => file.Key, StringComparer.Ordinal)];
        IEnumerable<string> assets = ordered.Select(file => file.Key).Where(ContentFolder.IsAsset);
        var output = new MemoryStream();
        using (var zip = new ZipArchive(output, ZipArchiveMode.Create) { Comment = new string('0', DigestLength) })
        {
            foreach ((string path, byte[] content) in ordered.Prepend(new(IndexEntry, Encoding.UTF8.GetBytes(string.Join('\n', assets)))))
            {
                bool store = CompressedAlready.Contains(Path.GetExtension(path));
                ZipArchiveEntry entry = zip.CreateEntry(path, store ? CompressionLevel.NoCompression : CompressionLevel.Optimal);
                entry.LastWriteTime = NoTime;
                using Stream stream = entry.Open();
                stream.Write(content);
            }
        }

        byte[] bytes = output.ToArray();
        Digest(bytes).CopyTo(bytes.AsSpan(^DigestLength));
        return bytes;
    }

    /// <summary>Reads and checks a file, on any thread. Null, with a log line, when it is missing or no sound bundle.</summary>
    internal static BundleArchive? Open(string path) => Open(path, () => File.ReadAllBytes(path));

    /// <summary>Checks the bytes of a file that the caller has read. Null, with a log line, when they are no sound bundle.</summary>
    internal static BundleArchive? Open(string path, byte[] bytes) => Open(path, () => bytes);

    /// <param name="asker">The app that wants the bundle; an error is logged only while it is still running.</param>
    internal static BundleArchive? Open(string path, Func<byte[]> read, AppScope? asker = null)
    {
        try
        {
            return new BundleArchive(read());
        }
        catch (Exception error) when (error is IOException or InvalidDataException or UnauthorizedAccessException or ArgumentException)
        {
            if (asker is null || asker == AppScope.Current)
            {
                Log.Error($"The bundle {path} cannot be opened. {error.Message}");
            }

            return null;
        }
    }

    internal bool Contains(string path) => _zip.GetEntry(path) is not null;

    internal byte[]? Read(string path)
    {
        if (_zip.GetEntry(path) is not { } entry)
        {
            return null;
        }

        if (entry.Length < 0 || entry.Length > Math.Min(LargestEntry, _length * BestCompression))
        {
            throw new InvalidDataException($"The entry {path} is too large.");
        }

        byte[] content = new byte[entry.Length];
        using Stream stream = entry.Open();
        stream.ReadExactly(content);
        return content;
    }

    private static byte[] Digest(byte[] archive) =>
        Encoding.ASCII.GetBytes(Convert.ToHexStringLower(SHA256.HashData(archive.AsSpan(..^DigestLength))));
}
