using System.Reflection;

namespace Sideout.Engine.Animation;

/// <summary>Finds and calls the methods that clip events name.</summary>
internal static class EventMethods
{
    private const BindingFlags Declared =
        BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly AppLocal<Dictionary<(Type, string), MethodInvoker?>> Known = new(() => []);

    /// <summary>A failing receiver is logged, so that the others still hear of the event.</summary>
    public static void Call(Behaviour receiver, KeyframeEvent clipEvent)
    {
        (Type Type, string Name) key = (receiver.GetType(), clipEvent.Method);
        if (!Known.Value.TryGetValue(key, out MethodInvoker? method))
        {
            Known.Value[key] = method = Find(key.Type, key.Name);
        }

        try
        {
            if (receiver.IsAlive)
            {
                method?.Invoke(receiver, clipEvent.Argument);
            }
        }
        catch (Exception exception)
        {
            Log.Exception(exception);
        }
    }

    // Class by class, because a base class's private methods cannot be seen from the derived one.
    private static MethodInvoker? Find(Type? type, string name) =>
        type is null || type == typeof(Behaviour) ? null
        : type.GetMethod(name, Declared, [typeof(string)]) is { ContainsGenericParameters: false } method
            ? MethodInvoker.Create(method)
        : Find(type.BaseType, name);
}
