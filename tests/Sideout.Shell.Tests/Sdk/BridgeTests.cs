/*
 * Tests the shell's side of the Android SDK bridge: calls going out, answers coming back through
 * callbacks, the queue to the main thread, logging, goods lists and the small utilities. Most
 * tests start an SdkApp, and those that need an Android side also create a ScriptedMakerSdk, which
 * records each call as text in Calls. Without the scripted side, the same calls fall back to
 * defaults and log errors.
 */
using System.Globalization;
using System.Reflection;
using Sideout.Engine.Json;
using ZrSdk;

namespace Sideout.Shell.Tests.Sdk;

public class BridgeTests
{
    [Fact]
    public void Every_operation_calls_a_method_of_its_own_that_the_android_side_has()
    {
        using var app = new SdkApp();
        var sdk = new ScriptedMakerSdk();
        var operations = typeof(GameInterface).GetMethods().Where(method => method.IsAbstract).ToArray();

        // Reflection picks up operations added later without a change here, but the distinct count
        // below then grows with them, so each needs a call of its own.
        foreach (var operation in operations)
        {
            // DoNotWrapExceptions lets a failure surface as itself and not inside a
            // TargetInvocationException.
            operation.Invoke(
                PlatformGame.game(), BindingFlags.DoNotWrapExceptions, null, [.. operation.GetParameters().Select(Sample)], null);
        }

        // The network check calls nothing, and the rating count is a plain query.
        Assert.Equal(operations.Length - 2, sdk.Calls.Distinct().Count());
        Assert.Equal(2, PlatformGame.game().getRateTimes(RateKey.Cancel));
        // Each string argument is its own parameter's name, so the recorded text shows which
        // parameter lands in which field: jumpparam goes out as sojumpparm.
        Assert.Contains("""getLocalGoodsList({"language":"language"})""", sdk.Calls);
        Assert.Contains("""loadWJXQuestionnaire({"url":"url","sojumpparm":"jumpparam"})""", sdk.Calls);
        Assert.Contains("appsflyerEventPurchaseCompletion(price, null)", sdk.Calls);
        Assert.Contains(
            """showAdCommon({"placementName":null,"userId":null,"roleId":null,"serverId":null,"pushInfo":""})""", sdk.Calls);

        // Types not listed get null, which Invoke turns into the default value where the parameter
        // is a value type.
        static object? Sample(ParameterInfo parameter) => parameter.ParameterType switch
        {
            var type when type == typeof(string) => parameter.Name,
            var type when type == typeof(string[]) => new[] { "one" },
            var type when type == typeof(AdvertParams) => new AdvertParams(),
            _ => null,
        };
    }

    [Fact]
    public void A_questionnaire_takes_further_fields_in_order_but_none_twice()
    {
        using var app = new SdkApp();
        var sdk = new ScriptedMakerSdk();

        // The keys z and a are deliberately out of alphabetical order, so sorted output would
        // fail.
        PlatformGame.game().CallTarqWJ("u", "r", "s", "", new() { ["z"] = "1", ["a"] = "2" });
        // The extra field repeats one that the call writes itself. It throws before anything is
        // sent, which is why only the first call is recorded.
        Assert.Throws<ArgumentException>(() => PlatformGame.game().CallWJX("u", "", new() { ["sojumpparm"] = "again" }));

        Assert.Equal(["""loadZRQuestionnaire({"url":"u","roleId":"r","serverId":"s","z":"1","a":"2"})"""], sdk.Calls);
    }

    [Fact]
    public void Without_an_android_side_calls_are_logged_without_their_arguments_and_give_defaults()
    {
        using var app = new SdkApp();
        var config = PlatformGame.config();

        PlatformGame.game().TakeOverCode_Modify("secret");

        Assert.Equal((null, false, false), (config.getDeviceId(), config.isDebug(), config.isLog()));
        Assert.Equal(0, CallAndroidClass.SDKStaticCall<int>("anything"));
        // The errors name the two Android classes that could not be reached; these are expected
        // here and do not fail the test.
        app.Log.ExpectError("com.morvane.common.sdk.bridge.GameBridge");
        app.Log.ExpectError("com.morvane.zrisdk.game.bridge.GameBridge");
        Assert.False(app.Log.Contains("secret"));
    }

    [Fact]
    public void Local_answers_go_at_once_to_the_latest_callback_and_to_an_error_before_the_first()
    {
        using var app = new SdkApp();
        _ = new ScriptedMakerSdk();
        var answers = new List<string>();
        // No callback is set yet, so the answer has nowhere to go and throws.
        Assert.Equal(
            "error code", Assert.Throws<InvalidOperationException>(() => CallbackBuild.Callback(400, "m", null)).Message);

        PlatformGame.game().initSDK("Zr", _ => Assert.Fail("Replaced."));
        PlatformGame.game().initSDK("Zr", answers.Add);
        CallbackBuild.Callback(400, "m", null);
        CallbackBuild.Callback(1, null, ObjectJson.ParseTree("[1.0]"));

        // Missing data becomes an empty object while a missing message stays null, and 1.0 keeps
        // its decimal point.
        Assert.Equal(
            ["""{"state_code":400,"message":"m","data":{}}""", """{"state_code":1,"message":null,"data":[1.0]}"""], answers);
    }

