/*
 * Tests PlayerAnimator, the state machines it plays and the AnimatorControllerUtils cache that
 * loads them. The constructor swaps the static asset loader for one that serves texts from memory
 * and records the names asked for, then loads the "player" machine and wraps it in a probe. The
 * probe's Update takes a point on the clock, not a step, and its Played list holds what the
 * animator started, with fade times, beginning with the default state. Transitions fire either
 * when a parameter changes or, if they have an exit time, from Update.
 */
using System.Text.Json;
using NativeApp;
using static NativeApp.AnimatorConditionMode;

namespace Sideout.Shell.Tests.Match;

public sealed class PlayerAnimatorTests : IDisposable
{
    /// <summary>
    /// The expected results rest on these details: "run" plays at speed 2 and has no transitions of
    /// its own, "hit" leaves at half its length, "lost" points to a state that does not exist, and
    /// "run" can also be reached from any state through the sub-machine "moves".
    /// </summary>
    private const string MachineText = """
        {
          "name": "player",
          "defaultState": { "stateName": "idle", "motion": "stand", "speed": 1 },
          "states": [
            { "stateName": "idle", "motion": "stand", "speed": 1, "transitions": [
              { "targetState": "run", "duration": 0.2, "conditions": [{ "mode": 6, "parameter": "go", "threshold": 1 }] },
              { "targetState": "hit", "hasExitTime": true, "conditions": [{ "mode": 1, "parameter": "hit" }] }] },
            { "stateName": "run", "motion": "sprint", "speed": 2 },
            { "stateName": "hit", "motion": "spike", "speed": 1, "transitions": [
              { "targetState": "run", "duration": 0.5, "hasExitTime": true, "exitTime": 0.5 }] },
            { "stateName": "lost", "motion": "stand", "speed": 1, "transitions": [
              { "targetState": "nowhere", "hasExitTime": true, "exitTime": 0.5 }] }
          ],
          "anyStateTransitions": [{ "targetStateMachine": "moves", "conditions": [{ "mode": 1, "parameter": "any" }] }],
          "stateMachines": [{ "name": "moves", "anyStateTransitions": [{ "targetState": "run", "duration": 0.7 }] }]
        }
        """;

    private readonly TestApp _app = new();
    private readonly List<string> _requests = [];
    private readonly AnimatorStateMachine _machine;
    private readonly AnimatorProbe _probe;

    public PlayerAnimatorTests()
    {
        // The loader is static and must be in place before the first GetStateMachine call below,
        // which already asks it for "player.bytes".
        AnimatorControllerUtils.LoadAsset = name =>
        {
            _requests.Add(name);
            // Apart from "player", each name stands for one way to fail: no text, JSON that breaks
            // off, an asset of the wrong type, or nothing at all.
            return name switch
            {
                "player.bytes" => new TextAsset(MachineText),
                "empty.bytes" => new TextAsset(""),
                "broken.bytes" => new TextAsset("""{ "states": [ """),
                "model.bytes" => new SceneObject("model"),
                _ => null,
            };
        };
        _machine = AnimatorControllerUtils.GetStateMachine("player");
        _probe = new AnimatorProbe(_machine);
    }

    public void Dispose() => _app.Dispose();

