namespace NativeApp;

/// <summary>The names of the events that the shell publishes or listens for.</summary>
public static class AppEvents
{
    /// <summary>Published in every frame until the opening video counts as seen.</summary>
    public const string PlayOP = "PlayOP";

    public const string UpdateStarted = "HT_Start";

    /// <summary>The resource update has finished or was skipped.</summary>
    public const string UpdateEnded = "HT_End";

    public const string UpdateProgress = "PackageUpdateProgress";

    public const string PrivacyAgreementCompleted = "OnCompleteSDKPrivacyAgreementView";

    /// <summary>Published by the game logic when its first screen is ready.</summary>
    public const string CompleteLoading = "CompleteLoading";

    /// <summary>Published by the game logic, with the notice's mode as an <see cref="int"/>.</summary>
    public const string ShowRegionNotice = "ShowRegionNotice";
}
