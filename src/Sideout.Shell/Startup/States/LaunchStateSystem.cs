namespace NativeApp;

/// <summary>The Launch state: loads the quality levels, creates the login server and hands over to the game logic.</summary>
public sealed class LaunchStateSystem : SystemBase
{
    private readonly IGroup _apps = Context.Instance.GetGroup(AppStateComponent.COMPONENT_TYPE);
    private bool _askedForAddress;
    private bool _launchBegun;

    public override void Update()
    {
        foreach (var app in _apps.GetEntities())
        {
            if (app.GetComponent<AppStateComponent>().IsEnterState(EAppState.Launch) && !_launchBegun)
            {
                LaunchApp(app);
            }
        }
    }

    private void LaunchApp(IEntity app)
    {
        // A missing address is reported once. After that the state waits quietly: the developer panel may yet supply one.
        var settings = AppSettingsData.Instance;
        if (_askedForAddress && string.IsNullOrEmpty(settings.customServer))
        {
            return;
        }

        _askedForAddress = true;
        var loginServer = settings.GetLoginServer();

        // What follows cannot be repeated, and the game logic must not start on half of it: hence the marker comes last.
        _launchBegun = true;
        ILDebug.ForceLog("进入Launch状态.");
        QualityManager.Initialize();
        NetworkUtils.CreateHTTPServer(loginServer, EServer.Login, ENetMessageCategory.Auth);
        app.AddComponent(new LaunchAppComponent());
        app.SetState(EAppState.Launch, EAppStateProgress.Complete);
    }
}
