/*
 * Tests VAppSdk as the place where an edition is installed and events are reported, together with
 * VAppSdkEvent, which maps event names to report points. Reports to the server go to a
 * SampleServer over HTTP and finish later, so these tests step the app until the log or an answer
 * shows the end. Reports to sinks are checked right after the call, by a recording Sink or by
 * ZrSdkPoint over ScriptedMakerSdk. The points are written with app.WritePoints before the events
 * that need them.
 */
using System.Text.Json.Nodes;
using NativeApp;
using Sample.Server;

namespace Sideout.Shell.Tests.Sdk;

public class ReportingTests
{
    /// <summary>
    /// Keys and values are paired by position, so "start" becomes action 12. "bad" is paired with a
    /// text that is no number, to make its report throw.
    /// </summary>
    private const string ServerPoints =
        """{ "reportChannel": "QEVServer", "pointKeys": ["start", "bad"], "pointValues": ["12", "x"] }""";

    private static VAppSdk Sdk => VAppSdk.GetSingleton();

    /// <summary>
    /// A null channel marks an edition that Install refuses. The edition and operator key are
    /// expected in those rows too, so both are already set when Install throws.
    /// </summary>
    [Theory]
    [InlineData(EAppSdkType.None, typeof(NoneSdkChannel), "mine")]
    [InlineData(EAppSdkType.Zr, typeof(ZrSdkChannel), "tarq")]
    [InlineData(EAppSdkType.Qev, typeof(NoneSdkChannel), "qev")]
    [InlineData(EAppSdkType.VarnSDK, typeof(NoneSdkChannel), "kelm")]
    [InlineData(EAppSdkType.BRAQ, typeof(NoneSdkChannel), "ostrel")]
    [InlineData(EAppSdkType.PLX, typeof(NoneSdkChannel), "qev")]
    [InlineData(EAppSdkType.ViDU, typeof(NoneSdkChannel), "mine")]
    [InlineData(EAppSdkType.Murmel, null, "mine")]
    [InlineData(EAppSdkType.Max, null, "mine")]
    public void An_edition_gets_its_channel_or_throws_before_the_completion(
        EAppSdkType edition, Type? channel, string operatorKey)
    {
        using var app = new SdkApp();
        Type? installed = null;

        // The completion notes typeof(void) if it runs without a channel, which keeps that case
        // apart from null, where it did not run at all.
        var error = Record.Exception(() => Sdk.Install(edition, () => installed = Sdk.GetChannel()?.GetType() ?? typeof(void)));

        Assert.Equal((channel, edition, operatorKey), (installed, Sdk.GetCurrentSdkType(), Sdk.GetOperatorKey()));
        Assert.Equal(channel is null ? $"Not implemented sdk {edition}" : null, error?.Message);
    }

    [Fact]
    public void An_event_arrives_at_the_server_with_the_device_block_and_without_any_secret()
    {
        using var server = SampleServer.Start();
        // The address is given without its closing slash here and unchanged in the next test, so
        // both forms must lead to the server.
        using var app = new SdkApp(server.Url.TrimEnd('/'));
        _ = new ScriptedMakerSdk();
        app.WritePoints(ServerPoints);
        Preferences.SetString("AccountPrefs", "ann&co|secret|more");
        AppVersionInfoData.Instance.appVersion.latestResVersion = 45;
        Sdk.Install(EAppSdkType.Zr, null);

        // An event without a point is refused with false and one with a faulty point throws.
        // Neither may reach the server, which must hold exactly one report at the end.
        Assert.False(Sdk.AotReport("unmapped", null, "v1"));
        Assert.Throws<FormatException>(() => Sdk.AotReport("bad", null, "v1"));
        Assert.True(Sdk.AotReport("start", null, "v1"));
        // The report is answered after the call has returned, so the log line is the sign that the
        // server has received it.
        app.StepUntil(() => app.Log.Contains("""ReportEvent start response result {"error":0}"""));

        // Values in angle brackets are the scripted SDK's answers and name the native method that
        // fills each member. The account is only the part of the stored text before the first bar.
        var expected = $$"""
            { "eventAction": { "deviceInfo": {
                "channel": "<getChannelId>", "platform": "Android", "deviceModel": "Headless", "deviceName": "headless",
                "deviceId": "<getDeviceId>", "operatingSystem": "None", "cpuNum": 8, "memSize": 8192, "version": "v1",
                "operator": "tarq", "mediaChannel": "<getMediaChannelId>", "sdkVersion": "<getSDKVersion>", "oaid": null,
                "clientVersion": "{{AppVersionInfoData.Instance.appVersion.GetVersionNewDescription()}}",
                "trackId": null, "caid": null, "os": null, "channelId": 0 },
              "actionId": 12, "account": "ann&co", "actionName": "start" },
              "roleGuide": null, "storyStep": null, "homeOpen": null }
            """;
        // Both sides are written out again as compact JSON, so spacing does not matter but the
        // order of the members does.
        Assert.Equal(JsonNode.Parse(expected)?.ToJsonString(), Assert.Single(server.Reports.Received).ToJsonString());
        Assert.False(app.Log.Contains("secret"));
    }

