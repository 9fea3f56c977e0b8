using NativeApp;
using Sideout.Engine.Rendering;
using Sideout.Packer;

namespace Sideout.Shell.Tests.Assets;

/// <summary>
/// A package made by the real packer. "top.ab" needs "middle.ab", which needs "leaf.ab"; "ping.ab" and "pong.ab" need each other.
/// </summary>
public sealed class PackedLibrary : IDisposable
{
    private readonly TemporaryFolder _folder = new();
    private readonly ResourceSet _resources;

    public PackedLibrary()
    {
        Write("Leaf/leaf.txt", "leaf");
        Write("Leaf/second.txt", "second");
        Write("Middle/middle.asset", ListOf("Leaf/leaf.txt"));
        Write("Top/top.asset", ListOf("Middle/middle.asset"));
        Write("Ping/ping.asset", ListOf("Pong/pong_text.txt"));
        Write("Ping/ping_text.txt", "ping");
        Write("Pong/pong.asset", ListOf("Ping/ping_text.txt"));
        Write("Pong/pong_text.txt", "pong");
        Write("ScriptableObjects/PreloadResourcesData.asset", ListOf("ScriptableObjects/Early.txt"));
        Write("ScriptableObjects/Early.txt", "early");
        Write("Props/Cone.object", """{ "position": [1, 2, 3] }""");
        Write("Icons/Icons.spriteatlas", "{}");

        var picture = new Picture(4, 4, Color.Red).EncodePng();
        Array.ForEach(
            ["Icons/star.png", "MenuAtlas/arrow.png", "MenuAtlas/Textures/wall.png"],
            path => AtomicFile.WriteBytes(_folder.Combine("Assets/" + path), picture));

        _resources = ResourceSet.Build(_folder.Path);
    }

    /// <summary>Starts an app on a copy of the package and waits until its caches are set up.</summary>
    /// <param name="prepare">Runs before the set-up, once the package is there.</param>
    public TestApp Launch(Action<TestApp>? prepare = null)
    {
        var app = Start(prepare);
        app.StepUntil(() => Context.Instance.FindSingle<AssetLoadTaskComponent>() != null);
        return app;
    }

    /// <summary>Starts an app on a copy of the package and its caches' set-up, which takes some frames to finish.</summary>
    public TestApp Start(Action<TestApp>? prepare = null)
    {
        var app = new TestApp();
        new AppSettingsData { gameAccelerate = true }.Enable();
        _resources.WritePackage(Folders.Packaged);
        prepare?.Invoke(app);

        PackageUpdateManager.Instance.Init();
        AssetManager.Initialize();
        return app;
    }

    public void Dispose() => _folder.Dispose();

    // Any asset that refers to others would do, and the packer knows this type.
    private static string ListOf(string path) =>
        $$"""{ "type": "NativeApp.PreloadResourcesData", "resources": ["Assets/{{path}}"] }""";

    private void Write(string path, string text) => _folder.Write("Assets/" + path, text);
}
