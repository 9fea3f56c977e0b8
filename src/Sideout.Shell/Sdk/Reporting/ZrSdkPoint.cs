/*
 * Sends one event to several analytics services, each under its own name for it. Report looks up
 * the names, from the hot-update builder or the shell's report points, skips a service that gets
 * none, and hands the rest to the event methods, which call the platform's game object. No state
 * is kept between calls.
 */
using ZrSdk;

namespace NativeApp;

/// <summary>
/// The sink of the maker SDK. The shell's events are named by the report points, and reach only BI and AppsFlyer. The hot-update
/// code names its own, for all four services.
/// </summary>
public sealed class ZrSdkPoint : IBurialPoint
{
    private const string Builder = "ReportDataBuilder";

    public static string ConvertData(Dictionary<string, object>? data) => data is null ? "{}" : EventDataText.InBraces(data);

    /// <summary>
    /// True even when no service took the event. The services run in turn, so an exception from one
    /// keeps the event from those after it.
    /// </summary>
    public bool Report(string eventName, Dictionary<string, object> data, string version, bool hotFix)
    {
        if (NameOn(ReportChannel.BI, "BuildBIReportData") is { Length: > 0 } biName)
        {
            BIEvent(biName);
        }

        if (NameOn(ReportChannel.AppsFlyer, "BuildAppflyerReportData") is { Length: > 0 } appsFlyerName)
        {
            AppsflyerEvent(appsFlyerName, data);
        }

        // The builder supplies the data here as well as the name, and a null in either skips the
        // service. With hotFix tested first, a shell event never calls the builder.
        if (hotFix && Build("BuildFaceBookReportData") is ({ } facebookName, { } facebookData))
        {
            FacebookEvent(facebookName, facebookData);
        }

        if (hotFix && Build("BuildFireBaseReportData") is ({ } firebaseName, { } firebaseData))
        {
            FireBaseEvent(firebaseName, firebaseData);
        }

        return true;

        string? NameOn(ReportChannel channel, string method) => hotFix
            ? (string?)HotfixUtils.CallHotfixMethod(Builder, method, [eventName])
            : VAppSdkEvent.GetAotReportEventName(channel, eventName);

        (string?, Dictionary<string, object>?)? Build(string method) =>
            ((string?, Dictionary<string, object>?)?)HotfixUtils.CallHotfixMethod(Builder, method, [eventName, data]);
    }

    /// <summary>
    /// BI gets the name alone, without the event's data.
    /// </summary>
    public void BIEvent(string name) => PlatformGame.game().gameEvent(name);

    public void AppsflyerEvent(string name, Dictionary<string, object>? data)
    {
        Log.Info($"[ZrSdkPoint] AppsFlyerEvent {name} {ConvertData(data)}");
        PlatformGame.game().appsflyer_CustomEvent(name, data);
    }

    public void FacebookEvent(string name, Dictionary<string, object>? data) => PlatformGame.game().facebookEvent(name, data);

    public void FireBaseEvent(string name, Dictionary<string, object>? data)
    {
        Log.Info($"[ZrSdkPoint] FireBaseEvent {name} {ConvertData(data)}");
        PlatformGame.game().firebasEvent(name, data);
    }
}
