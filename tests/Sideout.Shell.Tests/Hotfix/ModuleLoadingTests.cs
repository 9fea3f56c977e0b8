/*
 * Spoils the packaged bundles or the entry module of a launcher app and checks how the load ends.
 * The failing loads go through AssertLoadFails, which starts and steps the app itself, so the
 * packaged files have to be changed before it is called. The last test leaves the files alone and
 * makes the module's first call throw instead.
 */
using NativeApp;
using Sideout.Shell.Tests.Startup;

namespace Sideout.Shell.Tests.Hotfix;

public class ModuleLoadingTests
{
    [Theory]
    [InlineData("aotassemblys.ab", "AOT_ASSEMBLY_BUNDLE 加载失败!")]
    [InlineData("hotfix.ab", ": ASSEMBLY_BUNDLE 加载失败!")]
    public void AMissingBundleEndsTheLoad(string bundle, string error)
    {
        using var app = LauncherApp.Create();
        File.Delete($"{Folders.Packaged}/Bundle/{bundle}");
        AssertLoadFails(app, error);
    }

    [Theory]
    [InlineData("aotassemblys.ab")]
    [InlineData("hotfix.ab")]
    public void ABundleThatIsNotTheListedOneIsNotOpened(string bundle)
    {
        using var app = LauncherApp.Create();
        // Both modules are in the archive, so a missing one can't be the reason for the failure.
        // The extra empty entry makes the archive differ from the listed one.
        app.WritePackaged($"Bundle/{bundle}", BundleArchive.Pack(
        [
            new("Assets/Hotfix/Config.bytes", ScriptedModule.Build("Config")),
            new("Assets/Hotfix/HotFix_Project.bytes", ScriptedModule.Build("HotFix_Project")),
            new("Assets/Hotfix/Planted.txt", []),
        ]));
        AssertLoadFails(app, $"The MD5 of {bundle}");
    }

    [Theory]
    [InlineData(null, "holds no HotFix_Project.bytes")]
    [InlineData("SomethingElse", "None of the modules")]
    public void WithoutTheEntryModuleTheLoadFails(string? entryName, string error)
    {
        using var app = LauncherApp.Create(LauncherApp.Pack(entryName));
        AssertLoadFails(app, error);
    }

    [Fact]
    public void AnInitialiseThatThrowsIsNotRepeatedAndNoMainLoopStarts()
    {
        using var app = LauncherApp.Create();
        // The failed assertion throws from inside the Initialize call, which makes the module's
        // start fail without a special module.
        EventManager.Instance.Subscribe<ModuleCall>(call => Assert.NotEqual("Initialize", call.Method), false, null);
        app.Start();

        app.Step(20);
        app.App.ShutDown();

        app.Log.ExpectError("Initialize");
        // Twenty frames have passed since the failure, so a second Initialize or a main loop call
        // would show up in this list. Shutting down still reaches QuitApp.
        Assert.Equal(["Initialize()", "QuitApp()"], app.Happenings.Where(name => name.EndsWith("()")));
    }

    private static void AssertLoadFails(LauncherApp app, string error)
    {
        app.Start();
        app.Step(20);

        app.Log.ExpectError(error);
        Assert.True(app.State.IsRunningState(EAppState.Loading));

        // The update screen comes back with a retry, which checks again.
        Assert.EndsWith("HT_End af_loading_start game_loading_script_start HT_Start af_hotupdate_check_app_fail", app.Take());
        var update = PackageUpdateManager.Instance.OperateData;
        Assert.Equal((PackageUpdateStage.CheckPackageCompleted, PackageUpdateErrorType.Other), (update.stage, update.errorType));
        // A failed load must leave no hotfix component behind in the context.
        Assert.Equal(0, Context.Instance.GetGroup(HotfixAppComponent.COMPONENT_TYPE).Count);
    }
}
