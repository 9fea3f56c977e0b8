using System.Runtime.CompilerServices;

namespace NativeApp;

/// <summary>Waits for the app to leave or regain the screen, applies the pending icon, and removes itself.</summary>
public sealed class AndroidIconSwitchComponent : Behaviour
{
    private static readonly AppLocal<StrongBox<SceneObject?>> ins = new(() => new());

    /// <summary>Does nothing off Android, or while one is waiting already.</summary>
    public static void Create()
    {
        if (!Platform.IsAndroid || ins.Value.Value is { IsAlive: true })
        {
            return;
        }

        var owner = new SceneObject("IconSwitcher");
        owner.Add<AndroidIconSwitchComponent>();
        owner.KeepAcrossScenes();
        ins.Value.Value = owner;
    }

    protected override void OnPause(bool paused)
    {
        Log.Info("[Icon Switcher][前后台切换] 进行图标切换刷新");
        if (IconSwitcher.refreshEnable)
        {
            IconSwitcher.Refresh();

            // At once: a request made before the frame ends would otherwise count on this object and be lost with it.
            Owner.DestroyNow();
        }
    }
}
