namespace NativeApp;

/// <summary>What the launcher, the start-up states and the start screens have in common.</summary>
internal static class StartupSteps
{
    public static EAppSdkType InstalledEdition => VAppSdk.GetSingleton().GetCurrentSdkType();

    /// <summary>Whether the edition initialises its SDK in the first state, and not when the launcher is created.</summary>
    public static bool InitializesLate => InstalledEdition is EAppSdkType.VarnSDK or EAppSdkType.BRAQ;

    /// <summary>The same editions bring their own update service, in place of the package update.</summary>
    public static bool UsesUpdateService => InitializesLate;

    public static void Report(string milestone) => VAppSdk.GetSingleton().AotReport(milestone, null, string.Empty);

    public static void SetState(this IEntity app, EAppState state, EAppStateProgress progress) =>
        app.ReplaceComponent(new AppStateComponent(state, progress));
}
