/*
 * Checks the moving parts of the match display: a power bar, a morale bar with its flashes and
 * rising texts, a rocker, a swinging marker, a rider on a ring and a looping move. The cases build
 * a component in code or from JSON, set it up and then advance the TestApp clock. Many expected
 * values follow from how far a motion gets in the stepped frames, so a change of duration or speed
 * shifts them. Callbacks write to lists, which pins down their order and number.
 */
using NativeApp;
using Sideout.Engine.Rendering;
using Sideout.Engine.Text;
using Sideout.Engine.UI;

namespace Sideout.Shell.Tests.UI.Views;

public class MatchHudTests
{
    /// <summary>
    /// The share is left / max, or 0 when max is 0, and rightValue plays no part. The left scale is
    /// 3 times the share, the right one is what remains of 3, and the marker stands at (share -
    /// 0.5) * 1080. For 90 of 60 the share is 1.5, which gives 4.5, -1.5 and 1080.
    /// </summary>
    [Theory]
    [InlineData(30, 60, 1.5f, 1.5f, 0)]
    [InlineData(60, 60, 3, 0, 540)]
    [InlineData(90, 60, 4.5f, -1.5f, 1080)]
    [InlineData(10, 0, 0, 3, -540)]
    public void ThePowerBarShowsTheLeftShareUnclamped(float left, float max, float leftX, float rightY, float markerX)
    {
        using var app = new TestApp();
        var effect = TestCanvas.Create().AddRect<HitBallPowerEffect>(0, 0, 10, 10);
        (effect.leftParticle, effect.rightParticle) = (effect.AddRect<ParticleGraphic>(0, 0, 1, 1), effect.AddRect<ParticleGraphic>(0, 0, 1, 1));
        effect.rateObject = effect.AddRect(0, 0, 1, 1).Owner;
        effect.rateObject.Transform.LocalPosition = new Vector3(7, 8, 9);

        effect.SetValue(left, rightValue: 1000, max);

        Assert.Equal((new Vector3(leftX, 1, 1), new Vector3(1, rightY, 1)), (effect.leftParticle.Scale, effect.rightParticle.Scale));
        Near.Equal(new Vector3(markerX, 8, 9), effect.rateObject.Transform.LocalPosition);
    }

    [Fact]
    public void ANewBarValueReplacesTheRunningChangeAndSkillFlashesComeInTurnUntilStopped()
    {
        using var app = new TestApp();
        var root = app.Instantiate("""
            { "components": { "MoraleEffect": { "leftProgress": "Bar", "addTime": 1, "baoTime": 0.5, "bianXianTime": 0.5,
                "leftTianChong": "Fill", "leftTianChongText": "FillText", "leftBianXian1": "Border1", "leftBianXian2": "Border2",
                "left3DText": "Value" } },
              "children": [{ "name": "Bar" }, { "name": "Fill", "active": false }, { "name": "FillText", "active": false },
                { "name": "Border1", "active": false }, { "name": "Border2", "active": false },
                { "name": "Value", "components": { "WorldText": {} } }] }
            """);
        var morale = root.Get<MoraleEffect>()!;
        string Shown() => string.Concat(new[] { "Fill", "FillText", "Border1", "Border2" }.Select(name => root.Transform.Find(name)!.Owner.Active ? '1' : '0'));

        morale.SetLeftText("72");
        morale.SetLeftProgress(1);
        app.StepFor(0.5f);
        // The first change is only half done here. Were it still running, it would pull the bar
        // back toward 1, so scale and value are read after the second change has had its full
        // time.
        morale.SetLeftProgress(0.2f);
        app.StepFor(1.1f);
        Assert.Equal((0.2f, 0.2f, "72"), (root.Transform.Find("Bar")!.LocalScale.Z, morale.leftProgressValue, root.GetInChildren<WorldText>()!.Text));

        morale.PlayLeftMoraleSkillEffect(true);
        app.Step();
        Assert.Equal("1100", Shown());
        // After baoTime the first border shows, and bianXianTime later the second would follow.
        // Stopping in between must clear all four and cancel the step still to come, hence the
        // further second of waiting.
        app.StepFor(0.5f);
        Assert.Equal("1110", Shown());
        morale.PlayLeftMoraleSkillEffect(false);
        app.StepFor(1);
        Assert.Equal("0000", Shown());
    }

