/*
 * Gives analytics events and their parameters fixed text names, and groups the purchase events so
 * that they can be found by tier index or tested for membership. GetAotReportEventName looks a
 * name up in the ReportPoints asset to learn what one channel calls it, and IsPointOnlyOnceReport
 * looks for it among the once-only points. SetPointReported stores the name itself as a preference
 * key. Matching is by exact, case-sensitive text, so after a value changes here, old asset entries
 * no longer match it and flags stored under the old text are not found.
 */
namespace NativeApp;

/// <summary>The fixed names of analytics events. The hot-update code fills the placeholders.</summary>
public static partial class VAppSdkEvent
{
    // Launch
    public const string game_sdk_Install = "game_sdk_Install";
    /// <summary>
    /// The compiler copies a constant's value into the code that uses it. Hot-update code built
    /// against an older value keeps sending that one until it is compiled again.
    /// </summary>
    public const string af_launch_start = "af_launch_start";
    public const string af_launch_succeed = "af_launch_succeed";
    public const string af_sdk_initialization = "af_sdk_initialization";
    public const string af_sdk_succeed = "af_sdk_succeed";
    public const string af_sdk_fail = "af_sdk_fail";
    public const string game_sdk_init_fail_add_code = "game_sdk_init_fail_add_code";
    public const string game_sdkPrivacyAgreement_view = "game_sdkPrivacyAgreement_view";
    public const string game_sdkPrivacyAgreement_agree = "game_sdkPrivacyAgreement_agree";
    public const string game_sdkPrivacyAgreement_no = "game_sdkPrivacyAgreement_no";
    public const string af_pv_start = "af_pv_start";
    public const string af_pv_skip = "af_pv_skip";
    public const string af_pv_finished = "af_pv_finished";

    // Update and loading
    public const string game_hotupdate_flow_start = "game_hotupdate_flow_start";
    public const string game_hotupdate_get_version = "game_hotupdate_get_version";
    /// <summary>
    /// The prefix is plain text and selects no channel. GetAotReportEventName takes the channel as
    /// a separate argument, and the asset's entries decide whether that channel has a name for the
    /// event; without one, the look-up gives the empty text.
    /// </summary>
    public const string af_hotupdate_check_app_succeed = "af_hotupdate_check_app_succeed";
    public const string af_hotupdate_check_app_fail = "af_hotupdate_check_app_fail";
    public const string af_hotupdate_check_res_succeed = "af_hotupdate_check_res_succeed";
    public const string af_hotupdate_check_res_fail = "af_hotupdate_check_res_fail";
    public const string game_hotupdate_confirm_download = "game_hotupdate_confirm_download";
    public const string af_hotupdate_begin = "af_hotupdate_begin";
    public const string game_hotupdate_connect_timeout = "game_hotupdate_connect_timeout";
    public const string game_hotupdate_download_timeout = "game_hotupdate_download_timeout";
    public const string game_hotupdate_file_miss = "game_hotupdate_file_miss";
    public const string game_hotupdate_file_md5_error = "game_hotupdate_file_md5_error";
    public const string game_hotupdate_space_lack = "game_hotupdate_space_lack";
    /// <summary>
    /// The value is shorter than the constant's name. Asset keys and stored flags go by the value,
    /// "game_hotupdate_other_error".
    /// </summary>
    public const string game_hotupdate_file_other_error = "game_hotupdate_other_error";
    public const string af_hotupdate_download_succeed = "af_hotupdate_download_succeed";
    public const string af_hotupdate_download_fail = "af_hotupdate_download_fail";
    public const string af_hotupdate_fail = "af_hotupdate_fail";
    public const string af_hotupdate_succeed = "af_hotupdate_succeed";
    public const string af_loading_start = "af_loading_start";
    public const string game_loading_res_success = "game_loading_res_success";
    public const string game_loading_script_start = "game_loading_script_start";
    public const string game_loading_script_success = "game_loading_script_success";
    public const string game_loading_config_start = "game_loading_config_start";
    public const string game_loading_config_success = "game_loading_config_success";
    public const string game_hotupdate_flow_end = "game_hotupdate_flow_end";

