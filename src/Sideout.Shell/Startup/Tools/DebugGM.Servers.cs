namespace NativeApp;

public sealed partial class DebugGM
{
    private const string currentServer_Key = "DebugGM.Server";

    /// <summary>An entry is a name, a blank and the address, in which the server list lets no plain slash stand.</summary>
    private static string AddressIn(string entry) =>
        entry.Split(' ') is [_, .., var address] ? address.Replace('\\', '/').Replace('\u2215', '/') : "";

    private static void UseServer(string address)
    {
        AppSettingsData.Instance.customServer = address;
        checkUpdateInfo.SetLoginServer(address);
    }

    private static void SwitchServer(string address)
    {
        ILDebug.ForceLog("切换服务器: " + address);
        UseServer(address);
        Preferences.SetString(currentServer_Key, address);
        Preferences.Save();
    }

    // This has to come before the update's check, which records the new package's version.
    private static void ForgetServerOfEarlierPackage()
    {
        var recorded = Preferences.GetString(PackageUpdateManager.NativeVersionKey, PackageUpdateManager.NoNativeVersion);
        if (recorded != PackageUpdateManager.NoNativeVersion
            && recorded != AppVersionInfoData.Instance.appVersion.GetPatchRoot(false))
        {
            ILDebug.ForceLog("整包更新, 清理本地缓存的服务器.");
            Preferences.Delete(currentServer_Key);
            Preferences.Save();
        }
    }

    private static string StoredServer() => Preferences.GetString(currentServer_Key, checkUpdateInfo.publicAppUrlInfo.loginUrl);

    private void SetUpServers()
    {
        ForgetServerOfEarlierPackage();

        // Filled in before anything listens: only what a tester has chosen is to be remembered.
        LoginServerInputField?.Text = StoredServer();
        LoginServerInputField?.ValueChanged.Add(SwitchServer);
        if (LoginServerDropDown is { } choices)
        {
            choices.Options.Clear();
            choices.Options.AddRange(AppSettingsData.GetServerList().Select(AddressIn));
            choices.RefreshCaption();
            choices.ValueChanged.Add(index => LoginServerInputField?.Text = choices.Options.ElementAtOrDefault(index));
            choices.Value = 0;
        }

        // Read again: a drop-down that did not start at the first entry has just chosen and stored that one.
        var server = StoredServer();
        if (server.Length > 0)
        {
            UseServer(server);
        }
    }
}
