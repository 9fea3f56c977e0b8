/*
 * Checks tweens and sequences by stepping a TestApp through frames of known length and reading the
 * moved transform afterwards. Each test creates the app before its boxes and tweens, because
 * app.Step is what moves time forward. Most steps last a Quarter second, so the expected positions
 * can be worked out by hand from duration, ease and loop kind. Callbacks write to local counters
 * or lists, which show both how often and in what order they ran.
 */
namespace Sideout.Engine.Tests.Tweens;

public sealed class TweenTests
{
    private const float Quarter = 0.25f;

    /// <summary>
    /// The delay ends at 0.5 s, after the box was moved to 100.7, so that is the start value. At 1
    /// s the tween is halfway: 100.7 - 100 / 2 = 50.7. Y stays 5 because the tween writes X alone.
    /// </summary>
    [Fact]
    public void Reads_its_start_after_the_delay_and_completes_once_exactly_at_its_end()
    {
        using var app = new TestApp();
        Transform box = Box();
        int completions = 0;
        Tween tween = box.TweenLocalX(0.7f, 1).WithEase(Ease.Linear).WithDelay(0.5f).OnComplete(() => completions++);

        app.Step(1, Quarter);
        box.LocalPosition = new Vector3(100.7f, 5, 0);
        app.Step(3, Quarter);
        Assert.Equal(50.7f, box.LocalPosition.X, 0.001f);

        // The tween ends at 1.5 s and this step runs on to 2.25 s, so a second completion or an
        // overshoot would show. The end value is compared without tolerance.
        app.Step(5, Quarter);
        Assert.Equal((new Vector3(0.7f, 5, 0), 1, false), (box.LocalPosition, completions, tween.IsAlive));
    }

    /// <summary>
    /// Each number is X after another quarter second, half of a 0.5 s pass from 0 to 10. Under
    /// Restart the end of a pass already reads as the start of the next one, hence 0 rather than
    /// 10, until the last pass stays at 10. Yoyo runs every second pass backwards, and Incremental
    /// adds 10 per pass.
    /// </summary>
    [Theory]
    [InlineData(LoopKind.Restart, 3, new float[] { 5, 0, 5, 0, 5, 10, 10 })]
    [InlineData(LoopKind.Yoyo, 2, new float[] { 5, 10, 5, 0, 0 })]
    [InlineData(LoopKind.Yoyo, int.MaxValue, new float[] { 5, 10, 5, 0, 5, 10 })]
    [InlineData(LoopKind.Incremental, Tween.Endless, new float[] { 5, 10, 15, 20, 25 })]
    public void Loops_alone_and_as_a_sequence(LoopKind kind, int count, float[] expected)
    {
        using var app = new TestApp();
        (Transform alone, Transform inSequence) = (Box(), Box());
        alone.TweenLocalX(10, 0.5f).WithEase(Ease.Linear).WithLoops(count, kind);
        // Two quarter-second steps, 0 to 5 and 5 to 10, cover the same path as the single tween,
        // so one list of expected values serves both.
        new TweenSequence()
            .Append(inSequence.TweenLocalX(5, Quarter).WithEase(Ease.Linear))
            .Append(inSequence.TweenLocalX(10, Quarter).WithEase(Ease.Linear))
            .WithLoops(count, kind);

        foreach (float x in expected)
        {
            app.Step(1, Quarter);
            Assert.Equal((x, x), (alone.LocalPosition.X, inSequence.LocalPosition.X));
        }
    }

