/*
 * Drives ZrSdkChannel against ScriptedMakerSdk through start, login, goods, payments, adverts and
 * customer service. A test calls the channel, lets an answer arrive, either scripted with On and
 * released by app.Step or given directly through app.Answer, and then checks what the completions
 * collected in Outcomes. The state_code of an answer decides which completions it concerns, and a
 * receipt is also matched by its product. Most tests take their channel from Start, which leaves
 * the list of native calls empty.
 */
using NativeApp;
using static NativeApp.VSdkResult;
using Completion = System.Action<NativeApp.VSdkResult, string>;

namespace Sideout.Shell.Tests.Sdk;

public class MakerChannelTests
{
    /// <summary>
    /// The key is both the name of the case and the exact text that ScriptedMakerSdk notes for the
    /// call, so it must change along with the arguments. The two shares show what reaches the
    /// native side: FbShare leaves out "hi", while twitterShare puts it first and leaves out "loc".
    /// </summary>
    private static readonly Dictionary<string, Action<ZrSdkChannel, Completion?>> Operations = new()
    {
        ["permissionReRequest(t, m, c, s, camera+mic)"] = (channel, done) =>
            channel.TryGetPermission("t", "m", "c", "s", done, "camera", "mic"),
        ["bindAccount(Twitter)"] = (channel, done) => channel.BindAccount(VSdkLoginType.Twitter, done),
        ["getBindInfo()"] = (channel, done) => channel.QueryBindInfo(done),
        ["patch()"] = (channel, done) => channel.Patch(done),
        ["FbInvite(hi, loc)"] = (channel, done) => channel.FacebookInvite("hi", "loc", done),
        ["FbShare(link, pic, loc)"] = (channel, done) => channel.Share(VSdkShareType.Facebook, "link", "pic", "hi", "loc", done),
        ["twitterShare(hi, link, pic)"] = (channel, done) =>
            channel.Share(VSdkShareType.Twitter, "link", "pic", "hi", "loc", done),
        ["getFacebookFriends()"] = (channel, done) => channel.Friends(done),
        ["getLocalGoodsList()"] = (channel, done) => channel.GetLocalGoodsList(done),
        ["initAd(ad)"] = (channel, done) => channel.AdInit("ad", done),
        ["showAd(ad)"] = (channel, done) => channel.PlayAd("ad", done),
    };

