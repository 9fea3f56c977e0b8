using NativeApp;
using Sideout.Packer;

namespace Sideout.Shell.Tests.Startup;

/// <summary>An app on a small real package, with two supplements and scripted modules, that notes what start-up does.</summary>
internal sealed class LauncherApp : TestApp, IBurialPoint
{
    private static readonly Lazy<ResourceSet> Sound = new(() => Pack(HotfixRuntimeDef.EntryAssemblyName));

    /// <param name="package">Packing needs an app of its own, so it must be done before this one exists.</param>
    private LauncherApp(ResourceSet package)
    {
        package.WritePackage(Folders.Packaged);
        Settings = new AppSettingsData { customServer = "http://127.0.0.1:1", checkResourceUpdate = false }.Enable();
        VAppSdk.GetSingleton().RegisterBurialPoint(default, this);
        EventManager.Instance.Subscribe<ModuleCall>(call => Happenings.Add($"{call.Method}()"), false, null);
        foreach (var name in new[] { AppEvents.PlayOP, AppEvents.UpdateStarted, AppEvents.UpdateEnded })
        {
            EventManager.Instance.Subscribe(name, _ => Happenings.Add(name), false, null);
        }
    }

    public AppSettingsData Settings { get; }

    /// <summary>Reports, start-up events and calls of the module, in order.</summary>
    public List<string> Happenings { get; } = [];

    public IEntity Entity => Assert.Single(Context.Instance.GetGroup(AppComponent.COMPONENT_TYPE).GetEntities());

    public AppStateComponent State => Entity.GetComponent<AppStateComponent>();

    public static LauncherApp Create(ResourceSet? package = null) => new(package ?? Sound.Value);

    /// <param name="entryName">The name of the assembly in the entry module's asset; null leaves the asset out.</param>
    public static ResourceSet Pack(string? entryName)
    {
        using var content = new TemporaryFolder();
        content.Write("Resources/ReportPoints.asset", """{ "type": "ReportPoints" }""");
        content.Write("Resources/AppVersionInfoData.asset", """{ "type": "AppVersionInfoData" }""");
        content.Write("Assets/AotAssemblys/first.bytes", "1");
        content.Write("Assets/AotAssemblys/second.bytes", "2");
        content.Write("Assets/Quality/RenderPipeline.asset", """{ "type": "PipelineSettings" }""");
        content.Write("Assets/Quality/QualitySettings.asset", """{ "type": "QualityLevels", "levels": [{}, { "level": 1 }] }""");
        File.WriteAllBytes(content.Write("Assets/Hotfix/Config.bytes", ""), ScriptedModule.Build("Config"));
        if (entryName is not null)
        {
            File.WriteAllBytes(content.Write("Assets/Hotfix/HotFix_Project.bytes", ""), ScriptedModule.Build(entryName));
        }

        return ResourceSet.Build(content.Path);
    }

    /// <summary>Creates the launcher and the start screen.</summary>
    public GameLauncher Start(string components = """ "GameLauncher": {} """) =>
        Instantiate($$"""{ "components": { {{components}}, "GameStartMono": {} } }""").Get<GameLauncher>()
        ?? throw new ArgumentException("The components hold no launcher.", nameof(components));

    /// <summary>What has happened since this was last asked.</summary>
    public string Take()
    {
        var text = string.Join(' ', Happenings);
        Happenings.Clear();
        return text;
    }

    bool IBurialPoint.Report(string eventName, Dictionary<string, object> data, string version, bool hotFix)
    {
        Happenings.Add(eventName);
        return true;
    }
}
