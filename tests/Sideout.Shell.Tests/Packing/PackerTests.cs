/*
 * Packs a small content tree in a temporary folder and inspects what comes out, both the package
 * shipped with the app and the published tree with one folder per version. The constructor writes
 * the same content before each test, and a test then alters it before building. Build only reads
 * the content; WritePackage and Publish put the result on disk.
 */
using System.Security.Cryptography;
using Sideout.Packer;

namespace Sideout.Shell.Tests.Packing;

public sealed class PackerTests : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    /// <summary>
    /// The templates form a chain, Dialog to Shop to Button, that crosses from Resources into two
    /// bundles. Posters stand apart from it, and their bundle is the one named as extra.
    /// </summary>
    public PackerTests()
    {
        _folder.Write("content/Assets/Common/Button.object", "{}");
        _folder.Write("content/Assets/Shop/Shop.object", """{ "template": "Assets/Common/Button.object" }""");
        _folder.Write("content/Assets/Posters/Poster.txt", "poster");
        _folder.Write("content/Resources/Dialog.object", """{ "template": "Assets/Shop/Shop.object" }""");
        _folder.Write("content/Video/intro.mp4", "video");
        _folder.Write("content/ExtraBundles.txt", "posters.ab\n");
    }

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void ThePackageStandsAloneAndTheTreeHoldsAllThatItsListNames()
    {
        ResourceSet resources = Build();
        resources.WritePackage(_folder.Combine("package"));
        resources.Publish(_folder.Combine("tree"), 4);

        string[] list = File.ReadAllLines(_folder.Combine("tree/4/bundles.list"));
        Assert.Equal(list, File.ReadAllLines(_folder.Combine("package/bundles.list")));
        Assert.Contains(list, line => line.StartsWith("../Video/intro.mp4\t"));
        // Each line holds a path, a lower-case MD5 and a byte count, parted by tabs. Paths are
        // relative to the version's folder, so ../Video/intro.mp4 lies beside folder 4 and can be
        // shared by versions.
        Assert.All(list.Select(line => line.Split('\t')), fields =>
        {
            byte[] bytes = File.ReadAllBytes(_folder.Combine($"tree/4/{fields[0]}"));
            Assert.Equal([Convert.ToHexStringLower(MD5.HashData(bytes)), $"{bytes.Length}"], fields[1..]);
        });
        Assert.Equal("Bundle/posters.ab\n", File.ReadAllText(_folder.Combine("package/extra_bundles.txt")));
        // The extra bundle is named in the package but not shipped in it, though the list has to
        // match the tree's.
        Assert.False(File.Exists(_folder.Combine("package/Bundle/posters.ab")));

        using var app = new TestApp(options => options with { PackageFolder = _folder.Combine("package") });
        // Dialog loads only if the package alone can supply its whole template chain.
        Assert.NotNull(BuiltInAssets.Load<ObjectTemplate>("Dialog"));
        BundleManifest manifest = Bundle.Open($"{Folders.Packaged}/Bundle/Android")!.LoadAll<BundleManifest>()[0];
        // Shop's template lies in Common, which is where this dependency comes from.
        Assert.Equal(["common.ab"], manifest.GetAllDependencies("shop.ab"));
    }

    [Fact]
    public void OnlyTheBundleOfAChangedFileChanges()
    {
        Build().Publish(_folder.Combine("tree"), 1);
        // A new timestamp on unchanged content must not count as a change, or common.ab would turn
        // up below as well.
        File.SetLastWriteTime(_folder.Combine("content/Assets/Common/Button.object"), new DateTime(2001, 1, 1));
        _folder.Write("content/Assets/Posters/Poster.txt", "new poster");
        Build().Publish(_folder.Combine("tree"), 2);

        // Whole lines are compared, so a bundle counts as changed when its hash or size differs,
        // even under the same name.
        IEnumerable<string> changed = File.ReadAllLines(_folder.Combine("tree/2/bundles.list"))
            .Except(File.ReadAllLines(_folder.Combine("tree/1/bundles.list")));
        Assert.StartsWith("Bundle/posters.ab\t", Assert.Single(changed));
    }

    [Fact]
    public void EveryMistakeIsReportedOnceWithItsFile()
    {
        // Three separate mistakes: an unknown component, a text file whose name clashes with
        // Posters/Poster.txt despite another folder and case, and a file type that cannot be
        // packed.
        _folder.Write("content/Assets/Common/Button.object", """{ "components": { "Buton": {} } }""");
        _folder.Write("content/Assets/Shop/poster.txt", "same address");
        _folder.Write("content/Assets/Shop/notes.docx", "");

        // Each message starts with its file and a colon. Sorting leaves duplicates in, so a
        // mistake reported twice would fail the comparison.
        IEnumerable<string> files = Assert.Throws<AggregateException>(Build).InnerExceptions.Select(mistake => mistake.Message.Split(':')[0]);

        Assert.Equal(["Assets/Common/Button.object", "Assets/Shop/notes.docx", "Assets/Shop/poster.txt"], files.Order());
    }

    private ResourceSet Build() => ResourceSet.Build(_folder.Combine("content"));
}