    /// <summary>
    /// The numbers are ten times the eased value at a quarter of the duration. Default gives 10 *
    /// (1 - 0.75 * 0.75) = 4.375, and InBack first swings below the start.
    /// </summary>
    [Theory]
    [InlineData(Ease.Default, 4.375f)]
    [InlineData(Ease.OutSine, 3.827f)]
    [InlineData(Ease.InSine, 0.761f)]
    [InlineData(Ease.OutCubic, 5.781f)]
    [InlineData(Ease.InOutCubic, 0.625f)]
    [InlineData(Ease.InBack, -0.641f)]
    public void Eases_and_snaps(Ease ease, float afterAQuarter)
    {
        using var app = new TestApp();
        (Transform eased, Transform snapped, Transform curved) = (Box(), Box(), Box());
        eased.TweenLocalX(10, 1).WithEase(ease);
        snapped.TweenLocalX(10, 1).WithEase(ease).WithSnapping();
        // The curve replaces the ease set before it, so the result is the same in every case. Its
        // time span of 4 is stretched over the tween: a quarter of the way is time 1, where the
        // curve reads 0.5, giving X = 5.
        curved.TweenLocalX(10, 1).WithEase(ease).WithEase(FloatCurve.Linear(0, 0, 4, 2));

        app.Step(1, Quarter);

        Assert.Equal(afterAQuarter, eased.LocalPosition.X, 0.001f);
        Assert.Equal(MathF.Round(afterAQuarter), snapped.LocalPosition.X);
        Assert.Equal(5, curved.LocalPosition.X, 0.001f);
    }

    [Fact]
    public void Is_paused_played_restarted_completed_and_killed_by_its_target()
    {
        using var app = new TestApp();
        (Transform box, Transform other) = (Box(), Box());
        List<string> heard = [];
        Tween tween = box.TweenLocalX(8, 1).WithEase(Ease.Linear).OnComplete(() => heard.Add("end"))
            .OnRewind(() => heard.Add("rewind"));
        other.TweenLocalX(8, 2).WithEase(Ease.Linear).OnComplete(() => heard.Add("other"));

        app.Step(1, Quarter);
        Tween.PauseAll(box);
        app.Step(1, Quarter);
        // The second quarter second passed while paused, so X still has the 2 of the first.
        Assert.Equal((2, false), (box.LocalPosition.X, tween.IsPlaying));
        Tween.PlayAll(box);
        app.Step(1, Quarter);
        Assert.Equal(4, box.LocalPosition.X);

        // Restart puts the box back at once, without a step, and raises the rewind callback.
        tween.Restart();
        Assert.Equal(0, box.LocalPosition.X);
        Tween.CompleteAll(box);
        Tween.KillAll(other);
        app.Step(10, Quarter);
        // The killed tween stays where three quarter steps of its 2 s brought it, 8 * 0.75 / 2 =
        // 3, and its completion is not heard.
        Assert.Equal((8, 3), (box.LocalPosition.X, other.LocalPosition.X));
        Assert.Equal(["rewind", "end"], heard);
    }

    /// <summary>
    /// Everything here fits into one step of 0.25 s, so the order of the callbacks cannot come from
    /// frames and has to come from the sequence.
    /// </summary>
    [Fact]
    public void A_sequence_keeps_its_order_even_within_one_frame()
    {
        using var app = new TestApp();
        Transform box = Box();
        List<string> heard = [];
        new TweenSequence().AppendCallback(() => heard.Add("alone")).OnComplete(() => heard.Add("empty"));
        // The joined scale starts with the move at 0.01 s and ends after its delay at 0.14 s,
        // later than the move at 0.08 s. The next callback waits for the longer one and therefore
        // reads "1 3". The throwing callback is logged and the steps behind it still run.
        new TweenSequence()
            .AppendInterval(0.01f)
            .Append(box.TweenLocalX(1, 0.07f))
            .Join(box.TweenScale(3, 0.03f).WithDelay(0.1f))
            .AppendCallback(() => heard.Add($"{box.LocalPosition.X} {box.LocalScale.X}"))
            .AppendCallback(() => throw new InvalidOperationException("faulty callback"))
            .Append(box.TweenLocalX(2, 0))
            .AppendCallback(() => heard.Add($"{box.LocalPosition.X}"));

        app.Step(1, Quarter);

        Assert.Equal(["alone", "empty", "1 3", "2"], heard);
        app.Log.ExpectError("faulty callback");
    }

