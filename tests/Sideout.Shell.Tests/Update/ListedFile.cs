using System.Security.Cryptography;
using NativeApp;

namespace Sideout.Shell.Tests.Update;

/// <summary>A file together with the path under which a bundle list names it.</summary>
internal sealed record ListedFile(string Path, byte[] Bytes)
{
    public string Hash => Convert.ToHexStringLower(MD5.HashData(Bytes));

    public string Line => AssetBundlePathInfo.FormatLine(Path, Hash, Bytes.Length);

    /// <summary>Noise that is the same for the same size.</summary>
    public static ListedFile OfSize(string path, int size)
    {
        var bytes = new byte[size];
        new Random(size).NextBytes(bytes);
        return new ListedFile(path, bytes);
    }

    public static void WriteList(string folder, IEnumerable<ListedFile> files) =>
        AtomicFile.WriteText($"{folder}/bundles.list", string.Concat(files.Select(file => file.Line)));

    public static void WriteWithList(string folder, params ListedFile[] files)
    {
        Array.ForEach(files, file => file.WriteUnder(folder));
        WriteList(folder, files);
    }

    public string Under(string folder) => System.IO.Path.GetFullPath($"{folder}/{Path}");

    public bool LiesUnder(string folder) => File.Exists(Under(folder)) && File.ReadAllBytes(Under(folder)).SequenceEqual(Bytes);

    public void WriteUnder(string folder)
    {
        FileUtils.CreateFolderOf(Under(folder));
        File.WriteAllBytes(Under(folder), Bytes);
    }
}
