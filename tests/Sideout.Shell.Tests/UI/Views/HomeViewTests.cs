/*
 * Runs the walking cat of the home view through whole rounds, and checks a guide component that
 * moves, hides or stills a node. HomeCatAnim moves its root while the animator goes from walking
 * to idling to getting up, and it turns when getting up ends. It hears of starts and ends through
 * events added to the clips. Cats on one controller share those clips, so the cases also check
 * that the events are added once and removed with the last cat.
 */
using NativeApp;
using Sideout.Engine.Animation;

namespace Sideout.Shell.Tests.UI.Views;

public class HomeViewTests
{
    // Walking loops until "CatState" is 1, idling until it is 2, and getting up leads back to walking.
    private const string Cat = """
        { "name": "Cat", "components": {
            "KeyframeAnimator": { "controller": { "states": [
              { "name": "walk", "clip": { "name": "maomi_walk", "length": 1, "loops": true },
                "transitions": [{ "to": "stand", "parameter": "CatState", "value": 1, "waitsForEnd": false }] },
              { "name": "stand", "clip": { "name": "maomi_stand", "length": 1, "loops": true },
                "transitions": [{ "to": "qishen", "parameter": "CatState", "value": 2, "waitsForEnd": false }] },
              { "name": "qishen", "clip": { "name": "maomi_qishen", "length": 0.5 }, "transitions": [{ "to": "walk" }] }] } },
            "HomeCatAnim": { "catRootObj": "Root", "animator": "." } },
          "children": [{ "name": "Root", "position": [0, -459, 0] }] }
        """;

    [Fact]
    public void TheCatWalksIdlesTurnsAndChangesRowAtEverySecondTurn()
    {
        using var app = new TestApp();
        var cat = app.Instantiate(Cat).Get<HomeCatAnim>()!;
        Transform root = cat.catRootObj!.Transform;
        // The cat walks 80 units a second, and one frame's worth is the precision with which a
        // turn can be seen.
        const float Stride = 80 * TestApp.FrameSeconds;

        var turns = new List<(float X, float Y, float ScaleX, int Direction)>();
        int lastDirection = cat.direction;
        float walked = 0;
        for (int frame = 0; turns.Count < 4; frame++)
        {
            app.Step();
            if (cat.direction != lastDirection)
            {
                turns.Add((root.LocalPosition.X, root.LocalPosition.Y, root.LocalScale.X, cat.direction));
                lastDirection = cat.direction;
                walked = frame * TestApp.FrameSeconds;
            }

            if (turns.Count == 0)
            {
                walked = frame * TestApp.FrameSeconds;
            }
        }

        // The cat walks 670 to the left and is shifted by 48 as it turns to face the other way,
        // which gives -622. The way back ends at 48, and the opposite shift brings it to 0; the
        // tolerance doubles because two walks may each be a frame off.
        Assert.Equal(-670 + 48, turns[0].X, Stride);
        Assert.Equal((-459f, -1f, -1), (turns[0].Y, turns[0].ScaleX, turns[0].Direction));
        Assert.Equal(48 - 48, turns[1].X, 2 * Stride);
        // The row changes at the second and the fourth turn, so the third still happens at 370.
        Assert.Equal((370f, 370f, -459f), (turns[1].Y, turns[2].Y, turns[3].Y));
        Assert.Equal(1f, turns[3].ScaleX);
        // One leg is 670 / 80 = 8.375 seconds of walking, 8 of idling and 0.5 of getting up. Four
        // legs make 67.5, with a second allowed either way.
        Assert.InRange(walked, 4 * (8.375f + 8 + 0.5f) - 1, 4 * (8.375f + 8 + 0.5f) + 1);

        KeyframeClip[] clips = cat.clips;
        Assert.All(clips, clip => Assert.Equal(["StartEvent", "EndEvent"], clip.Events.Select(clipEvent => clipEvent.Method)));
        cat.Owner.Destroy();
        app.Step();
        Assert.All(clips, clip => Assert.Empty(clip.Events));
    }

    [Fact]
    public void CatsThatShareAControllerEachHearItsEventsOnceAndTheFirstToGoLeavesThemToTheOther()
    {
        using var app = new TestApp();
        var first = app.Instantiate(Cat).Get<HomeCatAnim>()!;
        // Created inactive, the second cat can be given the first one's controller before it
        // starts and adds events to the clips.
        SceneObject other = app.Instantiate(Cat.Replace("\"name\": \"Cat\",", "\"name\": \"Cat\", \"active\": false,", StringComparison.Ordinal));
        other.Get<KeyframeAnimator>()!.Controller = first.animator!.Controller;
        other.Active = true;
        var second = other.Get<HomeCatAnim>()!;
        KeyframeClip[] clips = first.clips;
        Assert.Equal(clips, second.clips);
        Assert.All(clips, clip => Assert.Equal(["StartEvent", "EndEvent"], clip.Events.Select(clipEvent => clipEvent.Method)));

        // A cat that heard the end of getting up twice would turn round and back again, and walk on out of its yard.
        WalkUntil(() => first.direction == -1 && second.direction == -1);
        first.Owner.Destroy();
        app.Step();
        // The events outlive the first cat because the second still depends on them: it has to
        // turn once more.
        Assert.All(clips, clip => Assert.Equal(2, clip.Events.Count));
        WalkUntil(() => second.direction == 1);

        second.Owner.Destroy();
        app.Step();
        Assert.All(clips, clip => Assert.Empty(clip.Events));

        // A walk, an idle and getting up take about 17 seconds of the clock.
        void WalkUntil(Func<bool> turned)
        {
            for (int frame = 0; !turned(); frame++)
            {
                Assert.True(frame < 30 * 20, "The cats did not turn.");
                app.Step();
            }
        }
    }

    /// <summary>
    /// The component's position [99, 88, 7] counts only with changePos, which takes x from 10 to 99
    /// and z from 0 to 7. With disableAnimator the animator of the child is switched off, not one
    /// on the node itself.
    /// </summary>
    [Theory]
    [InlineData(false, true, false, 10, false, true)]
    [InlineData(true, false, false, 99, true, true)]
    [InlineData(false, false, true, 10, true, false)]
    public void TheGuideMovesHidesOrStillsANode(bool changePos, bool hideNode, bool disableAnimator, float x, bool active, bool animates)
    {
        using var app = new TestApp();
        var node = app.Instantiate("""
            { "rect": { "position": [10, 20] }, "components": { "GuideCustomUI": { "position": [99, 88, 7] } },
              "children": [{ "name": "Glow", "components": { "KeyframeAnimator": {} } }] }
            """, TestCanvas.Create().Transform);
        var guide = node.Get<GuideCustomUI>()!;
        (guide.changePos, guide.hideNode, guide.disableAnimator) = (changePos, hideNode, disableAnimator);

        guide.ChangeInfo();

        Assert.Equal((x, active, animates), (guide.RectTransform!.AnchoredPosition.X, node.Active, node.GetInChildren<KeyframeAnimator>(includeInactive: true)!.Enabled));
        Assert.Equal(changePos ? 7 : 0, node.Transform.LocalPosition.Z);
    }
}
