namespace NativeApp;

/// <summary>
/// Changes the launcher icon on Android, and does nothing elsewhere. Switching the activity's alias can close the app, so the
/// change waits until the player leaves it or comes back.
/// </summary>
public static class IconSwitcher
{
    private const string PluginClass = "qev.hollowpine.IconSwitcher";
    private const int NonePending = -1;

    private static readonly string[] IconNameConfigs = ["icon_1", "icon_2", "icon_3", "icon_4", "icon_5"];
    private static readonly AppLocal<State> Local = new(() => new State());

    /// <summary>While false, a pending change keeps waiting.</summary>
    public static bool refreshEnable
    {
        get => Local.Value.RefreshEnable;
        set => Local.Value.RefreshEnable = value;
    }

    private static int toUseIconIndex
    {
        get => Local.Value.Pending;
        set => Local.Value.Pending = value;
    }

    // The main activity, which carries the default icon, and then one alias for each other icon.
    private static string[] IconNames => Local.Value.Names ??= BuildNames();

    /// <summary>Null asks for the default icon. A name other than "icon_1" to "icon_5" is ignored.</summary>
    public static void UseIcon(string? iconName)
    {
        var index = Array.IndexOf(IconNameConfigs, iconName) + 1;
        if (iconName is null || index > 0)
        {
            UseIcon(index);
        }
    }

    /// <summary>0, and any index out of range, asks for the default icon. The last request before the change wins.</summary>
    public static void UseIcon(int index)
    {
        Log.Info($"[Icon Switcher] 使用Icon: {index}");
        if (Platform.IsAndroid)
        {
            toUseIconIndex = IconNames.Length > (uint)index ? index : 0;
            AndroidIconSwitchComponent.Create();
        }
    }

    /// <summary>Applies the pending change now.</summary>
    public static void Refresh()
    {
        if (!Platform.IsAndroid)
        {
            return;
        }

        Log.Info("[Icon Switcher] 刷新图标显示");
        if (!refreshEnable || toUseIconIndex == NonePending)
        {
            return;
        }

        var names = Array.ConvertAll(IconNames, name => name.StartsWith('.') ? Platform.ApplicationId + name : name);
        Log.Info($"[Icon Switcher] 使用的图标配置: {toUseIconIndex} : {names[toUseIconIndex]}");
        using var plugin = AndroidBridge.Class(PluginClass);
        plugin.Call("updateAlias", names, toUseIconIndex);
        toUseIconIndex = NonePending;
    }

    public static string GetAndroidMainActivityName()
    {
        using var activity = AndroidBridge.CurrentActivity();
        using var activityClass = activity.Call<AndroidHandle>("getClass");
        var name = activityClass?.Call<string>("getName") ?? throw new AndroidBridgeException("The activity has no class name.");
        Log.Info("Main Activity: " + name);
        return name;
    }

    private static string[] BuildNames()
    {
        string[] names = [GetAndroidMainActivityName(), .. IconNameConfigs.Select(icon => $".{icon}_Activity")];
        Log.Info("[Icon Switcher] 图标集合:" + string.Join(',', names));
        return names;
    }

    private sealed class State
    {
        public string[]? Names;
        public bool RefreshEnable = true;
        public int Pending = NonePending;
    }
}
