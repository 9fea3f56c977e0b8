/*
 * Covers the window and its animation and binding components: sorting orders, opening events, the
 * events added to shared clips, and the lookup of variables and bound parts. The animation tests
 * either step the app by a fixed time or create and destroy players over one clip. A clip's event
 * list is shared by its players, so the order of creation and destruction decides what it holds.
 */
using System.Runtime.CompilerServices;
using NativeApp;
using Sideout.Engine.Animation;
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace Sideout.Shell.Tests.UI.Binding;

public sealed class WindowTests : IDisposable
{
    private readonly TestApp _app = new();

    public void Dispose() => _app.Dispose();

    [Theory]
    [InlineData(3, 100, false, 104)]
    [InlineData(3, 100, true, 104)]
    [InlineData(104, 200, true, 204)]
    [InlineData(104, 200, false, 305)]
    [InlineData(150, 100, false, 150)]
    [InlineData(150, 100, true, 100)]
    [InlineData(-5, 100, false, 96)]
    public void InnerLayersMoveAboveTheWindowsBase(int inner, int baseOrder, bool force, int expected)
    {
        UIWindow window = TestCanvas.Create().AddRect<UIWindow>(0, 0, 10, 10);
        Canvas layer = window.AddRect<Canvas>(0, 0, 10, 10);
        SortingGroup group = window.AddRect<SortingGroup>(0, 0, 10, 10);
        (layer.SortingOrder, group.SortingOrder, layer.Owner.Active) = (inner, inner, false);

        // Without force, an order below the base becomes order + base + 1: 3 over 100 gives 104,
        // and -5 gives 96. The 150 above 100 stays. With force, 150 drops to 100, and 104 over 200
        // gives 204 instead of 305.
        window.ResetSortingOrder(baseOrder, force);

        Assert.Equal(
            (baseOrder, expected, expected),
            (window.Owner.Get<Canvas>()?.SortingOrder, layer.SortingOrder, group.SortingOrder));
        // The inner layer was made inactive, so it must be included in the search to show that it
        // was set up too.
        Assert.All(window.Owner.GetAllInChildren<Canvas>(includeInactive: true), canvas =>
            Assert.True(canvas is { OverrideSorting: true, ExtraChannels: 31 } && canvas.Owner.Get<HitTester>() is not null));
    }

    [Fact]
    public void OnlyTheOpeningClipIsReportedAndInTime()
    {
        UIWindowAnimatorDef.minAllowInputNormalizeTime = 0.5f;
        UIWindow? window = _app.Instantiate("""
            { "components": { "UIWindow": { "openingAnimationClip": "Open" } }, "children": [
              { "name": "Frame", "components": { "UIAnimatorWrapper": {}, "KeyframeAnimator": { "controller": { "states": [
                { "name": "Open", "clip": { "name": "Open", "length": 1 }, "transitions": [{ "to": "Idle" }] },
                { "name": "Idle", "clip": { "name": "Idle", "length": 0.5 } } ] } } } } ] }
            """).Get<UIWindow>();
        List<(int Kind, int Frame)> heard = [];
        int frame = 0;
        // The handler captures the variable frame itself, so it notes the step being run when the
        // event is raised.
        window?.ItemEvent += (_, raised) => heard.Add(((int)raised.EventType, frame));

        for (frame = 1; frame < 12; frame++)
        {
            _app.Step(1, 0.15f);
        }

        // At 0.15 a step, the clip has begun at step 1, first passes the 0.5 threshold at step 4
        // (0.6) and its length of 1 at step 7 (1.05). Idle follows within the remaining steps but
        // reports nothing.
        Assert.Equal([(30, 1), (33, 4), (31, 7)], heard);
        Assert.Equal(1, _app.Log.Count("===OnUIAnimationEndEvent:"));
    }