    /// <summary>
    /// A pass lasts 0.5 s and is sampled every 0.125 s. The move ends at 0.25 s and hides the box,
    /// and the wrap at 0.5 s rewinds it and shows it again. The sequence has to keep running while
    /// its target is inactive.
    /// </summary>
    [Fact]
    public void A_looping_sequence_rewinds_and_completes_its_steps_in_every_pass()
    {
        using var app = new TestApp();
        Transform box = Box();
        Tween move = box.TweenLocalX(1, Quarter).OnRewind(() => box.Owner.Active = true)
            .OnPassComplete(() => box.Owner.Active = false);
        new TweenSequence().Append(move).AppendInterval(Quarter).WithLoops(Tween.Endless);

        foreach (bool shown in (bool[])[true, false, false, true, true, false, false, true])
        {
            app.Step(1, Quarter / 2);
            Assert.Equal(shown, box.Owner.Active);
        }
    }

    [Fact]
    public void Killing_a_sequence_or_destroying_what_it_moves_ends_it_without_callbacks()
    {
        using var app = new TestApp();
        (Transform box, Transform doomed) = (Box(), Box());
        var own = new TweenSequence();
        // The sequence kills itself from its own first callback, so the zero-length move behind it
        // must not run in the same frame and X stays 0.
        own.AppendCallback(own.Kill).Append(box.TweenLocalX(1, 0)).OnComplete(() => Assert.Fail("killed"));
        Tween orphan = new TweenSequence().Append(doomed.TweenLocalX(1, 1)).AppendCallback(() => Assert.Fail("destroyed"));
        Tween paused = doomed.TweenScale(2, 1);
        paused.Pause();

        app.Step(1, Quarter);
        // Killing a sequence that has already ended must do no harm.
        own.Kill();
        doomed.Owner.DestroyNow();
        app.Step(8, Quarter);

        Assert.Equal((0, false, false), (box.LocalPosition.X, orphan.IsAlive, paused.IsAlive));
    }

    [Fact]
    public void The_later_of_two_tweens_wins_and_completing_countless_loops_returns()
    {
        using var app = new TestApp();
        Transform box = Box();
        box.TweenLocalX(-10, 1);
        box.TweenLocalX(7, Quarter);
        // An odd number of yoyo passes ends at the far value, and int.MaxValue is odd, so Y
        // becomes 3. Playing so many passes one by one would not return in reasonable time.
        box.TweenLocalY(3, 0.01f).WithLoops(int.MaxValue, LoopKind.Yoyo).Complete();

        app.Step(1, Quarter);

        Assert.Equal(new Vector3(7, 3, 0), box.LocalPosition);
    }

    /// <summary>
    /// Steps of 0.1 s match ten swings per second, so each sample falls on the end of a swing. The
    /// first is at full strength, the ninth has faded to between 1 and 3, and the eleventh lies
    /// past the end, where the box must be exactly at rest.
    /// </summary>
    [Fact]
    public void A_shake_stays_within_its_strength_dies_down_and_comes_to_rest()
    {
        using var app = new TestApp();
        Transform box = Box();
        Vector3 rest = box.LocalPosition = new Vector3(3, 4, 0);
        box.TweenShake(1, strength: 10, swingsPerSecond: 10, spread: 90, fadeOut: true);

        List<float> distances = [];
        for (int i = 0; i < 11; i++)
        {
            app.Step(1, 0.1f);
            distances.Add(Vector3.Distance(rest, box.LocalPosition));
        }

        Assert.InRange(distances[0], 9.9f, 10.01f);
        Assert.InRange(distances[8], 1, 3);
        Assert.Equal(rest, box.LocalPosition);
    }

    [Fact]
    public void Running_tweens_allocate_nothing()
    {
        using var app = new TestApp();
        Transform box = Box();
        // Endless loops keep both tweens running for as long as the measurement lasts.
        box.TweenScale(2, 0.2f).WithLoops(Tween.Endless, LoopKind.Yoyo);
        new TweenSequence().Append(box.TweenLocalX(1, 0.1f)).Append(box.TweenShake(0.2f, 1, 10, 90, true))
            .AppendCallback(() => { }).WithLoops(Tween.Endless);

        Assert.Equal(0, Allocations.Measure(() => app.Step()));
    }

    /// <summary>
    /// The expected values count on a new box standing at the origin.
    /// </summary>
    private static Transform Box() => new SceneObject("Box").Transform;
}
