/*
 * Pins down when objects and their behaviours come to life, run and end, and how they are searched
 * for and replaced. The tests build small trees, put a Probe on the objects they watch, and
 * compare the hooks it logged with an exact sequence. Some hooks run inside the call that causes
 * them, while Destroy takes effect only when a frame is stepped.
 */
namespace Sideout.Engine.Tests.Scene;

public class LifecycleTests
{
    [Fact]
    public void HooksRunInsideTheCallThatCausesThem()
    {
        using var app = new TestApp();
        var parent = new SceneObject("a") { Active = false };
        var child = new SceneObject("b", parent.Transform);

        // The left side of a tuple assignment is evaluated first, so the child's probe is added
        // before the parent's and then disabled. No hook runs while the parent is inactive, and
        // activating it still creates a before b.
        Assert.Equal("", Probe.Hooks(app, () => (_, child.Add<Probe>().Enabled) = (parent.Add<Probe>(), false)));
        Assert.Equal("a create, a enable, b create", Probe.Hooks(app, () => parent.Active = true));
        Assert.Equal("b enable", Probe.Hooks(app, () => child.Get<Probe>()!.Enabled = true));
        Assert.Equal("a pause, b pause", Probe.Hooks(app, () => app.App.SetPaused(true)));
        // Each stage of the shutdown reaches both objects before the next begins.
        Assert.Equal("a quit, b quit, a disable, b disable, a destroy, b destroy", Probe.Hooks(app, app.App.ShutDown));
    }

    [Fact]
    public void DestructionWaitsForTheEndOfTheFrameAndToleratesAnyOverlap()
    {
        using var app = new TestApp();
        var parent = new SceneObject("a");
        var child = new SceneObject("b", parent.Transform);
        Probe probe = child.Add<Probe>();
        CancellationToken lifetime = probe.Lifetime;
        // The child is queued itself, lies under a queued parent, and destroys that parent from
        // its own destroy hook. Its hook must still run once.
        probe.During = hook => (hook == "destroy" ? parent : null)?.DestroyNow();

        child.Destroy();
        parent.Destroy();
        Assert.True(child.IsAlive);
        app.Step();

        Assert.Equal(1, app.Log.Count("b destroy"));
        Assert.All<EngineObject>([parent, child, child.Transform, probe], gone => Assert.Null(gone.IfAlive()));
        Assert.True(lifetime.IsCancellationRequested);
        Assert.True(SceneTree.Roots.IsEmpty);
    }

    [Fact]
    public void AFailingOrMeddlingHookLeavesTheOthersRunning()
    {
        using var app = new TestApp();
        Probe[] probes = [.. "abc".Select(name => new SceneObject($"{name}").Add<Probe>())];
        // Takes the first-frame hooks out of the sequence compared below.
        app.Step();
        probes[0].During = hook =>
        {
            // Disabling b before its turn costs it the frame hook. The same line runs again in a's
            // late hook, where b is already disabled and logs nothing.
            probes[1].Enabled = false;
            _ = hook == "frame" ? throw new InvalidOperationException("broken hook") : 0;
        };

        Assert.Equal("a frame, b disable, c frame, a late, c late", Probe.Hooks(app, () => app.Step(1, 0f)));
        app.Log.ExpectError("broken hook");
    }

    [Fact]
    public void SearchesTellActiveFromInactive()
    {
        using var app = new TestApp();
        SceneObject root = app.Instantiate("""
            { "name": "Root", "children": [
              { "name": "Panel", "active": false, "children": [{ "name": "Title", "components": { "Probe": {} } }] },
              { "name": "Panel", "children": [{ "name": "Icon" }] } ] }
            """);

        // Two siblings are named Panel, and the first has no Icon, so the search must go on to the
        // second.
        Assert.Equal("Icon", root.Transform.Find("Panel/Icon")?.Owner.Name);
        Assert.NotNull(root.Transform.Find("Panel/Title"));
        Assert.Null(SceneTree.Find("Title"));
        Assert.NotNull(SceneTree.Find("Panel/Icon"));
        // A leading slash starts at the roots, and Panel is not one; without it, a path matches
        // deeper objects too.
        Assert.Null(SceneTree.Find("/Panel"));
        Assert.Null(root.GetInChildren<Probe>());
        Assert.NotNull(root.GetInChildren<Probe>(includeInactive: true));
    }

    [Fact]
    public void LoadingASceneReplacesAllButTheKeptObjects()
    {
        using var app = new TestApp();
        var (kept, dropped) = (new SceneObject("Kept"), new SceneObject("Dropped"));
        kept.KeepAcrossScenes();
        // Opening the bundle is enough for LoadAsync to find the scene by its name.
        Bundle.Open(app.WriteBundle("hall.ab", ("Assets/Hall.scene", """{ "children": [{ "name": "Net", "components": { "Probe": {} } }] }""")));

        Assert.True(app.Run(SceneTree.LoadAsync("hall")));

        Assert.Equal((true, false), (kept.IsAlive, dropped.IsAlive));
        Assert.True(SceneTree.Find("/Net")?.Get<Probe>()?.IsRunning);
    }

    [Fact]
    public void ObjectsAreMadeOnTheMainThreadOnly()
    {
        using var app = new TestApp();
        // Task.Run moves the constructor to a pool thread, and app.Run must rethrow its exception
        // unwrapped, as Assert.Throws accepts no other type.
        Assert.Throws<InvalidOperationException>(() => app.Run(Task.Run(() => new SceneObject("a"))));
    }
}