    [Fact]
    public void A_session_goes_from_start_through_login_and_goods_to_a_purchase_and_logs_no_secret()
    {
        using var app = new SdkApp();
        var gems = new
        {
            goods_id = 17,
            goods_name = "Gems",
            goods_price = 0.99,
            goods_number = "60",
            type = 1,
            goods_register_id = "gems",
            goods_icon = "g.png",
        };
        var receipt = new
        {
            orderId = "o1",
            productId = "gems",
            purchaseTime = 1705580223447,
            purchaseToken = "secret-receipt",
            acknowledged = true,
        };
        // One answer is scripted per method. The test itself never asks for the goods: the channel
        // calls goodsData after a successful start, as the list of calls below shows, and
        // GetGoodsInfo depends on that answer.
        var sdk = new ScriptedMakerSdk()
            .On("initSDK", 400, "any value")
            .On("goodsData", 800, new { goodlist = new[] { gems } })
            .On("login", 300, new { zrid = "u7", zrsid = "secret-token", loginType = "Guest" })
            .On("getTakeOverCode", 312, new { pwd = "secret-password", yjCode = "123", days = 7 })
            .On("loginWithTakeOverCode", 310, new { zrid = "u8", zrsid = "secret-token-2" })
            .On("pay", 100, receipt);
        VAppSdk.GetSingleton().Install(EAppSdkType.Zr, null);
        var channel = Assert.IsType<ZrSdkChannel>(VAppSdk.GetSingleton().GetChannel());
        var (started, logins) = (new Outcomes<string>(), new Outcomes<VSdkLoginInfo?>());
        var (created, paid) = (new Outcomes<VSdkTakeOverCodeCreateInfo?>(), new Outcomes<VSdkPayResult>());

        channel.InitSdk("Zr", started.Take);
        // The answer is sent during the native call but delivered only by a step, so the
        // completion cannot have run yet.
        Assert.Empty(started);
        app.Step();
        started.Only(Success);
        // The goods were asked for while the step above delivered the start, so their answer still
        // waits. It arrives with the next step, the one that also delivers the login.
        Assert.Null(channel.GetGoodsInfo("gems"));

        channel.Login(logins.Take, "dev");
        app.Step();
        Assert.True(logins.Only(Success) is { uid: "u7", token: "secret-token", loginType: "Guest", development: "dev" });
        Assert.True(logins[0].Payload is { startTime: 33, endTime: 66 });

        var goods = Assert.IsType<VSdkGoodsInfo>(channel.GetGoodsInfo("gems"));
        // This change is seen twice later: "s1" appears as groupId in the pay request, and the
        // payment result hands back this same instance.
        goods.groupId = "s1";
        channel.CreateTakeOverCode("secret-password", created.Take);
        channel.LoginWithTakeOverCode("123", "secret-password", logins.Take, "dev");
        channel.Pay(goods, paid.Take);
        // One step delivers all three answers. The login by code becomes the second outcome in
        // logins, and the receipt finds its payment because its productId equals the goodsRegistId
        // "gems".
        app.Step();

        Assert.True(created.Only(Success) is { pwd: "secret-password", yjCode: "123", days: "7" });
        Assert.Equal("u8", logins[1].Payload?.uid);
        Assert.Equivalent(receipt, paid.Only(Success).pay);
        Assert.Same(goods, paid[0].Payload.goods);
        // Numbers from the goods answer leave as text, 17 as "17" and 0.99 as "0.99", and unset
        // members are written as null. The pay request is wrapped only for reading;
        // ReplaceLineEndings("") joins it again before the comparison.
        Assert.Equal(
            [
                "initSDK(Zr)", "goodsData()", "login()", "getTakeOverCode(secret-password)",
                """loginWithTakeOverCode({"takeOverCode":"123","password":"secret-password"})""",
                """
                pay({"groupId":"s1","groupName":null,"roleId":null,"roleName":null,"pushInfo":null,"goodsId":"17",
                "goodsRegistId":"gems","goodsName":"Gems","goodsDesc":null,"goodsPrice":"0.99","goodsNum":"60","goodsType":"1",
                "goodsCurrency":null,"mediaChannelId":null,"goodsIcon":null,"gameGoodsId":null,"subGoodsBaseId":null,
                "subGoodsOfferId":null})
                """.ReplaceLineEndings(""),
            ],
            sdk.Calls);

        var device = channel.GetDeviceInfo();
        // Logged on purpose, since the text of the device info must not reveal the app key. The
        // tokens, the password, the receipt and the app key all contain the word "secret", so the
        // one search below covers them together.
        Log.Info(device.ToString());
        Assert.True(device is { appKey: ScriptedMakerSdk.AppKey, mode: VSdkChannelMode.Debug, operation: "tarq" });
        Assert.False(app.Log.Contains("secret"), app.Log.Tail);
    }

    [Fact]
    public void A_failing_start_is_tried_four_times_and_only_a_success_renews_the_retries()
    {
        using var app = new SdkApp();
        var sdk = new ScriptedMakerSdk();
        var (channel, started) = (new ZrSdkChannel(), new Outcomes<string>());

        // The first start uses four calls, all answered 401, and then fails. The second gets no
        // new retries and fails after one call. The third succeeds at once, which renews the
        // retries, so the fourth can survive a 401 and succeed on its second call. That makes 4 +
        // 1 + 1 + 2 = 8 calls but only four outcomes.
        foreach (var codes in new int[][] { [401, 401, 401, 401], [401], [400], [401, 400] })
        {
            channel.InitSdk("Zr", started.Take);
            Array.ForEach(codes, code => app.Answer(code));
        }

        Assert.Equal([Failure, Failure, Success, Success], started.Results);
        Assert.Equal(8, sdk.Calls.Count(call => call == "initSDK(Zr)"));
        app.Log.ExpectError("初始化SDK失败 Failure");
    }

