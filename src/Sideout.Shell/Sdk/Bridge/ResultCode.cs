/*
 * Numbers that tell the game which operation an answer belongs to and how it ended. ResultCallback
 * does not look at them: it hands the whole JSON text to the callback given to initSDK, and that
 * code has to read "state_code" and compare it. CallbackBuild puts the same field into answers
 * made on this side. Compare with single constants, since neither the size of a number nor its
 * last digit follows one rule for success.
 */
namespace ZrSdk;

/// <summary>The values of "state_code" in the Android side's answers.</summary>
public static class ResultCode
{
    public const int INIT_SUCCESS = 400;
    public const int INIT_FAILED = 401;

    /// <summary>
    /// Cancelling has a code of its own, apart from failure, so a handler that tests only the first
    /// two misses a player who backs out. Payments follow the same pattern.
    /// </summary>
    public const int LOGIN_SUCCESS = 300;
    public const int LOGIN_FAILED = 301;
    public const int LOGIN_CANCELED = 302;

    /// <summary>
    /// The takeover codes share the 300s with the ordinary login, so a test for 300 to 399 would
    /// mix the two. The login group is not contiguous either: 319 belongs to it, while 312 to 317
    /// report creating, modifying and getting a code.
    /// </summary>
    public const int TAKEOVERCODE_LOGIN_SUCCESS = 310;
    public const int TAKEOVERCODE_LOGIN_FAILED = 311;
    public const int TAKEOVERCODE_LOGIN_SHOW = 319;

    public const int TAKEOVERCODE_CREATE_SUCCESS = 312;
    public const int TAKEOVERCODE_CREATE_FAILED = 313;

    public const int TAKEOVERCODE_MODIFY_SUCCESS = 314;
    public const int TAKEOVERCODE_MODIFY_FAILED = 315;

    public const int TAKEOVERCODE_GET_SUCCESS = 316;
    public const int TAKEOVERCODE_GET_FAILED = 317;

    public const int BIND_ACCOUNT_SUCCESS = 3010;
    public const int BIND_ACCOUNT_FAILED = 3011;

    public const int BIND_INFO_SUCCESS = 3020;
    public const int BIND_INFO_FAILED = 3021;

    public const int PAY_SUCCESS = 100;
    public const int PAY_FAILED = 101;
    public const int PAY_CANCELED = 102;

    public const int PAY_PATCH_SUCCESS = 1010;
    public const int PAY_PATCH_FAILED = 1011;

    public const int GOODS_SUCCESS = 800;
    public const int GOODS_FAILED = 801;

    public const int LOCAL_GOODS_SUCCESS = 8010;
    public const int LOCAL_GOODS_FAILED = 8011;

    public const int AIHELP_NETWORK_SUCCESS = 9000;
    public const int AIHELP_NETWORK_FAILED = 9001;

    /// <summary>
    /// Success starts at an odd number here, and a partial grant (1202) is distinct from a full one
    /// (1201). Elsewhere success is often the even number, as in 100 and 101.
    /// </summary>
    public const int PERMISSION_SUCCESS = 1201;
    public const int PERMISSION_SUCCESS_PART = 1202;
    public const int PERMISSION_FAILED = 1203;
    public const int PERMISSION_FAILED_ISFOREVER = 1204;
    public const int PERMISSION_FAILED_CANCEL = 1205;

    public const int FACEBOOK_INVITE_SUCCESS = 13101;
    public const int FACEBOOK_INVITE_FAILED = 13102;

    public const int FB_GETREQUESTDATA_SUCCES = 13103;
    public const int FB_GETREQUESTDATA_FAILED = 13104;

    public const int FACEBOOK_BUSINESS_TOKEN_SUCCESS = 13107;
    public const int FACEBOOK_BUSINESS_TOKEN_FAILED = 13108;

    public const int FACEBOOK_SHARE_SUCCESS = 13201;
    public const int FACEBOOK_SHARE_FAILED = 13202;

    public const int FACEBOOK_FRIENDS_SUCCESS = 13301;
    public const int FACEBOOK_FRIENDS_FAILED = 13302;

    public const int TWITTER_SHARE_SUCCESS = 13401;
    public const int TWITTER_SHARE_FAILED = 13402;
    public const int TWITTER_SHARE_CANCEL = 13403;

    /// <summary>
    /// Does not mean by itself that the advert went well: load and show errors are stages inside
    /// this answer too, so the handler must go on to read the Google_ADStatus value.
    /// </summary>
    public const int GOOGLE_AD_RESULT = 10001;
    public const int GOOGLE_AD_FAILED = 10002;

    public const int HOST_SUCCESS = 1101;
    public const int HOST_FAILED = 1102;

    public const int FIREBASE_TOKEN_SUCCESS = 14101;
    public const int FIREBASE_TOKEN_FAILED = 14102;

    public const int FIREBASE_INSTANCE_ID_SUCCESS = 14103;

    public const int FIREBASE_MESSAGE_RECEIVED = 14106;

    public const int APPSFLYER_UID_SUCCESS = 12101;

    public const int GET_DEEP_LINK_SUCCESS = 15000;

    /// <summary>
    /// One code for all plugin events; the names in Plugin.Method tell them apart.
    /// </summary>
    public const int PLUGIN_RESULT = 2000;

    public const int BROWSER_CLOSED = 11001;

    /// <summary>The stages of an advert, inside the answer <see cref="GOOGLE_AD_RESULT"/>.</summary>
    public static class Google_ADStatus
    {
        /// <summary>
        /// These stages are a separate number space: 100 is also PAY_SUCCESS. Compare them only
        /// with the stage inside a GOOGLE_AD_RESULT answer, never with "state_code".
        /// </summary>
        public const int CODE_AD_LOAD_SUCCESS = 100;
        public const int CODE_AD_LOAD_ERROR = 110;
        public const int CODE_AD_IMPRESS = 120;
        public const int CODE_AD_SHOWED = 130;
        public const int CODE_AD_SHOW_FAILD = 140;
        public const int CODE_AD_DISMISS = 150;
        public const int CODE_AD_CLICK = 160;
        public const int CODE_AD_EARNREWARD = 170;
        public const int CODE_AD_IMPRESS_PAID = 180;
    }
}