    // Login
    public const string game_login_view_enter = "game_login_view_enter";
    public const string af_firstclick_startgame = "af_firstclick_startgame";
    public const string af_login = "af_login";
    public const string game_sdk_login = "game_sdk_login";
    /// <summary>
    /// Endings differ from name to name: _suc here, _success in af_getserver_success, _succeed in
    /// af_sdk_succeed. A name therefore can't be built by adding one fixed ending to a stem; use
    /// the constant.
    /// </summary>
    public const string game_sdk_login_suc = "game_sdk_login_suc";
    public const string game_sdk_login_fail = "game_sdk_login_fail";
    public const string af_sdk_token_obtained = "af_sdk_token_obtained";
    public const string af_sdk_token_verification = "af_sdk_token_verification";
    public const string af_complete_registration = "af_complete_registration";
    public const string game_token_verify_failed = "game_token_verify_failed";
    public const string af_certification_start = "af_certification_start";
    public const string af_certification_success = "af_certification_success";
    public const string af_certification_fail = "af_certification_fail";
    public const string game_serverlst_get = "game_serverlst_get";
    public const string af_getserver_success = "af_getserver_success";
    public const string af_getserver_fail = "af_getserver_fail";
    public const string game_roleLst_get = "game_roleLst_get";
    public const string game_roleLst_get_suc = "game_roleLst_get_suc";
    public const string game_server_info_get = "game_server_info_get";
    public const string game_server_info_get_suc = "game_server_info_get_suc";
    public const string game_server_info_get_failed = "game_server_info_get_failed";
    public const string game_sdk_notice = "game_sdk_notice";
    public const string game_sdk_notice_view = "game_sdk_notice_view";
    public const string game_server_maintenance = "game_server_maintenance";
    public const string game_maintain_show = "game_maintain_show";

    // From the prologue to the home screen
    public const string af_memories_start = "af_memories_start";
    public const string af_memories_skip = "af_memories_skip";
    public const string af_memories_finished = "af_memories_finished";
    /// <summary>
    /// Has no placeholder, unlike af_story. string.Format would return it unchanged and silently
    /// drop a step number passed to it.
    /// </summary>
    public const string af_memories_step = "af_memories_step";
    public const string af_open_login_view = "af_open_login_view";
    public const string af_open = "af_open";
    public const string af_enter_choose_server = "af_enter_choose_server";
    public const string af_loading_name = "af_loading_name";
    public const string af_enter_name = "af_enter_name";
    public const string game_click_name = "game_click_name";
    public const string af_role = "af_role";
    public const string game_role_login_start = "game_role_login_start";
    public const string game_logic_server_full = "game_logic_server_full";
    public const string game_login_queue_start = "game_login_queue_start";
    public const string game_login_queue_cancel = "game_login_queue_cancel";
    public const string game_role_login_success = "game_role_login_success";
    public const string af_loading_home_start = "af_loading_home_start";
    public const string af_loading_home_succeed = "af_loading_home_succeed";
    public const string game_enter = "game_enter";

    // Progress
    public const string af_tutorial_completion = "af_tutorial_completion";
    public const string af_novicegacha = "af_novicegacha";
    /// <summary>
    /// Needs two arguments: string.Format with 2 and 5 gives "af_challenge_2_5", and with one
    /// argument it throws a FormatException.
    /// </summary>
    public const string af_challenge = "af_challenge_{0}_{1}";
    public const string af_story_skip = "af_story_skip_{0}";
    /// <summary>
    /// Filled with 7 this gives "af_story_7". The skip and chapter events also begin with
    /// "af_story_", so a prefix test can't tell the three apart.
    /// </summary>
    public const string af_story = "af_story_{0}";
    public const string af_story_chapter = "af_story_chapter_{0}";
    /// <summary>
    /// The filled name and the template are different keys. With 10 the name is
    /// "af_level_achieved_10"; an asset entry or once-only point written as "af_level_achieved_{0}"
    /// does not match it, and a reported flag for level 10 says nothing about level 11.
    /// </summary>
    public const string af_level_achieved = "af_level_achieved_{0}";
    public const string af_chapter = "af_chapter_{0}";
    public const string af_rensyushiai = "af_rensyushiai";
    public const string af_tokkun_court = "af_tokkun_court";
    public const string af_rensyu_court = "af_rensyu_court";
    public const string af_league = "af_league";
    public const string af_tokusei_match = "af_tokusei_match";
    public const string af_gacha = "af_gacha";
    public const string af_achievement_unlocked = "af_achievement_unlocked";

