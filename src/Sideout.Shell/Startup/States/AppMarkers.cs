namespace NativeApp;

/// <summary>Marks the app entity.</summary>
public readonly struct AppComponent : IComponent
{
    public const string COMPONENT_TYPE = nameof(AppComponent);

    public string ComponentType => COMPONENT_TYPE;
}

/// <summary>Asks the hot-update host to load the modules; it takes the marker off when it begins.</summary>
public readonly struct StartLoadResourceComponent : IComponent
{
    public const string COMPONENT_TYPE = nameof(StartLoadResourceComponent);

    public string ComponentType => COMPONENT_TYPE;
}

/// <summary>The modules are loaded.</summary>
public readonly struct LoadResourceCompleteComponent : IComponent
{
    public const string COMPONENT_TYPE = nameof(LoadResourceCompleteComponent);

    public string ComponentType => COMPONENT_TYPE;
}

/// <summary>Asks the hot-update host to initialise the game logic; it takes the marker off in the same frame.</summary>
public readonly struct LaunchAppComponent : IComponent
{
    public const string COMPONENT_TYPE = nameof(LaunchAppComponent);

    public string ComponentType => COMPONENT_TYPE;
}

/// <summary>The game logic is initialised and runs every frame.</summary>
public readonly struct HotfixMainLoopComponent : IComponent
{
    public const string COMPONENT_TYPE = nameof(HotfixMainLoopComponent);

    public string ComponentType => COMPONENT_TYPE;
}
