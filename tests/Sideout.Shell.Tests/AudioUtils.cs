using NativeApp;

/// <summary>Stands in for the modules' audio entry, which the shell calls by this name.</summary>
public static class AudioUtils
{
    private static readonly AppLocal<List<string?>> Requests = new(() => []);

    /// <summary>
    /// Makes the tests' assembly the running app's module, and gives the list of the sounds asked for from then on.
    /// </summary>
    public static List<string?> Listen()
    {
        new AppSettingsData().Enable();
        Context.Instance.CreateEntity().AddComponent(new HotfixAppComponent(typeof(AudioUtils).Assembly));
        return Requests.Value;
    }

    public static void JustPlayAudio(string? name) => Requests.Value.Add(name);
}
