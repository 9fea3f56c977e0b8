/*
 * Checks small components that react to the game's time scale or to the scene camera. The first
 * two tests change the scale through the static TimeHelper and look at animators and particle
 * emitters. The other two build a Studio for its camera brain, place the brain's transform, step,
 * and compare how boards and a follower stand and face.
 */
using NativeApp;
using Sideout.Engine.Animation;
using Sideout.Engine.Rendering;

namespace Sideout.Shell.Tests.Match;

public sealed class PropTests
{
    [Fact]
    public void AnimatorsFollowTheGameOnlyAfterItHasStoodStillForTheDelay()
    {
        using var app = new TestApp();
        var rig = new MatchRig(app);
        var animator = app.Instantiate("""
            { "components": { "AnimationClipPause": {} },
              "children": [{ "name": "Flash", "active": false, "components": { "KeyframeAnimator": { "speed": 2 } } }] }
            """).GetInChildren<KeyframeAnimator>(includeInactive: true)!;

        // The rows build on each other and must stay in this order. Slow motion leaves the
        // authored speed of 2 alone; a standstill takes effect between its 14th and 17th frame;
        // after that the animator takes over the game's scale, so 0.5 replaces 2.
        foreach (var (scale, frames, speed) in new[] { (0.5f, 30, 2f), (0f, 14, 2f), (0f, 3, 0f), (0.5f, 1, 0.5f) })
        {
            TimeHelper.SetTimeScale(scale, 0);
            rig.Step(frames);
            Assert.Equal(speed, animator.Speed);
        }
    }

    [Fact]
    public void ParticlesPauseWithTheGameWhileStoppedOnesStayStopped()
    {
        using var app = new TestApp();
        _ = new MatchRig(app);
        var effect = app.Instantiate("""
            { "components": { "EffectPause": {}, "ParticleEmitter": [{}, { "playsOnEnable": false }] } }
            """);
        var emitters = effect.GetAll<ParticleEmitter>();

        TimeHelper.SetTimeScale(0f, 0);
        // No frame is stepped in between: the emitters must change within the call that sets the
        // scale.
        Assert.Equal([ParticleState.Paused, ParticleState.Stopped], emitters.Select(emitter => emitter.State));
        TimeHelper.SetTimeScale(0.3f, 0);
        Assert.Equal([ParticleState.Playing, ParticleState.Stopped], emitters.Select(emitter => emitter.State));

        // Once the component is gone, the emitter must play on through a standstill, which shows
        // that it no longer reacts to the scale.
        effect.Get<EffectPause>()!.DestroyNow();
        TimeHelper.SetTimeScale(0f, 0);
        Assert.Equal(ParticleState.Playing, emitters[0].State);
    }

    [Fact]
    public void BoardsFaceAsTheSceneCameraDoesUnlessGivenAnotherForOneEnabling()
    {
        using var app = new TestApp();
        var view = new Studio(app).Brain.Transform;
        view.EulerAngles = new Vector3(20f, 70f, 10f);
        var (board, plate) = (new SceneObject("Board").Add<BillBoard>(), new SceneObject("Plate").Add<LookAtCamea>());

        board.Enabled = false;
        // The other camera is given while the board is disabled and lasts for the next enabling
        // only. It is unrotated, so the board's up is the world's, whereas the scene camera is
        // rolled by 10 degrees.
        board.SetCamera(new SceneObject("Other"));
        board.Enabled = true;
        app.Step();
        Near.Equal(Vectors.Up, board.Transform.Up);
        Near.Equal(view.Up, plate.Transform.Up);

        board.Enabled = false;
        board.Enabled = true;
        app.Step();
        Near.Equal(view.Forward, board.Transform.Forward);
    }

    [Fact]
    public void AFollowerKeepsItsHeightAndLooksAtTheGroundBelowTheCamera()
    {
        using var app = new TestApp();
        var studio = new Studio(app);
        (studio.Brain.Transform.Position, studio.Ball.Position) = (new Vector3(4f, 9f, 5f), new Vector3(3f, 2f, 5f));
        var follower = app.Instantiate("""{ "position": [0, 1, 0], "components": { "HorizontalFollow": {} } }""");
        app.Step();

        follower.Get<HorizontalFollow>()!.target = studio.Ball;
        app.Step();

        Near.Equal(new Vector3(3f, 1f, 5f), follower.Transform.Position);
        // The point below the camera is (4, 0, 5); seen from (3, 1, 5) that is the direction (1,
        // -1, 0).
        Near.Equal(new Vector3(1f, -1f, 0f).Normalized(), follower.Transform.Forward);
    }
}
