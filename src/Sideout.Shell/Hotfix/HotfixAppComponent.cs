using System.Collections.Concurrent;
using System.Reflection;

namespace NativeApp;

/// <summary>The loaded entry module, and the methods found in it so far. Any thread may call through it.</summary>
public sealed class HotfixAppComponent(Assembly assembly) : IComponent
{
    public const string COMPONENT_TYPE = nameof(HotfixAppComponent);

    private const int MaxArguments = 3;
    private const BindingFlags LookupScope =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance;

    public readonly Assembly assembly = assembly;

    private readonly Lazy<string[]> loadedTypes = new(() => Array.ConvertAll(assembly.GetTypes(), ComponentBase.KeyOf));
    private readonly ConcurrentDictionary<MethodKey, MethodInfo> methodCache = new();

    public string ComponentType => COMPONENT_TYPE;

    /// <summary>The full name of every type of the module.</summary>
    public string[] LoadedTypes => loadedTypes.Value;

    /// <inheritdoc cref="HotfixUtils.CallHotfixMethod"/>
    public object? Invoke(string typeName, string methodName, object? instance, object?[]? args) =>
        LoadedTypes.Length == 0 ? null : Call(TryGetMethod(typeName, methodName, args), instance, args);

    /// <summary>Calls a public static method that is needed only once, and so is looked up by name alone and not kept.</summary>
    internal void InvokeOnce(string typeName, string methodName, object?[] args) =>
        Call(FindType(typeName).GetMethod(methodName) ?? throw NoSuchMethod(typeName, methodName), null, args);

    private static object? Call(MethodInfo method, object? instance, object?[]? args) =>
        method.Invoke(instance, BindingFlags.DoNotWrapExceptions, binder: null, args, culture: null);

    private MethodInfo TryGetMethod(string typeName, string methodName, object?[]? args)
    {
        var key = new MethodKey(typeName, methodName);
        if (methodCache.TryGetValue(key, out var method))
        {
            return method;
        }

        var type = FindType(typeName);
        method = args is null ? type.GetMethod(methodName, LookupScope) : type.GetMethod(methodName, LookupScope, TypesOf(args));
        return methodCache.GetOrAdd(key, method ?? throw NoSuchMethod(typeName, methodName));
    }

    private Type FindType(string typeName) =>
        assembly.GetType(typeName) ?? throw new TypeLoadException($"{assembly.FullName} 没有这个类型 {typeName}");

    private static MissingMethodException NoSuchMethod(string typeName, string methodName) =>
        new($"{typeName} 不包含方法 {methodName}");

    // A new array each time: this runs once for each method, and two threads may be here at once.
    private static Type[] TypesOf(object?[] args)
    {
        if (args.Length is 0 or > MaxArguments)
        {
            throw new ArgumentOutOfRangeException(null, "调用热更方法暂时只支持最多三个参数");
        }

        return Array.ConvertAll(args, arg => arg?.GetType() ?? throw new NullReferenceException("A null argument has no type."));
    }

    private readonly record struct MethodKey(string typeName, string methodName)
    {
        public override int GetHashCode()
        {
            const int GoldenRatio = unchecked((int)0x9E3779B9);
            var first = typeName.GetHashCode();
            return first ^ unchecked(methodName.GetHashCode() + GoldenRatio + (first << 6) + (first >> 2));
        }
    }
}
