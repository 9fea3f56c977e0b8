using System.Globalization;
using Sideout.Engine.Json;

namespace NativeApp;

// Reports are sent and forgotten: true says that one is on its way, not that it arrived, and none is retried.
public sealed partial class VAppSdk
{
    public const string REPORT_URL = "reporting_record";

    private readonly OrderedDictionary<BurialPointType, IBurialPoint> burialPoints = [];

    /// <summary>Adds a sink for good. False when its type has one already, which then stays.</summary>
    public bool RegisterBurialPoint(BurialPointType type, IBurialPoint point) => burialPoints.TryAdd(type, point);

    /// <summary>
    /// Gives an event of the shell to every sink, in the order of their registration, and then to <see cref="ReportEvent"/>,
    /// whose result it returns. A sink's exception ends this and reaches the caller.
    /// </summary>
    public bool AotReport(string eventName, Dictionary<string, object>? data, string version) =>
        FanOut(eventName, data, version, hotFix: false);

    /// <summary>As <see cref="AotReport"/>, for an event of the hot-update code.</summary>
    public bool Report(string eventName, Dictionary<string, object>? data, string version) =>
        FanOut(eventName, data, version, hotFix: true);

    /// <summary>Counts as an event of the shell, whoever calls it.</summary>
    public bool Report(string eventName, string version) => AotReport(eventName, null, version);

    /// <summary>Posts the event to the login server; false when the report points give it no action id.</summary>
    /// <param name="eventData">Sent unchanged; null for the usual record.</param>
    public bool ReportEvent(string eventName, SdkRecordEventAction? eventData, string version)
    {
        var account = GetAccountPrefs().account;
        var actionId = VAppSdkEvent.GetAotReportEventName(ReportChannel.QEVServer, eventName);
        if (actionId.Length == 0)
        {
            return false;
        }

        eventData ??= new SdkRecordEventAction
        {
            deviceInfo = GetDeviceInfo(version),
            actionId = int.Parse(actionId, CultureInfo.InvariantCulture),
            account = account,
            actionName = eventName,
        };
        return Send(new SdkAuthRecord { eventAction = eventData }, $"ReportEvent {eventName}");
    }

    public bool ReportOpMemory(string eventName, int storyStepId, SdkRecordCommonInfo? common, string version, bool skip)
    {
        var step = new SdkRecordOpMemory
        {
            deviceInfo = GetDeviceInfo(version),
            common = common,
            storyStepId = storyStepId,
            isSkip = skip,
        };
        return Send(new SdkAuthRecord { storyStep = step }, $"Report OpMemory {eventName}");
    }

    public bool ReportGuide(int guideId, SdkRecordCommonInfo? common, string? topWindowName, string version)
    {
        var guide = new SdkRecordRoleGuide
        {
            deviceInfo = GetDeviceInfo(version),
            common = common,
            guideId = guideId,
            ui = topWindowName,
        };
        return Send(new SdkAuthRecord { roleGuide = guide }, $"Report guide {guideId}");
    }

    public bool ReportHomestead(SdkRecordCommonInfo? common, string version)
    {
        var home = new SdkRecordHomesteadOpen { deviceInfo = GetDeviceInfo(version), common = common };
        return Send(new SdkAuthRecord { homeOpen = home }, "Report homestead");
    }

    /// <summary>
    /// Posts a text to the report address and hands the answer to the completion in a later frame. Without a login server it logs
    /// an error and never completes.
    /// </summary>
    public void Request(string text, Action<string>? complete) => RequestAsync(text, complete).Forget();

    /// <summary>The answer, or {"error":"-999"} when the request fails.</summary>
    public Task<string> Post(string url, string text) => NetworkUtils.RequestHTTPServer(url, text);

    private async Task RequestAsync(string text, Action<string>? complete)
    {
        var answer = await Post(AppSettingsData.Instance.GetLoginServer() + REPORT_URL, text);
        complete?.Invoke(answer);
    }

    private bool FanOut(string eventName, Dictionary<string, object>? data, string version, bool hotFix)
    {
        foreach (var point in burialPoints.Values)
        {
            point.Report(eventName, data ?? [], version, hotFix);
        }

        return ReportEvent(eventName, null, version);
    }

    private bool Send(SdkAuthRecord record, string label)
    {
        Request(ObjectJson.Write(record), answer => Log.Info($"{label} response result {answer}"));
        return true;
    }
}
