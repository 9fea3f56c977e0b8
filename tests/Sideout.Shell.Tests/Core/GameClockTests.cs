/*
 * Checks scaled and unscaled time, frame counts and scale notifications of the game clock. Tick
 * steps the app by a quarter of a second and then updates the TimeSystem, which advances the
 * values TimeHelper reports, while a listener added in the constructor collects the scales in
 * _scales. Quarters are exact in binary, so floats are compared without a tolerance.
 */
using NativeApp;

namespace Sideout.Shell.Tests.Core;

public sealed class GameClockTests : IDisposable
{
    private const float Frame = 0.25f;

    private readonly TestApp _app = new();
    private readonly TimeSystem _system = new();
    private readonly List<float> _scales = [];

    public GameClockTests()
    {
        _system.Initialize();
        TimeHelper.AddTimeScaleChangeListener(_scales.Add);
    }

    public void Dispose() => _app.Dispose();

    [Fact]
    public void AScaleOfZeroStopsOnlyTheScaledTime()
    {
        Tick();
        TimeHelper.TimeScale = 0;
        TimeHelper.SetTimeScale(0, -1);
        Tick();

        Assert.Equal((2, Frame, 0f), (TimeHelper.FrameCount, TimeHelper.Time, TimeHelper.DeltaTime));
        Assert.Equal((2 * Frame, Frame), (TimeHelper.UnscaledTime, TimeHelper.UnscaledDeltaTime));
        Assert.Equal([0, 0], _scales);
    }

    [Fact]
    public void AGlideStartsAtTheOldScaleAndCanBeRedirectedOrCutShort()
    {
        TimeHelper.SetTimeScale(0, 1);
        Tick(3);
        TimeHelper.SetTimeScale(2.5f, 0.5f);
        Tick(5);
        // One scale is reported per frame, beginning with the old one: 1 to 0 over a second falls
        // by 0.25, then 0.5 to 2.5 over half a second rises by 1. The last two frames run at 2.5
        // unreported.
        Assert.Equal([1, 0.75f, 0.5f, 0.5f, 1.5f, 2.5f], _scales);
        Assert.Equal(Frame * (_scales.Sum() + 2 * 2.5f), TimeHelper.Time);

        TimeHelper.SetTimeScale(9, 1);
        TimeHelper.TimeScale = 1;
        Tick(2);
        Assert.Equal(1, TimeHelper.TimeScale);
    }

    [Fact]
    public void AGlideTooShortForSinglePrecisionArrivesAtOnce()
    {
        Tick();
        TimeHelper.SetTimeScale(2, 1e-12f);
        Tick(2);

        Assert.Equal([2], _scales);
        // The new scale holds from the very next frame: 1 + 2 + 2 = 5.
        Assert.Equal(5 * Frame, TimeHelper.Time);
    }

    [Fact]
    public void AListenerThatThrowsDoesNotStallTheClock()
    {
        TimeHelper.AddTimeScaleChangeListener(_ => throw new TimeoutException());
        TimeHelper.SetTimeScale(3, Frame);

        Assert.Throws<TimeoutException>(() => Tick());
        Assert.Throws<TimeoutException>(() => Tick());
        Tick();

        // The frames count in full despite the exceptions: one at scale 1 and two at scale 3 make
        // 7.
        Assert.Equal((3, 7 * Frame), (TimeHelper.FrameCount, TimeHelper.Time));
    }

    private void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            _app.Step(1, Frame);
            _system.Update();
        }
    }
}