    [Fact]
    public void ARestartedAnimatorGoesOnAsANewOneWould()
    {
        // A default state that is one of the machine's states, so that a cross-fade to it writes what a restart plays.
        var idle = new AnimatorState
        {
            stateName = "idle",
            motion = "stand",
            speed = 1,
            transitions = [new() { targetState = "hit", hasExitTime = true, conditions = [new() { mode = If, parameter = "hit" }] }],
        };
        var machine = new AnimatorStateMachine
        {
            name = "kept",
            defaultState = idle,
            states = [idle, new() { stateName = "hit", motion = "spike", speed = 1 }],
        };
        var kept = new AnimatorProbe(machine);
        kept.Update(0.5f);
        kept.Animator.SetBool("hit", true);
        kept.Animator.CrossFade("idle", 0.9f);
        kept.Animator.Restart();

        // The restart played as the constructor does, from now; the parameter that would take the exit to "hit" is gone.
        Assert.Equal(new AnimatorProbe(machine).Played.Single(), kept.Played[^1]);
        Assert.Equal(0f, kept.Animator.currentState!.progress);
        // The state restarted at 0.5, so at 1.49 it has run 0.99 s. The three plays are those of
        // the constructor, the cross-fade and the restart; a fourth would mean that the old
        // parameter had survived.
        kept.Update(1.49f);
        Assert.Equal(("idle", 3), (kept.State, kept.Played.Count));
    }

    [Fact]
    public void AMachineIsLoadedOnceUntilTheCacheIsReleased()
    {
        Assert.Same(_machine, AnimatorControllerUtils.GetStateMachine("player"));
        AnimatorControllerUtils.ReleaseCache();
        Assert.NotSame(_machine, AnimatorControllerUtils.GetStateMachine("player"));
        // The first request was made in the constructor. The call before ReleaseCache adds none,
        // and the one after it adds the second.
        Assert.Equal(["player.bytes", "player.bytes"], _requests);
    }

    /// <summary>
    /// A failure is not remembered, so the second call asks the loader again. For the two cases
    /// with an empty message only the exception type is checked, since any text contains the empty
    /// string.
    /// </summary>
    [Theory]
    [InlineData("absent", typeof(InvalidOperationException), "没有找到对应的AnimatorStateMachine:absent")]
    [InlineData("empty", typeof(InvalidOperationException), "没有找到对应的AnimatorStateMachine:empty")]
    [InlineData("broken", typeof(JsonException), "")]
    [InlineData("model", typeof(InvalidCastException), "")]
    public void AFailedLoadThrowsAndIsTriedAgain(string name, Type error, string message)
    {
        Assert.Contains(message, Assert.Throws(error, () => AnimatorControllerUtils.GetStateMachine(name)).Message);
        Assert.Throws(error, () => AnimatorControllerUtils.GetStateMachine(name));
        Assert.Equal(2, _requests.Count(request => request == name + ".bytes"));
    }

    [Fact]
    public void DuplicateNamesFailEveryLookUp()
    {
        var machine = new AnimatorStateMachine { states = [new() { stateName = "a" }, new() { stateName = "a" }] };

        Assert.Throws<ArgumentException>(() => machine.FindState("a"));
        // The second call shows that a failed first look-up leaves no half-filled index behind to
        // answer from.
        Assert.Throws<ArgumentException>(() => machine.FindState("a"));
    }

    [Fact]
    public void ATransitionIsLookedUpFromAStateThatMustExist()
    {
        var parameter = new PlayerAnimator.Parameter();
        parameter.SetValue("hit", 1f);

        Assert.Equal(0.5f, AnimatorControllerUtils.GetTransitionData(_machine, "hit", "run")?.duration);
        Assert.Null(AnimatorControllerUtils.GetTransitionData(_machine, "run", "idle"));
        // The look-up by parameter finds the transition to "hit" although it waits for its exit
        // time: it checks conditions only and leaves the timing to the animator.
        Assert.Equal("hit", AnimatorControllerUtils.GetTransitionData(_machine, "idle", parameter)?.targetState);
        Assert.Null(AnimatorControllerUtils.GetTransitionData(_machine, "run", parameter));
        // A known state without a fitting transition gives null, but an unknown starting state is
        // an error.
        Assert.Throws<InvalidOperationException>(() => AnimatorControllerUtils.GetTransitionData(_machine, "fly", "run"));
        Assert.Throws<InvalidOperationException>(() => AnimatorControllerUtils.GetTransitionData(_machine, "fly", parameter));
    }