    /// <summary>
    /// A row names an entry of Operations, the answer code that concerns it and the result the code
    /// must become. A new operation needs an entry there as well as a row here.
    /// </summary>
    [Theory]
    [InlineData("permissionReRequest(t, m, c, s, camera+mic)", 1204, Isforever)]
    [InlineData("bindAccount(Twitter)", 3011, Failure)]
    [InlineData("getBindInfo()", 3020, Success)]
    [InlineData("patch()", 1010, None)]
    [InlineData("FbInvite(hi, loc)", 13101, Success)]
    [InlineData("FbShare(link, pic, loc)", 13201, Success)]
    [InlineData("twitterShare(hi, link, pic)", 13403, Cancle)]
    [InlineData("getFacebookFriends()", 13302, Failure)]
    [InlineData("getLocalGoodsList()", 8010, Success)]
    [InlineData("initAd(ad)", 10001, Success)]
    [InlineData("showAd(ad)", 10002, Failure)]
    public void An_answer_completes_all_who_wait_for_it_once_and_passes_over_null(string call, int code, VSdkResult result)
    {
        using var app = new SdkApp();
        var (channel, sdk) = Start();
        var outcomes = new Outcomes<string>();
        Operations[call](channel, outcomes.Take);
        // A null completion still makes the native call, hence three calls below, but adds no
        // outcome and must not stop the completion queued after it.
        Operations[call](channel, null);
        Operations[call](channel, outcomes.Take);

        // The code 9000 belongs to none of these operations, so it must leave the completions
        // waiting. The second answer with the right code then finds nobody left, which keeps the
        // outcomes at two.
        app.Answer(9000);
        var text = app.Answer(code);
        app.Answer(code);

        Assert.Equal([call, call, call], sdk.Calls);
        Assert.Equal([(result, text), (result, text)], outcomes);
    }

    [Theory]
    [InlineData(301, Failure)]
    [InlineData(311, Failure)]
    [InlineData(319, TakeOverCode)]
    public void A_login_outlasts_a_cancellation_and_carries_the_raw_answer_when_it_does_not_succeed(int code, VSdkResult result)
    {
        using var app = new SdkApp();
        var (channel, _) = Start();
        var logins = new Outcomes<VSdkLoginInfo?>();
        channel.Login(null, "");
        channel.Login(logins.Take, "dev");

        // The cancellation completes nothing, so the login still waits and the next answer decides
        // its result.
        app.Answer(302);
        var text = app.Answer(code, new { zrid = "u7" });

        // The answer contains a zrid, yet the expected info leaves uid unset: without success only
        // the raw text and the caller's "dev" are filled in.
        Assert.Equivalent(new VSdkLoginInfo { json = text, development = "dev" }, logins.Only(result));
    }

    [Theory]
    [InlineData(101, Failure)]
    [InlineData(102, Cancle)]
    public void A_failed_or_cancelled_payment_is_over_and_takes_no_later_receipt(int code, VSdkResult reason)
    {
        using var app = new SdkApp();
        var (channel, _) = Start();
        var (first, second) = (new Outcomes<VSdkPayResult>(), new Outcomes<VSdkPayResult>());

        // A payment without a completion also waits for its receipt. The failure must end this one
        // too, or it would take the later receipt for "a".
        channel.Pay(new VSdkGoodsInfo { goodsRegistId = "a" }, null);
        channel.Pay(new VSdkGoodsInfo { goodsRegistId = "a" }, first.Take);
        var text = app.Answer(code);
        channel.Pay(new VSdkGoodsInfo { goodsRegistId = "b" }, second.Take);
        // With both payments for "a" over, no waiting payment matches the product, so the receipt
        // falls to the newest one, which is for "b".
        app.Answer(100, new { productId = "a" });

        // The outcome itself is Failure for both codes; only the code inside the payload tells a
        // cancellation from a failure.
        var failure = first.Only(Failure);
        Assert.Equal((reason, $"message {code}", text, null), (failure.code, failure.message, failure.data, failure.pay));
        second.Only(Success);
    }

    [Fact]
    public void A_receipt_completes_the_newest_payment_for_its_product_or_else_the_newest_of_all()
    {
        using var app = new SdkApp();
        var (channel, _) = Start();
        var paid = new List<string>();
        foreach (var order in new[] { "a1", "b1", "a2", "c1", "c2" })
        {
            channel.Pay(new VSdkGoodsInfo { goodsRegistId = order[..1] }, order == "c2" ? null : (_, _) => paid.Add(order));
        }

        // Traced by answer: "c" takes c2, which has no completion and adds nothing; "a" takes a2;
        // "other" matches none and takes the newest left, c1; "a" takes a1; "b" takes b1; the last
        // "b" finds nothing. The bars separate the answers, so an empty place means that no
        // completion ran.
        foreach (var productId in new[] { "c", "a", "other", "a", "b", "b" })
        {
            app.Answer(100, new { productId });
            paid.Add("|");
        }

        Assert.Equal("|a2|c1|a1|b1||", string.Concat(paid));
    }

