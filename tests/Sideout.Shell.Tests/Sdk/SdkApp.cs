using NativeApp;

namespace Sideout.Shell.Tests.Sdk;

/// <summary>An app with settings and a version, in which this test program stands in for the hot-update module.</summary>
internal sealed class SdkApp : TestApp
{
    public SdkApp(string loginServer = "")
    {
        new AppSettingsData { customServer = loginServer }.Enable();
        Context.Instance.CreateEntity().AddComponent(new HotfixAppComponent(typeof(SdkApp).Assembly));
        WriteResource(
            "AppVersionInfoData.asset", """{ "type": "NativeApp.AppVersionInfoData", "trelwinPackage_AppVersion": "9.9" }""");
    }

    /// <summary>What the shell has asked of the module, each as "method(first, second)".</summary>
    public static List<string> ModuleCalls => Calls.Value;

    private static AppLocal<List<string>> Calls { get; } = new(() => []);

    public static AndroidPeer RegisterActivity()
    {
        var activity = new AndroidPeer();
        AndroidBridge.Register(AndroidBridge.PlayerClass, new AndroidPeer().SetField(AndroidBridge.ActivityField, activity));
        return activity;
    }

    /// <summary>Delivers an answer of the maker SDK, and gives its text.</summary>
    public string Answer(int code, object? data = null)
    {
        var text = ScriptedMakerSdk.Envelope(code, data);
        ScriptedMakerSdk.Send(text);
        Step();
        return text;
    }

    public void WritePoints(string channels) =>
        WriteResource("ReportPoints.asset", $$"""{ "type": "NativeApp.ReportPoints", "channels": [{{channels}}] }""");
}

/// <summary>Collects what a completion is called with.</summary>
internal sealed class Outcomes<T> : List<(VSdkResult Result, T Payload)>
{
    public IEnumerable<VSdkResult> Results => this.Select(outcome => outcome.Result);

    public void Take(VSdkResult result, T payload) => Add((result, payload));

    public T Only(VSdkResult expected)
    {
        Assert.Equal([expected], Results);
        return this[0].Payload;
    }
}