    /// <summary>
    /// The threshold is 1. Greater and Less fail on exactly 1, so both are strict; If and IfNot
    /// only tell zero from non-zero.
    /// </summary>
    [Theory]
    [InlineData(If, 2f, 0f)]
    [InlineData(IfNot, 0f, 2f)]
    [InlineData(Greater, 1.5f, 1f)]
    [InlineData(Less, 0.5f, 1f)]
    [InlineData(AnimatorConditionMode.Equals, 1f, 2f)]
    [InlineData(NotEquals, 0f, 1f)]
    public void AConditionNeedsItsParameterToBeSet(AnimatorConditionMode mode, float passing, float failing)
    {
        var parameter = new PlayerAnimator.Parameter();
        List<AnimatorCondition> conditions = [new() { mode = mode, parameter = "p", threshold = 1f }];

        // An unset parameter does not count as 0: even IfNot, Less and NotEquals, which 0 would
        // satisfy, are refused until a value is set.
        Assert.False(parameter.IsFill(conditions));
        parameter.SetValue("p", passing);
        Assert.True(parameter.IsFill(conditions));
        parameter.SetValue("p", failing);
        Assert.False(parameter.IsFill(conditions));
    }

    [Fact]
    public void AChangedParameterBreaksTheStateUnlessTheTransitionWaitsForItsExit()
    {
        // The transition to "hit" has an exit time, so setting its parameter does not leave "idle"
        // at once.
        _probe.Animator.SetBool("hit", true);
        Assert.Equal("idle", _probe.State);

        // The transition to "run" has no exit time and fires inside the call. The fade handed back
        // is 0.2 divided by the speed 2 of "run", while the play itself is recorded with the
        // undivided 0.2.
        Assert.Equal("sprint", _probe.Animator.TryGetNextAnimNameSetInteger("go", 1, out float fadeTime));
        Assert.Equal(0.1f, fadeTime);
        Assert.Equal(("sprint", 0.2f, false), _probe.Played[^1]);

        _probe.Animator.CrossFade("idle");
        // "go" is already 1, so nothing changes and no transition is tried, although its condition
        // still holds. The answer is an empty name and a fade of 0.
        Assert.Equal("", _probe.Animator.TryGetNextAnimNameSetInteger("go", 1, out fadeTime));
        Assert.Equal(("idle", 0f), (_probe.State, fadeTime));
    }

    [Fact]
    public void TheExitWindowCanBeMissedAndItsFadeIsDividedByTheSpeed()
    {
        _probe.Animator.CrossFade("hit");

        // The exit at 0.5 is taken only by an update that falls close to it. 0.46 is too early and
        // 0.54 too late, so the state plays another round and leaves at 1.47, which is 0.47 into
        // that round.
        _probe.Update(0.46f);
        _probe.Update(0.54f);
        Assert.Equal("hit", _probe.State);

        _probe.Update(1.47f);
        // Here the played fade itself is divided: 0.5 over the target's speed 2.
        Assert.Equal(("sprint", 0.25f, false), _probe.Played[^1]);

        _probe.Update(1.72f);
        // "run" began at 1.47, so 0.25 s at speed 2 is half of its one-second motion.
        Assert.Equal(0.5f, _probe.Animator.currentState!.progress, 1e-4f);
    }

    [Fact]
    public void AnyStateTransitionsReachIntoSubMachinesAndNeverRestartAState()
    {
        // The outer transition names a sub-machine, whose own any-state transition supplies the
        // target "run" and the fade of 0.7.
        _probe.Animator.SetBool("any", true);
        _probe.Animator.SetFloat("other", 1f);
        // At speed 2 the motion ends its round at 0.5, so these updates lie on both sides of that
        // point. The conditions still hold, but the target is already playing and must not start
        // again.
        _probe.Update(0.49f);
        _probe.Update(0.501f);

        Assert.Equal([("stand", 0.3f, false), ("sprint", 0.7f, false)], _probe.Played);
    }

