using Config;
using NativeApp;

/// <summary>
/// The entry class. The shell finds it and its methods by name, so they keep their names and stay out of namespaces.
/// </summary>
public static class AppMainLogic
{
    private static readonly Systems Features = new();

    /// <summary>Called once, with the full names of this module's types.</summary>
    public static void Initialize(string[] typeNames)
    {
        ILDebug.ForceLog($"[AppMainLogic] {GameConfig.Title}, {Release.Name}, is starting with {typeNames.Length} types.");
        Features.Add(new Sample.QualityFeature());
        Features.Add(new Sample.FirstScreenFeature());
        Features.Add(new Sample.UIRoot());
        Features.Initialize();
    }

    public static void Update() => Features.Update();

    public static void LateUpdate() => Features.LateUpdate();

    /// <summary>The last call of each frame. No feature leaves anything to clear away.</summary>
    public static void Cleanup()
    {
    }

    public static void TearDown()
    {
        Features.TearDown();
        ILDebug.ForceLog("[AppMainLogic] Stopped.");
    }
}
