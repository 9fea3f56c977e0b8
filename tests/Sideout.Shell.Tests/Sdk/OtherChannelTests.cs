/*
 * Tests the channels beside the maker's: NoneSdkChannel, which hands login and payment to the
 * app's module, PLXSdkChannelAndroid, which calls the Android activity, and the attribution
 * callbacks of OtherInterface and BRAQInterface. Native answers are sent by AndroidBridge.Send to
 * a named receiver and arrive with app.Step, except where a test calls the receiver directly.
 * SdkApp.ModuleCalls shows what reached the module, and Outcomes what came back to the caller.
 */
using System.Text.Json;
using NativeApp;
using static NativeApp.VSdkResult;

namespace Sideout.Shell.Tests.Sdk;

public class OtherChannelTests
{
    /// <summary>
    /// The name under which the PLX channel's receiver is addressed; the messages below reach the
    /// channel only through it.
    /// </summary>
    private const string Receiver = "(plxsdk_callback)";

    [Fact]
    public void Without_a_vendor_a_login_goes_on_in_the_module_and_completes_only_when_that_fails()
    {
        using var app = new SdkApp();
        var (channel, logins) = (new NoneSdkChannel(), new Outcomes<VSdkLoginInfo?>());

        // Opening the window hands the login over to the module, so this completion does not run.
        // Only the second login, whose window is missing, yields an outcome: Failure with an empty
        // info.
        channel.LoginWithTakeOverCode("code", "password", logins.Take, "LoginView");
        channel.Login(logins.Take, "Missing");

        Assert.Equal(["OpenWindow(LoginView, )"], SdkApp.ModuleCalls);
        Assert.Equivalent(new VSdkLoginInfo(), logins.Only(Failure));
    }

    [Fact]
    public void Without_a_store_only_a_readable_order_is_recharged_and_gets_the_test_purchase()
    {
        using var app = new SdkApp();
        var (channel, paid) = (new NoneSdkChannel(), new Outcomes<VSdkPayResult>());

        // The four orders go four ways: an empty pushInfo is passed over without an outcome, text
        // that is not JSON throws, a rechargeId that is no number throws, and 42 is requested from
        // the module and paid with a made-up purchase.
        channel.Pay(Order(""), paid.Take);
        Assert.Throws<JsonException>(() => channel.Pay(Order("default"), paid.Take));
        Assert.Throws<FormatException>(() => channel.Pay(Order("""{"rechargeId":"x"}"""), paid.Take));
        channel.Pay(Order("""{"rechargeId":42}"""), paid.Take);

        Assert.Equal(["RequestRecharge(42)"], SdkApp.ModuleCalls);
        Assert.True(
            paid.Only(Success).pay is { productId: "gems", quantity: 1, orderId.Length: 24, obfuscatedAccountId.Length: 23 });
    }

    [Fact]
    public void The_plx_channel_talks_to_the_activity_once_started_and_keeps_its_completions()
    {
        using var app = new SdkApp();
        Assert.Throws<AndroidBridgeException>(() => new PLXSdkChannelAndroid());
        SdkApp.RegisterActivity()
            .Define("initSDK", () => AndroidBridge.Send(Receiver, "OnInitSuc", "ready"))
            .Define(
                "login", () => AndroidBridge.Send(Receiver, "OnLoginSuc", """{"uid":7,"token":"secret","isCertification":2}"""))
            .Define("logout", () => AndroidBridge.Send(Receiver, "OnLogout", "ignored"));
        var (channel, texts, logins) = (new PLXSdkChannelAndroid(), new Outcomes<string>(), new Outcomes<VSdkLoginInfo?>());

        // Comes before the start and yields no outcome of its own. The calls after InitSdk work
        // before any step, so the channel counts as started once initSDK has been called, not when
        // "ready" arrives.
        channel.Logout(texts.Take);
        channel.InitSdk("PLX", texts.Take);
        channel.Login(logins.Take, "");
        channel.Logout(texts.Take);
        // The login has already had its success queued, yet this failure reaches the same
        // completion, because an answer does not remove it.
        AndroidBridge.Send(Receiver, "OnLoginFail", "{}");
        app.Step();
        // Passing null replaces the kept completions, so the answers to this second round add
        // nothing to either list.
        channel.InitSdk("PLX", null);
        channel.Login(null, "");
        channel.Logout(null);
        app.Step();

        Assert.Equal([(Success, "ready"), (Success, "")], texts);
        // The number 7 becomes the text "7" and an isCertification of 2 becomes true, while a
        // failed login carries no info at all.
        Assert.True(logins is [(Success, { uid: "7", token: "secret", isCertification: true }), (Failure, null)]);
        Assert.False(app.Log.Contains("secret"));
    }

