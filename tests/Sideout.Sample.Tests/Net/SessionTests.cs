/*
 * Plays the sample's session against a real server: refusing a blank name, logging in, chatting,
 * buying, keeping time and coming back after a lost connection. Each session test launches a
 * SampleRun, fetches the module's current session by name through Session, and lets the app run
 * frames until the session's tasks end. LogIn picks the network stack, so the same steps can be
 * run over both. The last test needs no app, only a second server.
 */
using NativeApp;
using NativeApp.RWFramework.Network;
using Sample.Server;

namespace Sideout.Sample.Tests.Net;

/// <summary>
/// The packed module against the sample's servers. Nothing may compile against the module, hence the dynamic calls.
/// </summary>
public sealed class SessionTests
{
    [Theory]
    [InlineData("Entities")]
    [InlineData("Connections")]
    public void APlayerLogsInChatsBuysAndKeepsTimeWithTheServer(string stack)
    {
        using var sample = new SampleRun().Launch();
        dynamic session = Session();
        Assert.Contains("name", Assert.ThrowsAny<Exception>(() => LogIn(sample, " ", stack)).Message);

        LogIn(sample, "Libero", stack);
        Assert.True((bool)session.IsOnline);

        // Long enough for the server to send it back compressed.
        string text = string.Concat(Enumerable.Repeat("好球！", 20_000));
        Assert.Equal("Libero: " + text, sample.App.Run((Task<string>)session.ChatAsync(text), seconds: 0));
        Assert.Equal("T000001", sample.App.Run((Task<string>)session.PurchaseAsync("coins_60"), seconds: 0));

        // The app's clock is a test's, years away from the server's until a heartbeat has been answered.
        Func<long> serverTime = NetworkManager.Instance.GetConnection("gameServer") is { } connection
            ? connection.GetServerTime
            : NetworkUtils.GetServerTime;
        sample.App.StepUntil(() => Math.Abs(serverTime() - DateTimeOffset.UtcNow.ToUnixTimeMilliseconds()) < 600_000);

        // The same player returns over the other stack. The 60 coins and the next order number,
        // T000002 after T000001, show that the server carried both across the logins.
        LogIn(sample, "Libero", stack == "Entities" ? "Connections" : "Entities");
        Assert.Equal(60, (int)session.Coins);
        Assert.Equal("T000002", sample.App.Run((Task<string>)session.PurchaseAsync("coins_300"), seconds: 0));
    }

    [Fact]
    public void ALostConnectionComesBackLoggedIn()
    {
        using var sample = new SampleRun().Launch();
        dynamic session = Session();
        LogIn(sample, "Setter", "Connections");

        NetworkManager.Instance.GetConnection("gameServer")!.DisconnectAsync();
        sample.App.Log.ExpectError("网络异常断开.");
        Assert.False((bool)session.IsOnline);

        sample.App.StepUntil(() => session.IsOnline);
        Assert.Equal("Setter: Back", sample.App.Run((Task<string>)session.ChatAsync("Back"), seconds: 0));
    }

    [Fact]
    public void APortInUseIsNamed()
    {
        using var running = SampleServer.Start();
        int httpPort = new Uri(running.Url).Port;

        // Each case sets one port and leaves the other at its default, so the sum is the taken
        // port as long as that default is 0.
        Assert.All([new ServerOptions { HttpPort = httpPort }, new ServerOptions { GamePort = running.GamePort }], options =>
            Assert.Contains(
                $"port {options.HttpPort + options.GamePort} is already in use",
                Assert.Throws<PortInUseException>(() => SampleServer.Start(options)).Message));
    }

    private static object Session() => HotfixUtils.CallHotfixMethod("Sample.GameSession", "get_Current")!;

    private static void LogIn(SampleRun sample, string name, string stack)
    {
        object session = Session();
        // The enum's type exists only in the module, so it is looked up in the assembly that the
        // session came from.
        dynamic choice = Enum.Parse(session.GetType().Assembly.GetType("Sample.NetworkStack")!, stack);
        sample.App.Run((Task)((dynamic)session).LogInAsync(name, choice), seconds: 0);
    }
}
