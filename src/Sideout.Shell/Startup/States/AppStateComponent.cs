namespace NativeApp;

/// <summary>The stages of start-up. Each is followed by the next number, and there is no way back.</summary>
public enum EAppState
{
    None = 0,
    Initializing = 1,

    /// <summary>Never entered: the agreement always counts as given, so initialising leads straight to the video.</summary>
    PrivacyAgreement = 2,

    PlayOP = 3,
    Updating = 4,
    Loading = 5,
    Launch = 6,
}

public enum EAppStateProgress
{
    Enter = 0,
    Process = 1,
    Complete = 2,
}

/// <summary>How far start-up has come. Only the app entity holds one.</summary>
public record struct AppStateComponent(EAppState value, EAppStateProgress stateProgress) : IComponent
{
    public const string COMPONENT_TYPE = nameof(AppStateComponent);

    public EAppState value = value;

    public EAppStateProgress stateProgress = stateProgress;

    public readonly string ComponentType => COMPONENT_TYPE;

    public readonly bool IsEnterState(EAppState state) => value == state && stateProgress == EAppStateProgress.Enter;

    public readonly bool IsRunningState(EAppState state) => value == state && stateProgress == EAppStateProgress.Process;

    public readonly bool IsCompleteState(EAppState state) => value == state && stateProgress == EAppStateProgress.Complete;
}
