using NativeApp;

namespace Sideout.Shell.Tests.Net;

/// <summary>
/// An app that runs the entity stack's systems, with this assembly as its hot-update module. It fails the test if one of the
/// stack's threads outlives it.
/// </summary>
internal sealed class EntityStackApp : NetApp
{
    private static readonly string[] ThreadNames = ["DispatchLoop", "Loop", "Connect", "SendLoop", "ReceiveLoop", "Watch"];

    private readonly string[] _earlierThreads = StackThreads();

    public EntityStackApp()
    {
        Context.Instance.CreateEntity().AddComponent(new HotfixAppComponent(typeof(NetworkBridge).Assembly));
        new SceneObject("Systems").Add<Driver>();
    }

    public NetworkBridge Bridge => NetworkBridge.Current;

    public TCPServerPingComponent Ping => Find<TCPServerPingComponent>();

    public TCPService Service => Find<TCPInnerServiceComponent>().service;

    /// <summary>Creates the game server and takes its call, sending no seeds yet.</summary>
    public Peer Dial(uint? clientSeed = null)
    {
        NetworkUtils.CreateGameServer("localhost", Server.Port, 60000);
        return Server.Accept(clientSeed);
    }

    public Peer Connect()
    {
        var peer = Dial();
        peer.SendSeeds();
        Until(() => Bridge.States.LastOrDefault() == EServerState.Running);
        return peer;
    }

    /// <summary>Waits until the game server has closed, and gives the one error that the hot-update code was told.</summary>
    public string AwaitClose()
    {
        Until(() => Bridge.States.Contains(EServerState.Closed));
        Until(() => Service.state.value == EServiceState.Closed);
        var error = Assert.Single(Bridge.Errors);
        Assert.Equal(EServer.Game, error.serverType);
        return error.message;
    }

    public override void Dispose()
    {
        App.ShutDown();
        bool ended = SpinWait.SpinUntil(() => !StackThreads().Except(_earlierThreads).Any(), ScriptedServer.Patience);
        base.Dispose();
        Assert.True(ended, "A thread of the entity stack is still running.");
    }

    /// <summary>Only Linux lists a process's threads with their names.</summary>
    private static string[] StackThreads() =>
        OperatingSystem.IsLinux() ? Array.FindAll(Directory.GetDirectories("/proc/self/task"), IsStackThread) : [];

    private static bool IsStackThread(string folder)
    {
        try
        {
            return ThreadNames.Contains(File.ReadAllText(folder + "/comm").TrimEnd());
        }
        catch (IOException)
        {
            // It has just ended.
            return false;
        }
    }

    private static T Find<T>()
        where T : class, IComponent => TCPServer.Current!.Require<T>();

    private sealed class Driver : Behaviour
    {
        private readonly Systems _systems = new();

        protected override void OnCreate()
        {
            _systems.Add(new NetworkMessageBroadcastSystem());
            _systems.Add(new NetworkSystems());
            _systems.Initialize();
        }

        protected override void OnFrame() => _systems.Update();

        protected override void OnLateFrame() => _systems.LateUpdate();

        protected override void OnQuit() => _systems.TearDown();
    }
}