    // Purchases and retention
    public const string af_purchase = "af_purchase";
    public const string af_purchase_click = "af_purchase_click";
    /// <summary>
    /// This name and the next two make up payTimesEventNames. A further purchase count needs its
    /// constant added to that set as well, or the membership test misses it.
    /// </summary>
    public const string af_purchase_first = "af_purchase_first";
    public const string af_purchase_twice = "af_purchase_twice";
    public const string af_purchase_triple = "af_purchase_triple";
    /// <summary>
    /// The number follows the d directly, so 7 gives "af_retention_d7". af_retention is a separate
    /// name without a number, and a look-up of one never falls back to the other.
    /// </summary>
    public const string af_retention_d = "af_retention_d{0}";
    public const string af_retention = "af_retention";
    public const string af_shopopen = "af_shopopen";
    /// <summary>
    /// Stands at index 0 in af_pay_map, with the middle and high tiers at 1 and 2. The map is built
    /// with no other keys, so its indexer throws for a tier such as 3; use TryGetValue when the
    /// index is unchecked.
    /// </summary>
    public const string af_smallpay = "af_smallpay";
    public const string af_middlepay = "af_middlepay";
    public const string af_highpay = "af_highpay";

    // Attribution funnel
    public const string aj_account_login = "aj_account_login";
    public const string aj_account_firstlogin = "aj_account_firstlogin";
    public const string aj_selectserver_select = "aj_selectserver_select";
    public const string aj_selectserver_completeselect = "aj_selectserver_completeselect";
    public const string aj_gudie_begin = "aj_gudie_begin";
    public const string aj_update_firsthappen = "aj_update_firsthappen";
    public const string aj_update_firstagree = "aj_update_firstagree";
    public const string aj_selectsrver_firstenter = "aj_selectsrver_firstenter";
    public const string ad_load = "ad_load_{0}";
    public const string aj_order_create = "aj_order_create";
    public const string aj_newbiepack = "aj_newbiepack";
    public const string aj_monthlycard_buy = "aj_monthlycard_buy";
    public const string aj_vipmonthlycard_buy = "aj_vipmonthlycard_buy";
    public const string aj_purchase = "aj_purchase";

    // Parameters of events
    public const string income = "income";
    public const string revenue = "revenue";
    public const string currency = "currency";
    public const string transactionID = "transactionID";
    public const string af_level = "af_level";
    /// <summary>
    /// The value, "af_level_achieved", is a parameter key. The constant af_level_achieved is
    /// something else: an event name whose value ends in a placeholder.
    /// </summary>
    public const string af_achieved = "af_level_achieved";
    public const string af_success = "af_success";
    /// <summary>
    /// A separate key from revenue and income above. Data filled under one of them is not found
    /// under another, so a sender has to use the key that the receiving service reads.
    /// </summary>
    public const string af_revenue = "af_revenue";
    public const string af_content_id = "af_content_id";
    public const string af_currency = "af_currency";
    public const string af_price = "af_price";

    /// <summary>The event of each pay tier, by the tier's index.</summary>
    public static readonly Dictionary<int, string> af_pay_map = new() { [0] = af_smallpay, [1] = af_middlepay, [2] = af_highpay };

    /// <summary>
    /// Holds the same three names as the values of af_pay_map, but is not derived from it, so a new
    /// tier has to be added to both. The readonly modifier fixes the reference and not the
    /// contents: a caller that adds or removes a name changes the set for all its users.
    /// </summary>
    public static readonly HashSet<string> payTiersEventNames = [af_smallpay, af_middlepay, af_highpay];

    /// <summary>
    /// Leaves out af_purchase and af_purchase_click, so Contains returns false for them. A HashSet
    /// promises no order, so don't work out a purchase count from a name's position.
    /// </summary>
    public static readonly HashSet<string> payTimesEventNames = [af_purchase_first, af_purchase_twice, af_purchase_triple];
}