    [Fact]
    public void EachSideRisesFromItsOwnTemplateAndIsGoneAfterItsTime()
    {
        using var app = new TestApp();
        var view = app.Instantiate("""
            { "components": { "MoraleChangeTextShow": { "duration": 1, "moveY": 40 } }, "children": [
              { "name": "LeftChangeCell", "active": false, "children": [
                { "name": "Shadow", "rect": {}, "children": [{ "name": "P_MoraleLeftChangeText", "rect": {}, "components": { "Label": {}, "UITextItem": {} } }] },
                { "name": "P_MoraleLeftChangeText", "rect": {}, "components": { "Label": {}, "UITextItem": {} } }] },
              { "name": "RightChangeCell", "active": false, "children": [{ "name": "P_MoraleRightChangeText", "rect": {}, "components": { "Label": {}, "UITextItem": {} } }] }] }
            """, TestCanvas.Create().Transform).Get<MoraleChangeTextShow>()!;

        view.ShowChangeText("+3", isHost: true);
        view.ShowChangeText("-2", isHost: false);
        app.StepFor(0.5f);

        var shown = view.Owner.GetAllInChildren<Label>().Select(label => (label.Transform.Parent!.Owner.Name, label.Owner.Name, label.Text));
        // The text is the cell's own child; a namesake deeper down is left alone.
        Assert.Equal(
            [("Shadow", "P_MoraleLeftChangeText", ""), ("LeftChangeCell", "P_MoraleLeftChangeText", "+3"), ("RightChangeCell", "P_MoraleRightChangeText", "-2")],
            shown);
        // The copies come after the two templates among the children. Half the duration takes them
        // 30 of the 40 units, so the rise slows towards its end.
        Assert.All(view.Transform.Children[2..].ToArray(), copy => Assert.Equal(30, copy.LocalPosition.Y, 0.5f));

        app.StepFor(0.6f);
        Assert.Equal(2, view.Transform.ChildCount);
        view.Owner.Destroy();
        app.Step();
        // A call after the view is destroyed must not throw.
        view.ShowChangeText("+1", isHost: true);
    }

    [Fact]
    public void TheRockerReportsTheSideHeldInEveryFrameAndZeroOnceAtTheRelease()
    {
        using var app = new TestApp();
        var rocker = TestCanvas.Create().AddWidget<BallNotFallRocker>(100, 0, 200, 100);
        (rocker.leftImg, rocker.rightImg) = (rocker.AddRect<Image>(0, 0, 100, 100), rocker.AddRect<Image>(100, 0, 100, 100));
        (rocker.lightSprite, rocker.defaultSprite) = (new Sprite(Texture.White) { Name = "lit" }, new Sprite(Texture.White) { Name = "unlit" });
        var reports = new List<int>();
        rocker.onMoving = reports.Add;
        app.Step();

        app.Press(new Vector2(150, 50));
        app.Step(2);
        Assert.Equal([-1, -1, -1], reports);
        // The side not yet touched has no override at all; the left one gets the default sprite
        // once the hold moves over to the right.
        Assert.Equal((rocker.lightSprite, null), (rocker.leftImg.OverrideSprite, rocker.rightImg.OverrideSprite));

        app.MoveTo(new Vector2(260, 50));
        Assert.Equal((1, rocker.defaultSprite, rocker.lightSprite), (reports[^1], rocker.leftImg.OverrideSprite, rocker.rightImg.OverrideSprite));

        reports.Clear();
        app.Release();
        app.Step(2);
        Assert.Equal([0], reports);

        // Clear drops the callback, so the press that follows adds nothing to the reports.
        rocker.Clear();
        app.Press(new Vector2(150, 50));
        app.Release();
        Assert.Equal(0, rocker.Dir);
        Assert.Equal([0], reports);
    }