    [Fact]
    public void ASharedClipKeepsItsEventsUntilItsLastUserHasGone()
    {
        var clip = new KeyframeClip { Name = "Open", Length = 1, Events = [new() { Method = "StateEvent" }] };
        SceneObject[] items = [Player<ProbeAnimatorItem>(), Player<ProbeAnimatorItem>(), Player<ProbeAnimatorItem>()];
        // Three players share the clip, yet the events are added once: three new ones beside
        // StateEvent at time 0.
        Assert.Equal([0, 0.06666667f, 0.13333334f, 0.99f], clip.Events.Select(added => added.Time));

        items[0].DestroyNow();
        // The wrapper joins while other users remain, so it must count as a user itself and keep
        // the events after the last item has gone.
        SceneObject wrapper = Player<UIAnimatorWrapper>();
        items[1].DestroyNow();
        items[2].DestroyNow();
        Assert.Equal(4, clip.Events.Count);

        wrapper.DestroyNow();
        // A further user after the count has dropped to nothing must add and remove the events
        // again. The clip's own StateEvent survives both rounds.
        Player<ProbeAnimatorItem>().DestroyNow();
        Assert.Equal("StateEvent", Assert.Single(clip.Events).Method);

        SceneObject Player<T>()
            where T : Component, new()
        {
            var player = new SceneObject("Player");
            // The animator and its controller must exist before T is added, because T looks for
            // the animator as it is created.
            player.Add<KeyframeAnimator>().Controller =
                new KeyframeController { States = [new() { Name = "Open", Clip = clip }] };
            return player.Add<T>().Owner;
        }
    }

    [Fact]
    public void AnAnimatorDestroyedAfterItsWrapperIsLetGo()
    {
        var clip = new KeyframeClip { Name = "Open", Length = 1 };
        WeakReference destroyed = Player();
        // The second player uses the same clip, so whatever was kept for the first must be gone
        // once this one has come and gone.
        Player();
        GC.Collect();
        GC.WaitForPendingFinalizers();
        Assert.False(destroyed.IsAlive);

        // The wrapper comes after the animator, so it is destroyed first, while the animator still lives.
        [MethodImpl(MethodImplOptions.NoInlining)]
        WeakReference Player()
        {
            var player = new SceneObject("Player");
            player.Add<KeyframeAnimator>().Controller = new KeyframeController { States = [new() { Name = "Open", Clip = clip }] };
            player.Add<UIAnimatorWrapper>();
            player.DestroyNow();
            return new WeakReference(player);
        }
    }

    [Fact]
    public void ATemplateHandsOverVariablesAndBoundComponents()
    {
        SceneObject root = _app.Instantiate("""
            { "rect": "fill",
              "components": {
                "UIWindow": {},
                "UIVariables": { "variables": [{ "name": "Accent", "color": "red" }, { "name": "Gap", "vector": [1, 2] }] },
                "ComponentsBinder": {
                  "bindContainers": [
                    { "typeName": "Unknown", "components": [{ "key": "Other", "target": "Icon" }] },
                    { "typeName": "Image", "components": [{ "key": "Badge", "target": "Icon" }] } ],
                  "bindSceneObjects": [{ "name": "Spot", "target": "Icon" }, { "name": "Spot", "target": "." }] } },
              "children": [{ "name": "Icon", "rect": "fill", "components": { "Image": {} } }] }
            """);
        (UIWindow? window, ComponentsBinder? binder) = (root.Get<UIWindow>(), root.Get<ComponentsBinder>());

        Assert.Equal((Color.Red, new Vector2(1, 2)), (window?.GetVariable<Color>("Accent"), window?.GetVariable<Vector2>("Gap")));
        // A variable that is not there yields the default of its type, here 0.
        Assert.Equal(0, window?.GetVariable<int>("Missing"));
        // Spot is bound twice and the first entry wins, so it names Icon and not the root. The
        // container with an unknown type name does no harm to the others.
        Assert.Equal(("Icon", "Icon"), (binder?.GetComponent<Image>("Badge")?.Owner.Name, binder?.GetSceneObject("Spot")?.Name));
        // The key is looked up under the type asked for, so Badge, listed under Image, is not
        // found as a Graphic.
        Assert.Null(binder?.GetComponent<Graphic>("Badge"));
    }
}
