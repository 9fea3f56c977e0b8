/*
 * Runs the sample inside the test process through SampleRun and checks the order of its log, how
 * its hotfix module is loaded, what a frame allocates and whether processor and GPU move particles
 * alike. Each run is disposed of where its scope ends. The tests reach the running app both
 * through the SampleRun and through singletons such as Context.Instance.
 */
using NativeApp;
using Sideout.App;

namespace Sideout.Sample.Tests.Startup;

public class LaunchTests
{
    [Fact]
    public void TheSampleRunsFromItsBundlesAndTheLogFileShowsIt()
    {
        using var sample = new SampleRun();
        sample.Launch();
        sample.App.App.SetPaused(true);
        sample.App.App.SetPaused(false);
        sample.App.StepUntil(() => sample.Server.Reports.EventNames.Contains("game_loading_res_success"));
        Assert.Equal(2, Context.Instance.FindSingle<QualityComponent>()?.qualityLevel);
        // The log is read only after the shutdown, since the pattern ends with the quitting and
        // stopping lines. With (?s) the gaps may span lines, so just the order counts.
        sample.App.App.ShutDown();

        Assert.Matches(
            @"(?s)进入Launch状态.*Sideout, Spring Cup, is starting.*Running\..*Paused\..*Resumed\..*Quitting\..*Stopped\.",
            File.ReadAllText($"{XLogger.RealPersistentDataPath}/android_xlog.txt"));
    }

    [Fact]
    public void TheAppKnowsTheModulesOnlyAsBytes()
    {
        using var sample = new SampleRun().Launch();

        var module = Context.Instance.GetGroup(HotfixAppComponent.COMPONENT_TYPE).FindSingle<HotfixAppComponent>();
        Assert.Equal("", module?.assembly.Location);
        // A compile-time reference to either module from the app or the launcher would let the
        // runtime load it by name, past the bundles.
        Assert.DoesNotContain(
            typeof(DesktopApp).Assembly.GetReferencedAssemblies().Concat(typeof(GameLauncher).Assembly.GetReferencedAssemblies()),
            reference => reference.Name is "Config" or "HotFix_Project");
    }

    [Fact]
    public void AWarmFrameAllocatesNothing()
    {
        using var sample = new SampleRun().Launch();
        var app = sample.App;
        var heard = 0f;
        EventManager.Instance.Subscribe("Tick", _ => heard += TimeHelper.DeltaTime, false, null);

        // The answers to start-up's reports may still be coming in. What a frame itself allocates never stops.
        app.StepUntil(() => Allocations.Measure(Frame) == 0);
        // Without this, a Tick that reached no subscriber would pass as a frame free of
        // allocations.
        Assert.True(heard > 0);

        // Measured again and again until one round allocates nothing, so the step, the event and
        // the hotfix call must all be free of allocations in the same round.
        void Frame()
        {
            app.App.Step(TestApp.FrameSeconds);
            EventManager.Instance.PublishEvent("Tick", null);
            HotfixUtils.CallHotfixMethod("AppMainLogic", "Cleanup");
        }
    }

    [Fact]
    public void TheBenchmarksKernelMovesParticlesAsTheProcessorDoes()
    {
        var onProcessor = MoveSwarm(draws: false);
        var onGpu = MoveSwarm(draws: true);

        // If nothing had moved, the comparison below would hold without proving anything.
        Assert.NotEqual(onProcessor[0].pos, onProcessor[0].newPos);
        Assert.All(onProcessor.Zip(onGpu), pair =>
        {
            Assert.InRange(Vector3.Distance(pair.First.pos, pair.Second.pos), 0, 0.01);
            Assert.InRange(Vector3.Distance(pair.First.newPos, pair.Second.newPos), 0, 0.01);
        });

        static HardwareProfiler.Particle[] MoveSwarm(bool draws)
        {
            using var sample = new SampleRun(new SampleOptions { Draws = draws });
            // Makes sure that the option really switches compute on or off; otherwise both swarms
            // could be moved in the same way.
            Assert.Equal(draws, Engine.Rendering.Graphics.Info.HasCompute);
            sample.App.Step();
            var profiler = new SceneObject("Profiler").Add<HardwareProfiler>();
            profiler.CreateParticles();
            profiler.PrepareKernel();
            profiler.MoveParticles(30);
            profiler.MoveParticles(200);
            // Collected before the owner is destroyed and the run disposed of, as the caller
            // compares the leaders of two runs that are over by then.
            var leaders = profiler.Leaders.ToArray();
            profiler.Owner.Destroy();
            return leaders;
        }
    }
}
