using System.Runtime.CompilerServices;
using NativeApp;
using Sample.Server;

namespace Sideout.Shell.Tests.Net;

/// <summary>An app with the sample's keys and a scripted game server. Its clock stands still unless the test moves it.</summary>
internal class NetApp : TestApp
{
    public NetApp()
    {
        var keys = WireKeys.Sample;
        WriteResource("NetworkKeys.asset", $$"""
            {
              "type": "NativeApp.NetworkKeys",
              "EncryptA": {{keys.EncryptA}}, "EncryptB": {{keys.EncryptB}}, "ISEED": {{keys.ISEED}}, "OSEED": {{keys.OSEED}}
            }
            """);
        new AppSettingsData().Enable();
    }

    public ScriptedServer Server { get; } = new();

    public void Until(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "") =>
        StepUntil(condition, seconds: 0, what);

    /// <summary>Waits without running a frame, so that nothing posted to the main thread runs meanwhile.</summary>
    public void WithoutFramesUntil(Func<bool> condition, [CallerArgumentExpression(nameof(condition))] string what = "") =>
        Assert.True(SpinWait.SpinUntil(condition, ScriptedServer.Patience), $"Never came true: {what}\n{Log.Tail}");

    public T Await<T>(Task<T> task) => Run(task, seconds: 0);

    public void Pass(int milliseconds) => Clock.Advance(TimeSpan.FromMilliseconds(milliseconds));

    public override void Dispose()
    {
        // The client goes first, so that it does not report the server as lost.
        App.ShutDown();
        Server.Dispose();
        base.Dispose();
    }
}
