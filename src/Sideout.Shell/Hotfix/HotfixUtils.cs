namespace NativeApp;

/// <summary>The one gate through which the shell calls the hot-update modules by name.</summary>
public static class HotfixUtils
{
    /// <summary>
    /// Calls a method of the entry module, from any thread; the method's errors arrive unwrapped. The first call of a name
    /// picks the overload by its arguments' types, and all later calls use that one and allocate nothing to find it.
    /// </summary>
    /// <param name="typeName">The type's full name.</param>
    /// <param name="args">Null for none, never an empty array; else up to three, none of them null on the first call.</param>
    /// <param name="instance">Null for a static method.</param>
    /// <returns>The method's result; null, with nothing done, while no module is loaded.</returns>
    public static object? CallHotfixMethod(string typeName, string methodName, object?[]? args = null, object? instance = null)
    {
        // An app without settings is misconfigured, and should not pass for one that is still loading.
        _ = AppSettingsData.Instance;
        return HotfixCallMethod(typeName, methodName, instance, args);
    }

    public static object? HotfixCallMethod(string typeName, string methodName, object? instance, object?[]? args)
    {
        var app = Context.Instance.GetGroup(HotfixAppComponent.COMPONENT_TYPE).FindSingle<HotfixAppComponent>();
        return app?.Invoke(typeName, methodName, instance, args);
    }
}