    [Fact]
    public void ACrossFadeTakesItsTimeFromTheTransitionOrTheDefault()
    {
        _probe.Animator.CrossFadeWithMotion("run");
        _probe.Animator.CrossFade("hit");
        _probe.Animator.CrossFade("hit", 0.05f);

        // "idle" has a transition to "run" that gives 0.2, "run" has none to "hit" and falls back
        // to 0.3, and a time passed in wins over both. Skip drops the default state's play.
        Assert.Equal([0.2f, 0.3f, 0.05f], _probe.Played.Skip(1).Select(play => play.FadeTime));
    }

    [Fact]
    public void AnimatorsShareTheCacheButNotTheirTiming()
    {
        var other = new AnimatorProbe(_machine);
        _probe.Animator.CrossFade("hit", 0.1f);
        other.Update(0.4f);
        other.Animator.CrossFade("hit", 0.9f);
        // Taken before the updates, because currentState is replaced when the first animator moves
        // on.
        var (firstHit, secondHit) = (_probe.Animator.currentState!, other.Animator.currentState!);

        _probe.Update(0.5f);
        other.Update(0.5f);

        // At 0.5 the first "hit" has run half its length and exits; the second began at 0.4 and
        // has run only 0.1.
        Assert.Equal(("run", "hit"), (_probe.State, other.State));
        Assert.Equal((0.1f, 0.9f), (firstHit.playInfo.fadeTime, secondHit.playInfo.fadeTime));
        Assert.True(AnimatorControllerUtils.TryGetState(secondHit, _machine.FindState("run")!, out _));
    }

    [Fact]
    public void SwitchingMachinesClearsTheParameters()
    {
        _probe.Animator.SetFloat("p", 2f);
        _probe.Animator.SwitchStateMachine("player", animTrans: false);
        // Switching to the machine already in use keeps the parameters; they are cleared only by
        // the different machine below.
        Assert.Equal(" p = 2", _probe.Animator.parameter.ToString());

        var withoutDefault = new AnimatorStateMachine { states = [new() { stateName = "sit", motion = "rest" }] };
        _probe.Animator.SwitchStateMachine(withoutDefault, animTrans: false);
        // Without a default state the new machine starts nothing, so "idle" plays on.
        Assert.Equal(("idle", ""), (_probe.State, _probe.Animator.parameter.ToString()));

        // The state that plays on is unknown to the new machine.
        _probe.Animator.CrossFade("sit");
        Assert.Equal(("rest", 0.3f, true), _probe.Played[^1]);
    }

    [Fact]
    public void MissingStatesAreNamedAndLeaveTheAnimatorAsItWas()
    {
        _probe.Animator.CrossFade("lost");

        // A new animator has nothing playing to fall back on, so a machine without a default state
        // is an error here, unlike in a later switch.
        Assert.StartsWith("bare 没有找到默认状态", ErrorOf(() => _ = new AnimatorProbe(new AnimatorStateMachine { name = "bare" })));
        Assert.StartsWith("没有找到对应的动画状态数据 stateMachine:player stateName:fly", ErrorOf(() => _probe.Animator.CrossFade("fly")));
        // CrossFadeWithMotion looks for the state name too: "run" works elsewhere, but the motion
        // name "sprint" is not found.
        Assert.Contains("状态数据 stateMachine:player motion:sprint", ErrorOf(() => _probe.Animator.CrossFadeWithMotion("sprint")));
        // The exit of "lost" at 0.5 leads to a missing state. The error is raised before the
        // current state is replaced, so "lost" remains.
        Assert.Contains("AnimatorStateData  stateMachine:player stateName:nowhere", ErrorOf(() => _probe.Update(0.5f)));
        Assert.Equal("lost", _probe.State);

        static string ErrorOf(Action action) => Assert.Throws<InvalidOperationException>(action).Message;
    }
}