    [Fact]
    public void The_components_share_one_object_and_only_the_receiver_is_made_again()
    {
        using var app = new SdkApp();
        var queue = SdkActionQueue.Instance;
        Assert.Same(queue.Owner, ResultCallback.Instance.Owner);

        // Destroys the object that carries both components. The receiver then comes back on a new
        // object under the name looked up here, while the queue remains the same instance.
        queue.Owner.DestroyNow();

        Assert.Same(ResultCallback.Instance.Owner, SceneTree.Find("zrsdk_cb_obj"));
        Assert.Same(queue, SdkActionQueue.Instance);
    }

    [Fact]
    public void Queued_actions_run_in_order_and_one_that_throws_holds_the_rest_back_a_frame()
    {
        using var app = new SdkApp();
        var (queue, ran) = (SdkActionQueue.Instance, new List<string>());
        // Actions are queued from a pool thread, and waiting for it ensures that all three are in
        // place before the first frame.
        Task.Run(() =>
        {
            queue.Enqueue(() => ran.Add($"on main thread {MainThread.IsCurrent}"));
            queue.Enqueue(() => throw new InvalidOperationException("broken action"));
            queue.Enqueue(() => queue.Enqueue(() => ran.Add("nested")));
        }).Wait();

        // The first frame runs the first action and stops at the one that throws. The second frame
        // runs the third action and also the one it queues in turn, so a single further step is
        // enough.
        app.Step();
        Assert.Equal(["on main thread True"], ran);
        app.Step();

        Assert.Equal("nested", ran[^1]);
        app.Log.ExpectError("broken action");
    }

    [Fact]
    public void Conditional_lines_follow_the_switch_of_the_android_side_from_line_to_line()
    {
        using var app = new SdkApp();
        var sdk = new ScriptedMakerSdk();
        app.Clock.Advance(TimeSpan.FromMilliseconds(7));

        SDKLog.D("on");
        sdk.Peer.Define("isLog", () => false);
        SDKLog.I("off");
        SDKLog.W("off");
        SDKLog.Log(null);

        // The prefix holds the clock's time and then its milliseconds, 7 after the advance above.
        // A D line is written as a warning.
        Assert.Equal(
            [("[09:30:00][7][ZRSDK] -------------------->>> on", LogKind.Warning), ("[09:30:00][7][ZRSDK] ", LogKind.Log)],
            app.Log.Entries.Select(entry => (entry.Message, entry.Kind)));
    }

    [Fact]
    public void Goods_are_found_by_store_id_which_must_be_there_and_unique()
    {
        using var app = new SdkApp();
        var listed = new ForeignGoodsManager("""[{"goods_register_id":"b","goods_price":10},{"goods_register_id":"a"}]""");
        var first = new Goods().setGoodsRegisterId("a").setServerId("7");
        GoodsManager.AddGoods(first);
        // A second entry with the same id is accepted here, but the lookup goes on giving the
        // first. The listed goods are stricter and throw on a duplicate, as the last assertion
        // shows.
        GoodsManager.AddGoods(new Goods().setGoodsRegisterId("a"));
        listed.Example();

        Assert.Equal(["b", "a"], listed.GetAllGoodsRegisterIds());
        Assert.Equal(10.0, listed.GetGoodsByRegisterId("b")?.goods_price);
        Assert.Same(first, GoodsManager.GetGoodsByRegisterId("a"));
        // The server id set above also fills groupId, and pushInfo is "default" when nothing sets
        // it.
        Assert.StartsWith(
            """{"groupId":"7","groupName":null,"roleId":null,"roleName":null,"pushInfo":"default",""", first.ToString());
        Assert.True(app.Log.Contains("Found goods: 订阅商品一周"));
        Assert.Throws<ArgumentNullException>(() => new ForeignGoodsManager("[{}]"));
        Assert.Throws<ArgumentException>(
            () => new ForeignGoodsManager("""[{"goods_register_id":"a"},{"goods_register_id":"a"}]"""));
    }

    [Fact]
    public void Encryption_needs_the_configured_key_and_matches_the_published_algorithms()
    {
        using var app = new SdkApp();
        Assert.Throws<InvalidOperationException>(() => Util.DesEncrypt("text"));

        // The key is written after the first attempt has failed, so the settings must be looked up
        // again on the next call.
        app.WriteResource("SdkSettings.asset", """{ "type": "ZrSdk.SdkSettings", "desKey": "test-key" }""");

        // Eight characters fill one DES block, yet 32 hex digits are 16 bytes: padding adds a
        // whole block even when the text already fits.
        Assert.Equal("5cc3ae7c2f4ea70c37f5ac03f0688718", Util.DesEncrypt("12345678"));
        // The short form is the middle of the long one, digits 9 to 24.
        Assert.Equal(
            ("900150983cd24fb0d6963f7d28e17f72", "3cd24fb0d6963f7d", ""),
            (Util.Md5_32("abc"), Util.Md5_16("abc"), Util.Md5_16("")));
        // Only a complete document passes: blank text, an unclosed brace, trailing text and null
        // do not.
        Assert.Equal([true, false, false, false, false], new[] { "[]", "   ", "{", "{} x", null }.Select(Util.IsJson));
    }

    /// <summary>
    /// zh-TW keeps its region in lower case, while ja-JP is cut down to ja.
    /// </summary>
    [Theory]
    [InlineData("zh-TW", "zh-tw")]
    [InlineData("ja-JP", "ja")]
    public void Only_chinese_keeps_its_region(string culture, string language)
    {
        var before = CultureInfo.CurrentUICulture;
        CultureInfo.CurrentUICulture = new CultureInfo(culture);
        var actual = Util.GetLanguage();
        // The culture is put back before the assertion, so that a mismatch does not leave it
        // changed.
        CultureInfo.CurrentUICulture = before;

        Assert.Equal(language, actual);
    }
}
