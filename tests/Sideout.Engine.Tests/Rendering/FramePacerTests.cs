/*
 * Runs a frame pacer on a fake clock, where each frame is a begin, some work and a sleep of the
 * length the pacer asks for.
 */
using Microsoft.Extensions.Time.Testing;
using Sideout.Desktop;

namespace Sideout.Engine.Tests.Rendering;

public class FramePacerTests
{
    [Fact]
    public void FramesKeepTheirBeatButNeverHurryAfterALateOneOrAPause()
    {
        var clock = new FakeTimeProvider();
        var pacer = new FramePacer(clock);

        Assert.Equal(30, Frame(work: 10, oversleep: 3));
        // At 25 frames a second a beat is 40 ms: 3 ms of oversleep and 10 of work leave 27.
        Assert.Equal(27, Frame(work: 10));
        Assert.Equal(0, Frame(work: 200));
        // The late frame's 200 ms are reported in full, but the next one gets a whole beat.
        Assert.Equal(0.2f, pacer.BeginFrame(), precision: 3);
        Assert.Equal(30, Frame(work: 10));

        clock.Advance(TimeSpan.FromMinutes(5));
        pacer.Restart();
        Assert.Equal(0, pacer.BeginFrame());

        double Frame(int work, int oversleep = 0)
        {
            pacer.BeginFrame();
            clock.Advance(TimeSpan.FromMilliseconds(work));
            TimeSpan sleep = pacer.TimeToNextFrame(25);
            clock.Advance(sleep + TimeSpan.FromMilliseconds(oversleep));
            return Math.Round(sleep.TotalMilliseconds);
        }
    }
}
