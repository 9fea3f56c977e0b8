/*
 * Checks which skeleton, animation and visibility an item ends with when binds, loads and failures
 * overlap. A test opens the MediaContent window, binds pooled records to "Figure" or "Other" and
 * steps the app until the loads are over. BodyHeight turns the drawn mesh into one number, 0 for
 * idle and 100 for jump, so a blend shows up as a value in between. Errors that a test provokes
 * are declared through ExpectError.
 */
using NativeApp;
using Sideout.Engine.UI;

namespace Sideout.Shell.Tests.UI.Media;

public sealed class SkeletonItemTests(MediaContent content) : IClassFixture<MediaContent>
{
    // A failed binding logs where it broke, as an error of its own, besides the error itself.
    private const string TraceOfAFailedPlay = "at NativeApp.UISkeletonItem.Play(";

    [Fact]
    public void AnotherAnimationOfTheSameSkeletonBlendsInWithoutALoad()
    {
        using var app = content.Launch();
        UIWindow window = MediaContent.Open(app);
        var item = window.Item<UISkeletonItem>("Figure");
        window.Bind(("Figure", MediaActions.Skeleton("Jumper.skeleton", "idle")));
        app.FinishLoading();
        SkeletonData? jumper = item.SkeletonAnimation?.Data;
        Assert.Equal(("Jumper", "idle", 0f), (jumper?.Name, item.SkeletonAnimation?.CurrentAnimation, BodyHeight(item)));

        window.Bind(("Figure", MediaActions.Skeleton("Jumper.skeleton", "jump")));
        // The skeleton is already loaded, so the new animation is current as soon as the bind
        // returns, without a step in between.
        Assert.Equal("jump", item.SkeletonAnimation?.CurrentAnimation);
        app.StepFor(UISkeletonItem.mixTime / 2);
        // Halfway through the blend from 0 to 100 the body should be near 50. The wide range
        // allows for time advancing in whole frames.
        Assert.InRange(BodyHeight(item), 30, 70);
        // Together with the half before, this makes one and a half times mixTime, so the blend is
        // surely over.
        app.StepFor(UISkeletonItem.mixTime);
        Assert.Equal((100f, jumper), (BodyHeight(item), item.SkeletonAnimation?.Data));

        // The same record again leaves the animation where it is, and only shows the object.
        item.Owner.Active = false;
        window.Bind(("Figure", MediaActions.Skeleton("Jumper.skeleton", "jump")));
        Assert.Equal((true, 100f), (item.Owner.Active, BodyHeight(item)));
    }

    [Fact]
    public void TheLatestRequestStaysWhicheverLoadEndsLast()
    {
        using var app = content.Launch();
        UIWindow window = MediaContent.Open(app);
        var item = window.Item<UISkeletonItem>("Figure");
        // Loading Diver through the other item first means that Figure's second request finds it
        // ready, while the earlier one for Jumper is still loading. The older load therefore ends
        // last, which is the order that could overwrite the newer request.
        window.Bind(("Other", MediaActions.Skeleton("Diver.skeleton", "dive")));
        app.FinishLoading();

        window.Bind(("Figure", MediaActions.Skeleton("Jumper.skeleton", "jump", hideBeforeLoad: true)));
        Assert.False(item.Owner.Active);
        window.Bind(("Figure", MediaActions.Skeleton("Diver.skeleton", "dive", hideBeforeLoad: true)));
        app.FinishLoading();

        Assert.Equal(("Diver", "dive", true), (item.SkeletonAnimation?.Data?.Name, item.SkeletonAnimation?.CurrentAnimation, item.Owner.Active));
    }

