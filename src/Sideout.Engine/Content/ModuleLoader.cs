using System.Reflection;
using System.Runtime.Loader;

namespace Sideout.Engine.Content;

/// <summary>Loads code from bytes. Modules find each other by name, and share every other assembly with the app.</summary>
public static class ModuleLoader
{
    private static readonly AppLocal<AssemblyLoadContext> Modules = new(() => new AssemblyLoadContext("Hot-update modules"));

    /// <summary>Loads a module and lets content name its components and assets. Main thread only.</summary>
    /// <exception cref="BadImageFormatException">The bytes are no module.</exception>
    public static Assembly Load(byte[] image)
    {
        using var stream = new MemoryStream(image, writable: false);
        Assembly module = Modules.Value.LoadFromStream(stream);
        ContentTypes.Current.Add(module);
        return module;
    }
}
