/*
 * Texts for telling apart the events that arrive under one shared state code, grouped by the
 * plugin that raises them. They are matched against text from the Android side, so the values,
 * unlike the constant names, cannot be changed here alone.
 */
namespace ZrSdk;

/// <summary>The event names inside the answer <see cref="ResultCode.PLUGIN_RESULT"/>.</summary>
public static class Plugin
{
    public static class Method
    {
        public static class IronSource
        {
            public const string ON_AD_AVAILABLE = "onAdAvailable";
            public const string ON_AD_UNAVAILABLE = "onAdUnavailable";
            public const string ON_AD_OPENED = "onAdOpened";
            public const string ON_AD_SHOWFAILED = "onAdShowFailed";
            public const string ON_AD_CLICKED = "onAdClicked";
            public const string ON_AD_REWARDED = "onAdRewarded";
            public const string ON_AD_CLOSED = "onAdClosed";
            public const string ON_AD_IS_LOADED = "onAdIsLoaded";
        }
    }
}