    [Fact]
    public void Guide_story_and_home_reports_each_fill_their_own_member()
    {
        using var server = SampleServer.Start();
        using var app = new SdkApp(server.Url);
        Sdk.Install(EAppSdkType.VarnSDK, null);
        // This is 2 to the power of 53 plus 1, which a double cannot hold. It would arrive as
        // ...992 if the id passed through floating point on its way.
        var common = new SdkRecordCommonInfo { gid = 9007199254740993 };

        Sdk.ReportGuide(4, common, "Home", "");
        Sdk.ReportOpMemory("memory", 5, common, "", skip: true);
        Sdk.ReportHomestead(common, "");
        app.StepUntil(() => app.Log.Count("""response result {"error":0}""") == 3);

        Assert.Equal(["Home"], Values("roleGuide", "ui"));
        Assert.Equal(["true"], Values("storyStep", "isSkip"));
        Assert.Contains("9007199254740993", Assert.Single(Values("homeOpen", "common")));
        Assert.Contains("\"9.9_\"", Assert.Single(Values("homeOpen", "deviceInfo")));

        // Reports whose member for the kind is null drop out through OfType. A single value
        // therefore shows that just one of the three reports filled that member, whatever order
        // they arrived in.
        IEnumerable<string> Values(string kind, string member) =>
            server.Reports.Received.Select(report => report[kind]?[member]?.ToString()).OfType<string>();
    }

    [Fact]
    public void A_report_that_cannot_be_sent_never_troubles_its_caller()
    {
        using var app = new SdkApp();
        var answers = new List<string>();

        // Without a server address the request is only logged and its completion never runs; the
        // one answer below comes from the second request, which cannot connect.
        Sdk.Request("{}", answers.Add);
        app.Log.ExpectError("登录服务器地址为空!");
        AppSettingsData.Instance.customServer = "http://127.0.0.1:1";
        Sdk.Request("{}", answers.Add);
        app.StepUntil(() => answers.Count > 0);

        Assert.Equal(["""{"error":"-999"}"""], answers);
        app.Log.ExpectError("http://127.0.0.1:1/reporting_record");
    }

    /// <summary>
    /// With nothing stored, fixed texts take the place of both parts. Otherwise the second part is
    /// empty when there is no bar or nothing after it, and anything behind a second bar is dropped.
    /// </summary>
    [Theory]
    [InlineData("", "unknown", "******")]
    [InlineData("ann", "ann", "")]
    [InlineData("ann|", "ann", "")]
    [InlineData("ann|b|c", "ann", "b")]
    public void The_stored_account_is_split_at_the_bar(string stored, string account, string second)
    {
        using var app = new SdkApp();
        Preferences.SetString("AccountPrefs", stored);

        Assert.Equal((account, second), Sdk.GetAccountPrefs());
    }

