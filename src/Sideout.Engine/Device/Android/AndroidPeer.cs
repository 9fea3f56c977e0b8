using System.Reflection;
using System.Runtime.ExceptionServices;

namespace Sideout.Engine.Device;

/// <summary>
/// One class or object on the Android side, as a host or a test supplies it: named methods and fields. A method takes and gives
/// strings, booleans, integers, string arrays and other peers, and may have overloads.
/// </summary>
public sealed class AndroidPeer
{
    private readonly List<(string Name, Delegate Body)> _methods = [];
    private readonly Dictionary<string, object?> _fields = [];

    /// <summary>Adds a method. Of overloads that fit a call equally, the one defined last is taken.</summary>
    public AndroidPeer Define(string method, Delegate body)
    {
        _methods.Insert(0, (method, body));
        return this;
    }

    public AndroidPeer SetField(string field, object? value)
    {
        _fields[field] = value;
        return this;
    }

    internal object? GetField(string field) =>
        _fields.TryGetValue(field, out var value) ? value : throw new AndroidBridgeException($"No Android field {field}.");

    internal object? Invoke(string method, object?[] arguments)
    {
        var body = _methods.Find(candidate => candidate.Name == method && Fits(candidate.Body, arguments)).Body;
        if (body is null)
        {
            // Kinds only: the values may be passwords.
            var kinds = string.Join(", ", arguments.Select(argument => argument?.GetType().Name ?? "null"));
            throw new AndroidBridgeException($"No Android method {method}({kinds}).");
        }

        try
        {
            return body.DynamicInvoke(arguments);
        }
        catch (TargetInvocationException wrapper) when (wrapper.InnerException is { } error)
        {
            ExceptionDispatchInfo.Throw(error);
            throw;
        }
    }

    private static bool Fits(Delegate body, object?[] arguments)
    {
        var parameters = body.GetType().GetMethod(nameof(Action.Invoke))?.GetParameters() ?? [];
        return parameters.Length == arguments.Length && parameters.Zip(arguments).All(pair =>
            pair.Second is null ? !pair.First.ParameterType.IsValueType : pair.First.ParameterType.IsInstanceOfType(pair.Second));
    }
}

/// <summary>The Android side has no such class, method or field, or gave a result of another kind.</summary>
public sealed class AndroidBridgeException(string message) : Exception(message);