    [Fact]
    public void TheMarkerCallsAtTheMiddleAndAtEachTurnAndGoesOnAtANewSpeed()
    {
        using var app = new TestApp();
        var wiggle = new SceneObject("Marker").Add<WiggleLeftToRight>();
        var centers = new List<float>();
        var sides = new List<(bool Right, float At)>();
        wiggle.SetAtCenterCallback(() => centers.Add(wiggle.curPos));
        wiggle.SetAtSideCallback(right => sides.Add((right, wiggle.curPos)));
        app.Step();
        Assert.Equal(-369, wiggle.Transform.LocalPosition.X);

        wiggle.Move();
        app.StepFor(1);
        // A step is 30.75, and twelve of them lead from -369 exactly to 0. The step that reaches
        // the middle and the one that leaves it both call, so one passage gives two entries.
        Assert.Equal([0, 30.75f], centers.Select(at => MathF.Round(at, 2)));
        // Standing still at the start counts as moving left, so the first step reads as a turn at the left end.
        Assert.Equal([(false, -338.25f), (true, 338.25f)], sides.Select(side => (side.Right, MathF.Round(side.At, 2))));

        wiggle.SetSpeedValue(10);
        wiggle.Pause();
        float held = wiggle.Transform.LocalPosition.X;
        app.Step(5);
        Assert.Equal(held, wiggle.Transform.LocalPosition.X);
        wiggle.Resume();
        app.Step();
        // The marker goes on from where it was held, and by less than the old step of 30.75.
        Assert.InRange(wiggle.Transform.LocalPosition.X - held, 0.1f, 30);

        wiggle.SetAtCenterCallback(null);
        wiggle.SetAtSideCallback(null);
        app.StepFor(40);
    }

    /// <summary>
    /// The rider sits at 360 * amount - 90 - start degrees, 50 from the middle, and is turned by
    /// that angle plus 90 and trialObjAngle. For 0.75 and 0 that is 180 degrees, the point (-50,
    /// 0), and a turn of 300, the same as -60.
    /// </summary>
    [Theory]
    [InlineData(0.75f, 0, -50, 0, -60)]
    [InlineData(1, 0, 0, -50, 30)]
    [InlineData(0.5f, 0, 0, 50, -150)]
    [InlineData(1, 90, -50, 0, -60)]
    public void TheRiderSitsOnTheEdgeOfTheFill(float amount, int start, float x, float y, float turn)
    {
        using var app = new TestApp();
        var image = TestCanvas.Create().AddRect<Image>(0, 0, 100, 100);
        var fill = image.Owner.Add<ImageFilledExt>();
        var trail = image.Owner.Add<TrailFollow>();
        (trail.trailObj, trail.trialObjDist, trail.trialObjAngle) = (image.AddRect(0, 0, 5, 5).Owner, 50, 30);
        (fill.fillAmount, fill.fillStart) = (0.2f, start);
        // The first amount differs from the row's, so the second step has a change to follow.
        app.Step();

        (fill.fillAmount, fill.fillStart) = (amount, start);
        app.Step();

        Near.Equal(new Vector3(x, y, 0), trail.trailObj.Transform.LocalPosition);
        Assert.Equal(Scalar.Repeat(turn, 360), trail.trailObj.Transform.LocalEulerAngles.Z, 2);
        // A change as small as this leaves the rider where it is.
        fill.fillAmount += 0.005f;
        app.Step();
        Near.Equal(new Vector3(x, y, 0), trail.trailObj.Transform.LocalPosition);
    }

    [Fact]
    public void AMoveLoopsWithARestInWhichTheObjectIsHidden()
    {
        using var app = new TestApp();
        var mover = new SceneObject("Mover").Add<PositionAnimator>();
        mover.loopInterval = 0.5f;
        mover.Play(new Vector3(0, 0, 0), new Vector3(10, 0, 0));

        var seen = new List<(bool, float)>();
        // The move takes 30 frames and the rest 15. Frame 15 is half way, frame 36 lies in the
        // rest with the object hidden at its end, and frame 51 is 6 frames into the second round,
        // at 2.
        foreach (int frames in new[] { 15, 21, 15 })
        {
            app.Step(frames);
            seen.Add((mover.Owner.Active, MathF.Round(mover.Transform.Position.X, 3)));
        }

        mover.Stop();
        app.Step(30);

        Assert.Equal([(true, 5), (false, 10), (true, 2)], seen);
        Assert.Equal(2, mover.Transform.Position.X, 3);
    }
}