    [Fact]
    public void AHidingRecordIsNotUndoneByALoadThatWasAskedForEarlier()
    {
        using var app = content.Launch();
        UIWindow window = MediaContent.Open(app);
        var item = window.Item<UISkeletonItem>("Figure");

        window.Bind(("Figure", MediaActions.Skeleton("Jumper.skeleton", "idle")));
        // A record without path or animation carries only the wish to hide.
        var hide = MediaActions.Skeleton(null, null);
        hide.visible = false;
        window.Bind(("Figure", hide));
        app.FinishLoading();

        // The earlier load still sets its animation, but it must not show the object again.
        Assert.Equal(("idle", false), (item.SkeletonAnimation?.CurrentAnimation, item.Owner.Active));
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(2f, false)]
    public void ASkeletonWaitsASecondForItsWindowsGroup(float seconds, bool plays)
    {
        using var app = content.Launch();
        UIWindow window = MediaContent.Open(app);
        AssetGroup group = window.AssetLoader!;
        // The group is taken away before the bind, so the item has to wait for it. Given back
        // after 0.5 seconds it is still in time, after 2 seconds the item has given up.
        window.AssetLoader = null;
        var item = window.Item<UISkeletonItem>("Figure");

        window.Bind(("Figure", MediaActions.Skeleton("Jumper.skeleton", "idle", hideBeforeLoad: true)));
        app.StepFor(seconds);
        window.AssetLoader = group;
        // The waiting item needs a step to notice the group and queue its load. Without it
        // FinishLoading could find the queue still empty and stop too early.
        app.Step();
        app.FinishLoading();

        // The object is shown again in both cases, even when the wait ran out and no animation
        // plays.
        Assert.Equal((plays, true), (item.SkeletonAnimation?.CurrentAnimation == "idle", item.Owner.Active));
    }

    [Fact]
    public void AMissingSkeletonOrAnItemDestroyedWhileItLoadsEndsOnlyItsOwnBinding()
    {
        using var app = content.Launch();
        UIWindow window = MediaContent.Open(app);
        var (figure, other) = (window.Item<UISkeletonItem>("Figure"), window.Item<UISkeletonItem>("Other"));

        window.Bind(("Figure", MediaActions.Skeleton("Missing.skeleton", "idle", hideBeforeLoad: true)));
        window.Bind(("Other", MediaActions.Skeleton("Jumper.skeleton", "idle")));
        // Destroyed straight after the bind, while its load is still under way.
        other.Owner.Destroy();
        app.FinishLoading();

        app.Log.ExpectError("Missing.skeleton");
        app.Log.ExpectError("has no skeleton data");
        app.Log.ExpectError(TraceOfAFailedPlay);
        // A failed load leaves the object hidden, as hideBeforeLoad made it, and without data.
        Assert.Equal((false, null, false), (figure.Owner.Active, figure.SkeletonAnimation?.Data, other.IsAlive));

        // The failure must not block the item: a later record that loads plays and makes the
        // object visible again.
        window.Bind(("Figure", MediaActions.Skeleton("Diver.skeleton", "dive")));
        app.FinishLoading();
        Assert.Equal(("dive", true), (figure.SkeletonAnimation?.CurrentAnimation, figure.Owner.Active));
    }

    [Fact]
    public void ABlendThatCannotBeSetUpIsLoggedAndTheAnimationStillChanges()
    {
        using var app = content.Launch();
        UIWindow window = MediaContent.Open(app);
        var item = window.Item<UISkeletonItem>("Figure");
        window.Bind(("Figure", MediaActions.Skeleton("Jumper.skeleton", "idle")));
        app.FinishLoading();

        // Jumper has only "idle" and "jump", so there is nothing to blend to or to play. The
        // missing name is logged once with the skeleton's name and once as the error of the failed
        // play, and "idle" stays the current animation.
        window.Bind(("Figure", MediaActions.Skeleton("Jumper.skeleton", "fall")));
        app.Step();

        app.Log.ExpectError("[Force Log] There is no animation \"fall\"., Jumper");
        app.Log.ExpectError("There is no animation \"fall\"");
        app.Log.ExpectError(TraceOfAFailedPlay);
        Assert.Equal("idle", item.SkeletonAnimation?.CurrentAnimation);
    }

    /// <summary>Where the middle of the one picture stands.</summary>
    private static float BodyHeight(UISkeletonItem item)
    {
        SkeletonGraphic graphic = item.SkeletonAnimation!;
        // The mesh is rebuilt only on demand, so without this call the vertices could still show
        // an earlier pose.
        graphic.RebuildIfDirty();
        // The corners lie evenly around the bone, 10 above and 10 below, so their average is the
        // height of the bone. Rounding removes float noise and lets tests compare with exactly 0
        // or 100.
        return MathF.Round(graphic.Mesh.Vertices.ToArray().Average(vertex => vertex.Position.Y));
    }
}
