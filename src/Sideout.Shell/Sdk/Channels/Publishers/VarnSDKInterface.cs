/*
 * Declares abstract operations and no behaviour, so a concrete channel has to supply them together
 * with the abstract members it inherits from PublisherSdkChannel.
 */
namespace NativeApp;

/// <summary>The operations that the SDK of the <see cref="EAppSdkType.VarnSDK"/> edition adds to a channel.</summary>
public abstract class VarnSDKInterface : PublisherSdkChannel
{
    public abstract void EnterServer(int serverId);

    public abstract void ShowTerms(string type);

    public abstract void GameStarted(
        bool newRole, long roleId, string roleName, int roleLevel, int vipLevel, long roleCreateTime);

    public abstract void RoleUpdate(string roleName, int roleLevel, int vipLevel);

    public abstract void ExitGame();

    public abstract bool DeleteAvailable();

    /// <summary>
    /// The callback may be null, so an implementation has to check it before passing on the result
    /// and its text.
    /// </summary>
    public abstract void DeleteAccount(Action<VSdkResult, string>? complete);

    public abstract bool CdkeyAvailable();

    public abstract void Cdkey();

    public abstract bool ShareAvailable();

    public abstract void Share(string method, string json);

    public abstract string shareMethods();

    public abstract string trackId();

    public abstract void OpenUrl(string url, string param);

    public abstract bool WebviewAvailable(string url);

    public abstract void ClientEvent(string eventName, string json);

    /// <summary>
    /// Takes the role id as text, where GameStarted takes a long.
    /// </summary>
    public abstract void RoleLogined(int serverId, string accoutId, string roleId);
}
