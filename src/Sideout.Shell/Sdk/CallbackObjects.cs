namespace NativeApp;

/// <summary>
/// The Android side addresses its messages to objects by name, so each such object exists once and outlives every scene.
/// </summary>
internal static class CallbackObjects
{
    /// <summary>The component on the object of that name; whichever of the two is missing is made.</summary>
    public static T Ensure<T>(string objectName)
        where T : Component, new()
    {
        if (SceneTree.Find(objectName) is not { } owner)
        {
            owner = new SceneObject(objectName);
            owner.KeepAcrossScenes();
        }

        return owner.GetOrAdd<T>();
    }
}

/// <summary>Remembers one receiver of messages for as long as it lives.</summary>
internal sealed class CallbackSlot<T>(string objectName)
    where T : Component, new()
{
    private readonly Lock _gate = new();
    private T? _receiver;

    public T Ensure()
    {
        lock (_gate)
        {
            return _receiver is { IsAlive: true } ? _receiver : _receiver = CallbackObjects.Ensure<T>(objectName);
        }
    }
}
