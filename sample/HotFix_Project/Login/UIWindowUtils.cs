using NativeApp;
using Sample;

/// <summary>
/// Where an SDK channel without a login window of its own opens the module's, by name. The shell finds the class and its
/// method by name, so they keep their names and stay out of namespaces.
/// </summary>
public static class UIWindowUtils
{
    /// <summary>The opening of the last window asked for, to await; a finished task before the first.</summary>
    internal static Task Opening { get; private set; } = Task.CompletedTask;

    /// <param name="window">The class name of the screen.</param>
    /// <param name="argument">For the login screen, why the channel could not log the player in, or empty.</param>
    /// <exception cref="KeyNotFoundException">The module has no such window.</exception>
    public static void OpenWindow(string window, string argument) => Opening = window switch
    {
        nameof(LoginScreen) => Navigator.Open(new LoginScreen(argument)),
        _ => throw new KeyNotFoundException($"There is no window \"{window}\"."),
    };

    /// <summary>
    /// Starts the edition's login. A channel that has a login of its own completes when it is done, and the screen goes on
    /// from there; the channel of a build without a vendor SDK opens the login screen at once.
    /// </summary>
    internal static Task LogInThroughSdk()
    {
        VSdkChannel channel = VAppSdk.GetSingleton().GetChannel()
            ?? throw new InvalidOperationException("No SDK channel has been installed.");
        channel.Login(
            (result, _) => OpenWindow(nameof(LoginScreen), result == VSdkResult.Success ? "" : $"{result}"),
            nameof(LoginScreen));
        return Opening;
    }
}
