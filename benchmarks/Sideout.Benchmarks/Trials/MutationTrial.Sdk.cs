/*
 * Prepares one scripted SDK and one channel, then gives a target whose reader plays a short
 * exchange for each damaged answer. The reader finds the exchange whose sound answer is nearest to
 * the damaged text, makes that call, sends the damaged answer, steps the app, then sends the sound
 * answer and steps again. The channel is shared by the cases, so what one leaves behind is there
 * for the next. It needs a running app, which Run creates before it asks for targets.
 */
using System.Text;
using System.Text.Json;
using NativeApp;
using Sideout.Shell.Tests.Sdk;

namespace Sideout.Benchmarks.Trials;

internal sealed partial class MutationTrial
{
    /// <summary>
    /// Damaged answers of the maker SDK's Android side, each to a call that waits for an answer of its kind. The scripted side then
    /// gives the sound answer, so that nothing is left waiting into the next case.
    /// </summary>
    private static Target SdkAnswerTarget()
    {
        WriteResource("AppVersionInfoData.asset", """{ "type": "NativeApp.AppVersionInfoData", "trelwinPackage_AppVersion": "9.9" }""");
        // The instance need not be kept, since answers are sent through the static Send.
        _ = new ScriptedMakerSdk();
        var channel = new ZrSdkChannel();
        channel.InitSdk("Zr", null);
        // Shared by both goods lists. Its goods_register_id, "gems", is the one that the Pay calls
        // ask for and the receipt names as productId, so keep the three alike.
        var gems = new { goods_id = 17, goods_name = "Gems", goods_price = 0.99, goods_number = "60", type = 1, goods_register_id = "gems" };
        var receipt = new { orderId = "o1", productId = "gems", purchaseTime = 1705580223447, purchaseToken = "t", acknowledged = true };
        (Action Call, string Answer)[] exchanges =
        [
            (() => channel.InitSdk("Zr", (_, _) => { }), ScriptedMakerSdk.Envelope(400, "any value")),
            (() => channel.InitSdk("Zr", (_, _) => { }), ScriptedMakerSdk.Envelope(401)),
            (() => channel.Login((_, _) => { }, "dev"), ScriptedMakerSdk.Envelope(300, new { zrid = "u7", zrsid = "s", loginType = "Guest" })),
            (() => channel.Login((_, _) => { }, "dev"), ScriptedMakerSdk.Envelope(319, new { zrid = "u7" })),
            (() => channel.LoginWithTakeOverCode("123", "p", (_, _) => { }, "dev"), ScriptedMakerSdk.Envelope(310, new { zrid = "u8", zrsid = "s" })),
            (() => channel.CreateTakeOverCode("p", (_, _) => { }), ScriptedMakerSdk.Envelope(312, new { pwd = "p", yjCode = "123", days = 7 })),
            (() => channel.CreateTakeOverCode("p", (_, _) => { }), ScriptedMakerSdk.Envelope(313, new { err_code = 5, message = "no" })),
            (() => channel.QueryGoodsInfo((_, _) => { }), ScriptedMakerSdk.Envelope(800, new { goodlist = new[] { gems } })),
            (() => channel.Pay(new VSdkGoodsInfo { goodsRegistId = "gems" }, (_, _) => { }), ScriptedMakerSdk.Envelope(100, receipt)),
            (() => channel.Pay(new VSdkGoodsInfo { goodsRegistId = "gems" }, (_, _) => { }), ScriptedMakerSdk.Envelope(101)),
            (() => channel.TryGetPermission("t", "m", "c", "s", (_, _) => { }, "camera"), ScriptedMakerSdk.Envelope(1204)),
            (() => channel.BindAccount(VSdkLoginType.Twitter, (_, _) => { }), ScriptedMakerSdk.Envelope(3011)),
            (() => channel.QueryBindInfo((_, _) => { }), ScriptedMakerSdk.Envelope(3020, new { twitter = "x" })),
            (() => channel.Patch((_, _) => { }), ScriptedMakerSdk.Envelope(1010)),
            (() => channel.FacebookInvite("hi", "loc", (_, _) => { }), ScriptedMakerSdk.Envelope(13101)),
            (() => channel.Friends((_, _) => { }), ScriptedMakerSdk.Envelope(13302)),
            (() => channel.GetLocalGoodsList((_, _) => { }), ScriptedMakerSdk.Envelope(8010, new { goodlist = new[] { gems } })),
            (() => channel.PlayAd("ad", (_, _) => { }), ScriptedMakerSdk.Envelope(10002)),
            (() => channel.IronSourceShowAd("u", "r", "s", "dev", "shop", (_, _) => { }), ScriptedMakerSdk.Envelope(2000, "onAdOpened")),
        ];

        // The seed's text says which exchange it came from, so that the damaged answer goes to a call of its kind.
        byte[][] seeds = [.. exchanges.Select(exchange => Encoding.UTF8.GetBytes(exchange.Answer))];
        // JsonException is the one refusal allowed, whether thrown or logged; Try notes any other
        // exception as a fault.
        return new Target("SDK answers", seeds, [typeof(JsonException)], answer =>
        {
            string text = Encoding.UTF8.GetString(answer);
            (Action call, string sound) = exchanges.MinBy(exchange => Distance(exchange.Answer, text));
            // The call goes first, so that its callback is already waiting when the damaged answer
            // comes.
            call();
            ScriptedMakerSdk.Send(text);
            // A handler that fails during a frame is only logged, and Try looks at the log once
            // this reader returns, so the frame must run within the case.
            GameApp.Current.Step(1f / 30);
            ScriptedMakerSdk.Send(sound);
            GameApp.Current.Step(1f / 30);
        });
    }

    /// <summary>
    /// Counts the places that differ, plus the difference in length, as Zip stops at the shorter
    /// text. "abc" against "abXc" gives 1 + 1 = 2. Bytes are compared by position, so an insertion
    /// near the front shifts all that follows; MinBy takes the first exchange on a tie.
    /// </summary>
    private static int Distance(string seed, string text) =>
        Math.Abs(seed.Length - text.Length) + seed.Zip(text).Count(pair => pair.First != pair.Second);

    /// <summary>
    /// Writes into the app's own copy of the package, which CopyOf made, so the build's package
    /// stays as it was.
    /// </summary>
    private static void WriteResource(string name, string text)
    {
        string file = Path.Combine(Folders.Packaged, BuiltInAssets.Folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }
}
