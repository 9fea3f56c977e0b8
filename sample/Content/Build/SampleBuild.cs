using System.Security.Cryptography;
using System.Text;
using Sideout.Packer;

namespace Sample.Content;

/// <summary>Generates and packs the sample: a package at resource version 1, and a tree that publishes versions 1 and 2.</summary>
public sealed class SampleBuild
{
    // Every program of this repository runs from artifacts/bin/PROJECT/CONFIGURATION.
    private static readonly DirectoryInfo ProgramFolder = new(Path.TrimEndingDirectorySeparator(AppContext.BaseDirectory));
    private static readonly string Artifacts = ProgramFolder.Parent!.Parent!.Parent!.FullName;
    private static readonly string Sources = Path.GetFullPath("../sample/Content", Artifacts);
    private static readonly string Output = Path.Combine(Artifacts, "sample", ProgramFolder.Name);
    private static readonly Lazy<SampleBuild> Built = new(() => new SampleBuild());

    private SampleBuild()
    {
        using FileStream turn = WaitForTurn();
        string[] common = [Path.Combine(Sources, "Source"), .. Generate()];
        ContentFolders = [.. common, CopyModules("Config")];
        string[] first = [.. common, CopyModules("Config.FirstRelease")];

        // The packer's own assemblies count too: they decide what is a mistake.
        string[] tools = [BuiltFile("Sideout.Shell", "Sideout.Shell.dll"), BuiltFile("Sideout.Packer", "Sideout.Packer.dll")];
        WhenChanged(Path.Combine(Output, "packed"), [.. first.Union(ContentFolders).SelectMany(FilesBelow), .. tools], () =>
        {
            Console.WriteLine("Packing the sample...");
            var shipped = ResourceSet.Build(first);
            shipped.WritePackage(Package);
            shipped.Publish(ResourceTree, 1);
            ResourceSet.Build(ContentFolders).Publish(ResourceTree, 2);
        });
    }

    public string Package { get; } = Path.Combine(Output, "package");

    public string ResourceTree { get; } = Path.Combine(Output, "resources");

    /// <summary>The unpacked content of the latest version, in the order in which the folders are laid over each other.</summary>
    public string[] ContentFolders { get; }

    /// <summary>Brings the outputs up to date, once in a process. No app may be running at the first call.</summary>
    public static SampleBuild Ensure() => Built.Value;

    /// <summary>A file that another project of this repository has built, in the same configuration.</summary>
    public static string BuiltFile(string project, string fileName) => Path.Combine(Artifacts, "bin", project, ProgramFolder.Name, fileName);

    private static string[] Generate()
    {
        string generators = Path.Combine(Sources, "Generators");
        return
        [
            .. typeof(SampleBuild).Assembly.GetTypes()
                .Where(type => !type.IsAbstract && type.IsSubclassOf(typeof(ContentGenerator)))
                .OrderBy(type => type.FullName, StringComparer.Ordinal)
                .Select(type => (ContentGenerator)Activator.CreateInstance(type)!)
                .ToArray().AsParallel().AsOrdered()
                .Select(generator =>
                {
                    string folder = Path.Combine(Output, "generated", generator.GetType().Name);
                    WhenChanged(folder, [.. Directory.GetFiles(generators), .. FilesBelow(Path.Combine(generators, generator.Topic))], () =>
                    {
                        Console.WriteLine($"Running {generator.GetType().Name}...");
                        Directory.CreateDirectory(folder).Delete(recursive: true);
                        generator.Run(folder);
                    });
                    return folder;
                }),
        ];
    }

    private static string CopyModules(string configProject)
    {
        string folder = Path.Combine(Output, "modules", configProject);
        string bundle = Directory.CreateDirectory(Path.Combine(folder, "Assets", "Hotfix")).FullName;
        foreach ((string project, string module) in new[] { (configProject, "Config"), ("HotFix_Project", "HotFix_Project") })
        {
            File.Copy(BuiltFile(project, $"{module}.dll"), Path.Combine(bundle, $"{module}.bytes"), overwrite: true);
        }

        return folder;
    }

    private static void WhenChanged(string step, string[] inputs, Action run)
    {
        using var digest = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (string input in inputs.Order(StringComparer.Ordinal))
        {
            digest.AppendData(Encoding.UTF8.GetBytes(input));
            digest.AppendData(File.ReadAllBytes(input));
        }

        (string stampFile, string stamp) = ($"{step}.stamp", Convert.ToHexString(digest.GetHashAndReset()));
        if (!File.Exists(stampFile) || File.ReadAllText(stampFile) != stamp)
        {
            // Spoilt first, so that a step that fails half-way is not taken for done when its inputs are changed back.
            AtomicFile.WriteText(stampFile, "");
            run();
            AtomicFile.WriteText(stampFile, stamp);
        }
    }

    private static string[] FilesBelow(string folder) => Directory.Exists(folder) ? Directory.GetFiles(folder, "*", SearchOption.AllDirectories) : [];

    // Several test programs start at once, and each wants the sample.
    private static FileStream WaitForTurn()
    {
        string path = Path.Combine(Directory.CreateDirectory(Output).FullName, "lock");
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                return new FileStream(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.None);
            }
            catch (IOException) when (attempt < 6000)
            {
                Thread.Sleep(100);
            }
        }
    }
}
