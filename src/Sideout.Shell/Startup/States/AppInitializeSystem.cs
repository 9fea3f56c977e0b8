/*
 * Acts in each frame on the first states of the app entity. Initializing starts the SDKs that the
 * installed edition wants and goes straight to PlayOP, which completes as soon as OPComplete reads
 * true. A state marked Complete here is moved on by AppStateSystem in LateUpdate, so this code
 * need not name the next one.
 */
namespace NativeApp;

/// <summary>The states before the resource update: the late editions' SDK, the privacy step and the opening video.</summary>
public sealed class AppInitializeSystem : SystemBase
{
    private readonly IGroup _apps = Context.Instance.GetGroup(AppStateComponent.COMPONENT_TYPE);

    public override void Update()
    {
        foreach (var app in _apps.GetEntities())
        {
            switch (app.GetComponent<AppStateComponent>().value)
            {
                case EAppState.Initializing:
                    InitializeApp(app);
                    break;
                case EAppState.PrivacyAgreement:
                    CompletePrivacyAgreement(app);
                    break;
                case EAppState.PlayOP:
                    PlayOpening(app);
                    break;
            }
        }
    }

    private static void InitializeApp(IEntity app)
    {
        if (StartupSteps.InstalledEdition == EAppSdkType.VarnSDK)
        {
            // The answer is recorded whenever the callback comes; the state moves on below without
            // waiting for it.
            GameLauncher.Instance?.InitChannelSDK(
                result => AppSettingsData.Instance.IsSDKPrivacyAgreement = result == VSdkResult.Success);
        }

        if (StartupSteps.InitializesLate)
        {
            OnPrivacyAgreed();
        }

        // Sets the target itself instead of marking Initializing complete, since AppStateSystem
        // adds one to a completed state: 1 would become 2, PrivacyAgreement, and not 3.
        app.SetState(EAppState.PlayOP, EAppStateProgress.Enter);
    }

    private static void CompletePrivacyAgreement(IEntity app)
    {
        if (StartupSteps.InstalledEdition == EAppSdkType.BRAQ)
        {
            EventManager.Instance.PublishEvent(AppEvents.PrivacyAgreementCompleted, null);
        }

        if (StartupSteps.InitializesLate)
        {
            OnPrivacyAgreed();
        }

        app.SetState(EAppState.PrivacyAgreement, EAppStateProgress.Complete);
    }

    private static void OnPrivacyAgreed()
    {
        if (StartupSteps.InstalledEdition == EAppSdkType.BRAQ)
        {
            // The channel is initialised before it is fetched and told of the agreement.
            GameLauncher.Instance?.InitChannelSDK();

            // A build without the vendor's SDK has a plain channel, which has nobody to tell.
            (VAppSdk.GetSingleton().GetChannel() as BRAQInterface)?.OnGamePrivacyAgreed();
        }

        GameLauncher.Instance?.InitSkarfeSDK();
    }

    private static void PlayOpening(IEntity app)
    {
        if (AppSettingsData.Instance.OPComplete)
        {
            app.SetState(EAppState.PlayOP, EAppStateProgress.Complete);
        }
        else
        {
            // Published again in each frame until OPComplete reads true, so a listener has to bear
            // repeats.
            EventManager.Instance.PublishEvent(AppEvents.PlayOP, null);
        }
    }
}