    [Fact]
    public void Sinks_see_every_event_in_the_order_of_their_registration_each_with_its_own_empty_map()
    {
        using var app = new SdkApp();
        app.WritePoints("");
        var seen = new List<string>();
        Assert.True(Sdk.RegisterBurialPoint(BurialPointType.Zr, new Sink("first", seen)));
        Assert.True(Sdk.RegisterBurialPoint(BurialPointType.Qev, new Sink("second", seen)));
        // Zr already has a sink, so this one is refused and must not show up among the events
        // seen.
        Assert.False(Sdk.RegisterBurialPoint(BurialPointType.Zr, new Sink("again", seen)));

        Sdk.Report("a", "");
        Sdk.Report("b", [], "");

        // For "a" no map was given, so each sink gets a fresh one and both count 0. For "b" the
        // caller's map is shared: the first sink counts 0 and adds its name, so the second counts
        // 1. The False that a sink returns does not keep the next from being called.
        Assert.Equal(["first a False 0", "second a False 0", "first b True 0", "second b True 1"], seen);
    }

    [Fact]
    public void The_maker_sink_names_native_events_by_the_points_and_the_others_by_the_module()
    {
        using var app = new SdkApp();
        var sdk = new ScriptedMakerSdk();
        app.WritePoints("""
            { "reportChannel": "BI", "pointKeys": ["a"], "pointValues": ["A"] },
            { "reportChannel": "AppsFlyer", "pointKeys": ["b"], "pointValues": ["B"] }
            """);
        Sdk.RegisterBurialPoint(BurialPointType.Zr, new ZrSdkPoint());

        // AotReport takes the native name and the channel from the points, so "a" goes only to BI
        // as "A" and "b" only to AppsFlyer as "B". Report instead uses the module's names, and
        // "sparse" reaches just the two channels it is named for, with a null map sent as {}.
        Sdk.AotReport("a", null, "");
        Sdk.AotReport("b", new() { ["n"] = 1.5 }, "");
        Sdk.Report("buy", new() { ["n"] = 1 }, "");
        Sdk.Report("sparse", null, "");

        Assert.Equal(
            [
                "printGameEventLog(A)", """appsflyerCustomEvent(B, {"n":1.5})""",
                "printGameEventLog(bi_buy)", """appsflyerCustomEvent(af_buy, {"n":1})""",
                """facebookEvent(fb_buy, {"n":1})""", """firebaseEvent(fire_buy, {"n":1})""",
                "printGameEventLog(bi_sparse)", "firebaseEvent(fire_sparse, {})",
            ],
            sdk.Calls);
        Assert.True(app.Log.Contains("[ZrSdkPoint] AppsFlyerEvent B {\nn=1.5\n}\n".ReplaceLineEndings()));
        Assert.Throws<InvalidCastException>(() => Sdk.Report("broken", null, ""));
    }

    [Fact]
    public void Missing_points_are_looked_for_again_and_faulty_ones_serve_up_to_their_fault()
    {
        using var app = new SdkApp();
        // No points exist yet, so the lookup gives an empty name and logs an error. That failure
        // is not remembered, which lets the points written below be found.
        Assert.Equal("", VAppSdkEvent.GetAotReportEventName(ReportChannel.BI, "a"));
        Assert.False(VAppSdkEvent.IsPointOnlyOnceReport("once"));
        app.Log.ExpectError("Fail To Load Report Points !");

        app.WritePoints(
            """{ "reportChannel": "BI", "pointKeys": ["a", "b"], "pointValues": ["A"], "onlyOncePoints": ["once"] }""");
        VAppSdkEvent.SetPointReported("once");

        // There are two keys but one value, so loading throws at "b". The pair for "a" was stored
        // before that, so the same call succeeds the second time, and the list of once-only points
        // is usable as well.
        Assert.Throws<ArgumentOutOfRangeException>(() => VAppSdkEvent.GetAotReportEventName(ReportChannel.BI, "a"));
        Assert.Equal("A", VAppSdkEvent.GetAotReportEventName(ReportChannel.BI, "a"));
        Assert.True(VAppSdkEvent.IsPointOnlyOnceReport("once") && VAppSdkEvent.HasPointReported("once"));
        // The mark is kept in the preferences under the bare name of the point.
        Assert.Equal(1, Preferences.GetInt("once"));
    }

    private sealed class Sink(string name, List<string> seen) : IBurialPoint
    {
        public bool Report(string eventName, Dictionary<string, object> data, string version, bool hotFix)
        {
            seen.Add($"{name} {eventName} {hotFix} {data.Count}");
            // Written after the count is noted, so a sink that is handed the same map later shows
            // it by a higher count.
            data[name] = true;
            return false;
        }
    }
}
