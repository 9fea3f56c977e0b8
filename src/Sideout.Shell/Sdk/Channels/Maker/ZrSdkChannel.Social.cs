/*
 * Hands invites, shares, friend queries, the rating prompt and adverts to the maker's SDK. A
 * method that takes a completion files it with RegisterCallback under an ECallbackType and only
 * then calls Game, so that an answer arriving during the call already finds its waiter. The
 * outcome comes through that completion, not from the SDK call itself. Callers filed under the
 * same kind share an answer, which matters for Share and for the two methods that use AD.
 */
namespace NativeApp;

public sealed partial class ZrSdkChannel
{
    public void FacebookInvite(string message, string locationId, Action<VSdkResult, string>? complete)
    {
        RegisterCallback(ECallbackType.FacebookInvite, complete);
        Game.facebookInvent(message, locationId);
    }

    /// <summary>Serves Twitter and Facebook; any other type fails at once.</summary>
    public void Share(
        VSdkShareType type,
        string link,
        string imagePath,
        string message,
        string locationId,
        Action<VSdkResult, string>? complete)
    {
        // Both networks wait under the one kind Share, so an answer from either completes the
        // waiters of both. The Twitter call leaves out locationId, and the Facebook call leaves
        // out message.
        switch (type)
        {
            case VSdkShareType.Twitter:
                RegisterCallback(ECallbackType.Share, complete);
                Game.twitterShare(message, link, imagePath);
                break;
            case VSdkShareType.Facebook:
                RegisterCallback(ECallbackType.Share, complete);
                Game.facebookShare(link, imagePath, locationId);
                break;
            default:
                // Nothing is registered here, because no SDK call follows that could answer.
                complete?.Invoke(VSdkResult.Failure, "Not implement");
                break;
        }
    }

    public void Friends(Action<VSdkResult, string>? complete)
    {
        RegisterCallback(ECallbackType.Friends, complete);
        Game.facebookFriends();
    }

    public void GotoRateWithDialog(bool show) => Game.goToRateWithDialog(show);

    public void AdInit(string adId, Action<VSdkResult, string>? complete)
    {
        RegisterCallback(ECallbackType.AD, complete);
        Game.googleAdInit(adId);
    }

    /// <summary>
    /// Shares the kind AD with AdInit, so a PlayAd made before AdInit is answered can be completed
    /// by that earlier answer.
    /// </summary>
    public void PlayAd(string adId, Action<VSdkResult, string>? complete)
    {
        RegisterCallback(ECallbackType.AD, complete);
        Game.googleAdShow(adId);
    }

    /// <summary>
    /// Until the next call, every event of the advert completes with success, a failure to show it too. Without a placement it
    /// opens the network's test screen.
    /// </summary>
    public void IronSourceShowAd(
        string zrId,
        string roleId,
        string serverId,
        string development,
        string? placementName,
        Action<VSdkResult, string>? complete)
    {
        // The earlier waiter has to go first, since completions of this kind outlive a single
        // event and an old one would also hear about the new advert. In the reverse order the new
        // completion would be cleared as well.
        ClearTargetTypeCallback(ECallbackType.IronSource);
        RegisterCallback(ECallbackType.IronSource, complete);
        if (string.IsNullOrEmpty(placementName))
        {
            Game.IronSource_Debug("true", "");
        }
        else
        {
            Game.IronSource_Show(placementName, zrId, roleId, serverId, development);
        }
    }
}
