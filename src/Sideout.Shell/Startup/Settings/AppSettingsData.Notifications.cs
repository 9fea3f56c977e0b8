namespace NativeApp;

public sealed partial class AppSettingsData
{
    private const int SdkChangeDelayFrames = 5;
    private const int ReleasePackageChangeDelayFrames = 10;

    public static event Action? NotifySdkChanged
    {
        add => Local.Value.NotifySdkChanged += value;
        remove => Local.Value.NotifySdkChanged -= value;
    }

    /// <summary>Raised with the old type and the new.</summary>
    public static event Action<EReleasePackageType, EReleasePackageType>? NotifyReleasePackageTypeChanged
    {
        add => Local.Value.NotifyReleasePackageTypeChanged += value;
        remove => Local.Value.NotifyReleasePackageTypeChanged -= value;
    }

    /// <summary>Raises <see cref="NotifySdkChanged"/>, now or five frames on. A listener's error is dropped.</summary>
    public void OnSdkChanged(bool needDelay) =>
        Notify(needDelay ? SdkChangeDelayFrames : 0, () => Local.Value.NotifySdkChanged?.Invoke()).Forget();

    /// <summary>
    /// Raises <see cref="NotifyReleasePackageTypeChanged"/>, now or ten frames on. A listener's error is dropped.
    /// </summary>
    public void OnReleasePackageNameChanged(EReleasePackageType oldType, EReleasePackageType newType, bool needDelay) =>
        Notify(
            needDelay ? ReleasePackageChangeDelayFrames : 0,
            () => Local.Value.NotifyReleasePackageTypeChanged?.Invoke(oldType, newType)).Forget();

    private static async Task Notify(int delayFrames, Action raise)
    {
        try
        {
            if (delayFrames > 0)
            {
                await Wait.Frames(delayFrames);
            }

            raise();
        }
        catch (Exception)
        {
            // The listeners are tools, and a broken tool must not disturb the app.
        }
    }
}
