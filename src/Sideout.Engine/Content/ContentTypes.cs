using System.Reflection;
using System.Runtime.CompilerServices;

namespace Sideout.Engine.Content;

/// <summary>How files of one extension become assets of one type. Without an importer they are read as JSON.</summary>
internal sealed record FileKind(Type Type, bool IsSecondary, Func<AssetImport, Asset>? Importer);

/// <summary>
/// The types that content may name. Bundles are downloaded, so these are components and assets only: a record is made
/// only as the declared type of a member.
/// </summary>
internal sealed class ContentTypes
{
    private static readonly AppLocal<ContentTypes> Local = new(() => new ContentTypes());
    private static readonly ConditionalWeakTable<Assembly, Type[]> Scanned = [];

    private readonly Dictionary<string, List<Type>> _byName = [];
    private readonly Dictionary<string, List<FileKind>> _byExtension = new(StringComparer.OrdinalIgnoreCase);
    private readonly HashSet<Assembly> _known = [];
    private readonly Queue<Assembly> _unread = new([typeof(Asset).Assembly, .. GameApp.Current.Options.ContentAssemblies]);

    public static ContentTypes Current => Local.Value;

    /// <summary>
    /// Reads the assemblies' types on a worker, so that the first load, which cannot do without them, finds them ready. Asking
    /// for every type of an assembly takes a while.
    /// </summary>
    public static void ScanAhead(IEnumerable<Assembly> assemblies)
    {
        Assembly[] unscanned = [.. assemblies.Where(assembly => !Scanned.TryGetValue(assembly, out _))];
        if (unscanned.Length > 0)
        {
            _ = Task.Run(() => Array.ForEach(unscanned, assembly => Scanned.GetValue(assembly, Scan)));
        }
    }

    /// <summary>The assembly is read when a type is next asked for, by when those that it depends on have been loaded too.</summary>
    public void Add(Assembly assembly) => _unread.Enqueue(assembly);

    /// <summary>The types of that short or full name that can stand where <paramref name="wanted"/> is declared.</summary>
    public List<Type> Named(string name, Type wanted)
    {
        ReadNewAssemblies();
        return _byName.GetValueOrDefault(name)?.FindAll(wanted.IsAssignableFrom) ?? [];
    }

    /// <summary>What a file can load as, the primary kind first.</summary>
    public IReadOnlyList<FileKind> KindsOf(string path)
    {
        ReadNewAssemblies();
        return _byExtension.GetValueOrDefault(Path.GetExtension(path)) ?? [];
    }

    private static Type[] Scan(Assembly assembly)
    {
        IEnumerable<Type> types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partial)
        {
            types = partial.Types.OfType<Type>();
        }

        return [.. types.Where(type => type is { IsAbstract: false, ContainsGenericParameters: false }
            && (type.IsSubclassOf(typeof(Component)) || type.IsSubclassOf(typeof(Asset))))];
    }

    private static Asset Import<T>(AssetImport import)
        where T : IImportable => T.Import(import);

    private static Func<AssetImport, Asset>? ImporterOf(Type type) => !type.IsAssignableTo(typeof(IImportable))
        ? null
        : typeof(ContentTypes).GetMethod(nameof(Import), BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(type).CreateDelegate<Func<AssetImport, Asset>>();

    private static List<T> ListOf<T>(Dictionary<string, List<T>> lists, string key) =>
        lists.TryGetValue(key, out List<T>? list) ? list : lists[key] = [];

    private void ReadNewAssemblies()
    {
        while (_unread.TryDequeue(out Assembly? assembly))
        {
            if (_known.Add(assembly))
            {
                Array.ForEach(Scanned.GetValue(assembly, Scan), Register);
            }
        }
    }

    private void Register(Type type)
    {
        ListOf(_byName, type.Name).Add(type);
        if (type.FullName is { } fullName && fullName != type.Name)
        {
            ListOf(_byName, fullName).Add(type);
        }

        if (type.IsSubclassOf(typeof(Asset)) && type.GetCustomAttribute<AssetFileAttribute>() is { } file)
        {
            foreach (string extension in file.Extensions)
            {
                List<FileKind> kinds = ListOf(_byExtension, extension);
                int place = file.IsSecondary ? kinds.Count : kinds.Count(kind => !kind.IsSecondary);
                kinds.Insert(place, new FileKind(type, file.IsSecondary, ImporterOf(type)));
            }
        }
    }
}
