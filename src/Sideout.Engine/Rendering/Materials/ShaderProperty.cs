using System.Collections.Concurrent;

namespace Sideout.Engine.Rendering;

/// <summary>
/// The name of a shader value, as a number that is quick to look up. Any string converts to one; keep the result where it is
/// used many times a frame.
/// </summary>
public readonly record struct ShaderProperty
{
    // Not per app: properties are kept in static fields, and a name's number never changes.
    private static readonly ConcurrentDictionary<string, ShaderProperty> Known = new(StringComparer.Ordinal);
    private static int _lastId;

    private ShaderProperty(string name) => (Name, Id) = (name, Interlocked.Increment(ref _lastId));

    public static ShaderProperty MainTexture { get; } = "_MainTex";

    public string Name { get; }

    internal int Id { get; }

    public static implicit operator ShaderProperty(string name) => Known.GetOrAdd(name, static key => new ShaderProperty(key));

    public bool Equals(ShaderProperty other) => Id == other.Id;

    public override int GetHashCode() => Id;

    public override string ToString() => Name;
}