    [Theory]
    [InlineData("{}", Success)]
    [InlineData("""{"code":3}""", Failure)]
    [InlineData("", Failure)]
    public void A_plx_start_that_cannot_be_called_fails_and_certification_follows_the_code(string answer, VSdkResult result)
    {
        using var app = new SdkApp();
        // The activity has no initSDK, so the start fails at once with the name it was given.
        // Certification is still sent: a missing code counts as success, while code 3 or an empty
        // answer fails, and the raw answer is passed on.
        SdkApp.RegisterActivity().Define("certification", () => AndroidBridge.Send(Receiver, "OnCertificationResult", answer));
        var (channel, texts) = (new PLXSdkChannelAndroid(), new Outcomes<string>());

        channel.InitSdk("PLX", texts.Take);
        channel.Certification(texts.Take);
        app.Step();

        Assert.Equal([(Failure, "PLX"), (result, answer)], texts);
        app.Log.ExpectError("initSDK");
    }

    [Fact]
    public void A_plx_payment_succeeds_only_when_the_age_check_was_asked()
    {
        using var app = new SdkApp();
        SdkApp.RegisterActivity();
        var (channel, paid) = (new PLXSdkChannelAndroid(), new Outcomes<VSdkPayResult>());

        channel.Pay(Order(""), paid.Take);
        channel.Pay(Order("null"), paid.Take);
        channel.Pay(Order("""{"gid":"5"}"""), paid.Take);

        // Three orders give one request and two outcomes, since one of the unusable orders
        // completes nothing. Success means that the module was asked about gid 5, not that money
        // was paid, which is why pay stays null.
        Assert.Equal(["RequestRechargeMsg(5)"], SdkApp.ModuleCalls);
        Assert.True(paid is [(Failure, { code: Failure }), (Success, { code: Success, pay: null })]);
    }

    /// <summary>
    /// The code may be a number or digits in quotes, and becomes -1 when it is empty or the answer
    /// is null. The "what" part is passed on as compact JSON, so a plain text keeps its quotes, and
    /// a missing one gives an empty text.
    /// </summary>
    [Theory]
    [InlineData("""{"code":0,"what":{"data":{"a": 1}}}""", 0, """{"data":{"a":1}}""")]
    [InlineData("""{"code":"3","what":"ad"}""", 3, "\"ad\"")]
    [InlineData("""{"code":""}""", -1, "")]
    [InlineData("null", -1, "")]
    public void An_attribution_reaches_the_handler_as_code_and_json_text(string answer, int code, string what)
    {
        using var app = new SdkApp();
        SdkApp.RegisterActivity();
        var received = new List<(int, string)>();
        // Create must come first, as the message below is addressed to the receiver by name.
        OtherInterface.Instance.Create();
        OtherInterface.Instance.getAttributionResult = (number, text) => received.Add((number, text));

        AndroidBridge.Send("(otherInterface_callback)", "OnGetAttributionResult", answer);
        app.Step();

        Assert.Equal([(code, what)], received);
    }

    [Fact]
    public void A_publisher_channel_passes_on_the_data_of_an_attribution_or_the_code_of_its_failure()
    {
        using var app = new SdkApp();
        SdkApp.RegisterActivity();
        var (channel, texts) = (AbstractsLeftEmpty.Create<BRAQInterface>(), new Outcomes<string>());

        channel.GetAppleAttribution(texts.Take);
        var receiver = OtherInterfaceCallback.InitCallback();
        // Called directly on the receiver, so no step is needed. The one completion stays for all
        // three answers and gets only the inner "data", or an empty text without it; a failing
        // code such as 77 is passed on as the result itself.
        receiver.OnGetAttributionResult("""{"code":0,"what":{"data":{"a":1}}}""");
        receiver.OnGetAttributionResult("""{"code":0,"what":{}}""");
        receiver.OnGetAttributionResult("""{"code":77}""");
        channel.AIHelpOpenCustomService("", "");

        Assert.Equal([(Success, """{"a":1}"""), (Success, ""), ((VSdkResult)77, "")], texts);
        Assert.Equal(["UserCenterClick()"], SdkApp.ModuleCalls);
        app.Log.ExpectError("GetAttributionResult failed.code: 77");
    }

    private static VSdkGoodsInfo Order(string pushInfo) => new() { goodsRegistId = "gems", pushInfo = pushInfo };
}