    [Fact]
    public void Unreadable_and_unknown_answers_complete_no_payment_and_are_not_quoted()
    {
        using var app = new SdkApp();
        var (channel, _) = Start();
        var paid = new Outcomes<VSdkPayResult>();
        channel.Pay(new VSdkGoodsInfo(), paid.Take);

        // These are a cut-off object, an empty text, JSON that is not an object, a code given as
        // text and an unknown number. Even "100" in quotes must not count as the receipt code 100.
        string[] answers =
        [
            """{"state_code":100,"data":{"purchaseToken":"secret""",
            "",
            "null",
            "[100]",
            """{"state_code":"100"}""",
            """{"state_code":7}""",
        ];
        Array.ForEach(answers, ScriptedMakerSdk.Send);
        app.Step();

        Assert.Empty(paid);
        app.Log.ExpectError("JSON");
        Assert.False(app.Log.Contains("secret"));
        // Shows that the payment was still waiting after the bad answers, and that a receipt
        // without data completes the newest payment.
        app.Answer(100);
        paid.Only(Success);
    }

    [Fact]
    public void Every_event_of_an_advert_goes_to_the_latest_caller()
    {
        using var app = new SdkApp();
        var (channel, sdk) = Start();
        var (earlier, latest) = (new Outcomes<string>(), new Outcomes<string>());

        channel.IronSourceShowAd("u", "r", "s", "dev", "", earlier.Take);
        channel.IronSourceShowAd("u", "r", "s", "dev", "shop", latest.Take);
        // The completion stays in place after an event, so both reach the latest caller. Success
        // here means only that an event arrived; even onAdShowFailed is reported that way, with
        // its name left to the payload.
        app.Answer(2000, "onAdOpened");
        app.Answer(2000, "onAdShowFailed");

        Assert.Empty(earlier);
        Assert.Equal([Success, Success], latest.Results);
        // Only the call with the placement "shop" leads to showIronsource; the one with an empty
        // placement does not.
        Assert.Equal(
            [
                "openIronsourceDebug(true)",
                """showIronsource({"placementName":"shop","userId":"u","roleId":"r","serverId":"s","pushInfo":"dev"})""",
            ],
            sdk.Calls);
    }

    [Fact]
    public void Failed_queries_are_logged_and_an_unserved_share_fails_at_once()
    {
        using var app = new SdkApp();
        var (channel, _) = Start();
        var (goods, created) = (new Outcomes<VSdkGoodsList?>(), new Outcomes<VSdkTakeOverCodeCreateInfo?>());
        var shared = new Outcomes<string>();

        channel.QueryGoodsInfo(goods.Take);
        channel.CreateTakeOverCode("", created.Take);
        // This share type has no native call behind it, so the completion runs before Share
        // returns and no answer is needed.
        channel.Share(VSdkShareType.Quibb, "", "", "", "", shared.Take);
        Assert.Equal("Not implement", shared.Only(Failure));
        app.Answer(801);
        app.Answer(313);

        Assert.Null(goods.Only(Failure));
        Assert.Null(created.Only(Failure));
        app.Log.ExpectError("查询商品失败 Failure");
        app.Log.ExpectError("创建引继码错误: {");
    }

    [Fact]
    public void The_customer_service_receives_the_player_with_or_without_details()
    {
        using var app = new SdkApp();
        var (channel, sdk) = Start();

        channel.AIHelpSetCustomUserInfo(new VSdkAIHelpUserInfo { userId = "u", userName = "名", serverId = "s", userTags = "t" });
        channel.AIHelpSetCustomUserInfo(new VSdkAIHelpUserInfo { extend = new VSdkAIHelpUserInfoExtend { level = "3" } });
        channel.AIHelpSetCustomerServiceLanguage(4);

        Assert.Equal(
            """setCustomerInfo({"userId":"u","userName":"名","serverId":"s","userTags":"t","extend":null})""", sdk.Calls[0]);
        // Only the end is compared, where the details are nested as an object inside the player
        // info, with unset members written as null.
        Assert.EndsWith(
            """
            {"level":"3","Platform":null,"Application_Version":null,"Device_Model":null,"paid_times":null,"total_recharge":null}})
            """,
            sdk.Calls[1]);
        Assert.Equal("setCustomerServiceLanguage(LANUAGE_ZH_TW)", sdk.Calls[2]);
    }

    /// <summary>
    /// Gives a channel that has been told to start but has had no answer, which is enough for the
    /// calls tested here. The scripted SDK must exist before InitSdk, which calls it.
    /// </summary>
    private static (ZrSdkChannel Channel, ScriptedMakerSdk Sdk) Start()
    {
        var (channel, sdk) = (new ZrSdkChannel(), new ScriptedMakerSdk());
        channel.InitSdk("Zr", null);
        // Drops the initSDK call, so that tests can compare the list with their own calls alone.
        sdk.Calls.Clear();
        return (channel, sdk);
    }
}
