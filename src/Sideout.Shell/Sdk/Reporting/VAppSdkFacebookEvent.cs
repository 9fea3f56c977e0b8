/*
 * Spells out the event names, parameter names and flag values of a Facebook report. As constants
 * they are compiled into their callers, so a changed text reaches another assembly only when that
 * one is rebuilt.
 */
namespace NativeApp;

public static class VAppSdkFacebookEvent
{
    public const string EVENT_NAME_ACHIEVED_LEVEL = "fb_mobile_level_achieved";
    public const string EVENT_NAME_COMPLETED_REGISTRATION = "fb_mobile_complete_registration";
    public const string EVENT_NAME_COMPLETED_TUTORIAL = "fb_mobile_tutorial_completion";
    public const string EVENT_NAME_PURCHASED = "fb_mobile_purchase";
}

public static class VAppSdkFacebookParam
{
    public const string EVENT_PARAM_LEVEL = "fb_level";
    public const string EVENT_PARAM_SUCCESS = "fb_success";
    public const string EVENT_PARAM_CONTENT_ID = "fb_content_id";
    public const string EVENT_PARAM_REGISTRATION_METHOD = "fb_registration_method";
    public const string EVENT_PARAM_CURRENCY = "fb_currency";
    public const string EVENT_PARAM_CONTENT_TYPE = "fb_content_type";
    public const string EVENT_PARAM_CONTENT = "fb_content";
    /// <summary>
    /// Both flags are text, not a bool or a number.
    /// </summary>
    public const string EVENT_PARAM_VALUE_YES = "1";
    public const string EVENT_PARAM_VALUE_NO = "0";
}
