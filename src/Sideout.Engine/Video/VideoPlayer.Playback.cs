/*
 * Drives an opened video once per late frame: FinishOpening takes the inspection's result, then
 * Advance shows frames, moves the clock and reports at most one event. Time outlives the runs, so
 * seeking or disabling merely drops them and the next late frame starts a new one at Time.
 */
using Sideout.Engine.Rendering;

namespace Sideout.Engine.Video;

public sealed partial class VideoPlayer
{
    // The clock waits for a decoder that is this many seconds behind, so a slow machine plays slowly and misses nothing.
    private const double LongestLag = 0.25;

    // A decoder takes a moment to start, so the next lap's is started this many seconds before it is needed.
    private const double LapLead = 1;

    private VideoRun? _run;
    private VideoRun? _nextLap;
    private PixelTexture? _canvas;
    private bool _hasStarted;
    /// <summary>
    /// Keeps OnLateFrame from starting a new run at the end; Seek and Close clear it.
    /// </summary>
    private bool _hasFinished;

    // Reporting always comes last, since a listener may do anything to the player.
    protected override void OnLateFrame()
    {
        if (_opening is { IsCompleted: true } opening && !FinishOpening(opening))
        {
            return;
        }

        if (Info is { } info && _canvas is { } canvas && !_hasFinished)
        {
            Advance(_run ??= new VideoRun(_address, info, Time), info, canvas);
        }
    }

    private bool FinishOpening(Task<VideoInfo> opening)
    {
        _opening = null;
        if (!opening.IsCompletedSuccessfully || !opening.Result.IsPlausible)
        {
            Exception? cause = opening.Exception?.InnerException;
            // A VideoException keeps its own error, such as NotFound from Open. Without any
            // exception, the header was read but is implausible.
            Fail(cause as VideoException ?? new VideoException(VideoError.Unplayable, cause?.Message ?? "Its header is damaged."));
            return false;
        }

        Info = opening.Result;
        // A Seek made before the length was known may lie beyond the end.
        Time = Math.Min(Time, Info.Duration);
        _canvas = new PixelTexture(Info.Width, Info.Height) { Name = Path };
        return true;
    }

    private void Advance(VideoRun run, VideoInfo info, PixelTexture canvas)
    {
        if (_wantsToPlay && _hasStarted && run.HasShownAFrame)
        {
            run.Show(Time + FrameTime.UnscaledDelta, canvas);
            // With Time 2.0, a delta of 0.1 and frames shown until 1.8, the clock stops at 2.05,
            // not 2.1.
            Time = Math.Min(Time + FrameTime.UnscaledDelta, run.ShownUntil + LongestLag);
        }
        else
        {
            run.Show(Time, canvas);
        }

        if (run.HasShownAFrame)
        {
            Texture = canvas;
            // A stopped player shows its first picture, yet Frame stays -1.
            Frame = _wantsToPlay || _hasStarted || Time > 0 ? run.NextFrame - 1 : -1;
        }

        run.Sound.Volume = Volume;
        run.Sound.IsPaused = !_wantsToPlay || !run.HasShownAFrame;
        if (run.Failure is { } failure)
        {
            Fail(failure);
        }
        else if (_wantsToPlay && !_hasStarted && run.HasShownAFrame)
        {
            _hasStarted = true;
            Report(VideoEvent.Started);
        }
        else if (_wantsToPlay && run.IsOverAt(Time))
        {
            EndLap(run, info, canvas);
        }
        else if (_wantsToPlay && Loops && Time > info.Duration - LapLead)
        {
            _nextLap ??= new VideoRun(_address, info, 0);
        }
    }

    private void EndLap(VideoRun run, VideoInfo info, PixelTexture canvas)
    {
        if (!Loops)
        {
            // Also drops a next lap prepared before Loops was turned off.
            EndRuns();
            (Time, _wantsToPlay, _hasFinished) = (info.Duration, false, true);
            Report(VideoEvent.Finished);
            return;
        }

        // Carries the overshoot into the new lap; the remainder matters for clips shorter than it,
        // as 0.25 over a 0.1 second clip gives 0.05.
        Time = Math.Max(0, Time - run.ShownUntil) % info.Duration;
        run.Dispose();
        (_run, _nextLap) = (_nextLap ?? new VideoRun(_address, info, 0), null);
        _run.Show(Time, canvas);
        Frame = _run.HasShownAFrame ? _run.NextFrame - 1 : Frame;
    }

    private void EndRuns()
    {
        _run?.Dispose();
        _nextLap?.Dispose();
        (_run, _nextLap) = (null, null);
    }

    private void Fail(VideoException failure)
    {
        Log.Warning($"The video \"{Path}\" cannot be played. {failure.Message}");
        // Closing after the report would shut a file that a listener has just opened.
        Close();
        Report(VideoEvent.Error, failure.Error);
    }

    private void Report(VideoEvent happening, VideoError error = VideoError.None) => Reported?.Invoke(this, happening, error);
}
