using System.Collections;

namespace Sideout.Engine.Loop;

/// <summary>
/// An enumerator that a behaviour runs over several frames. It yields null to go on in the next frame, or anything from
/// <see cref="Wait"/>, a task or another enumerator to go on after that.
/// </summary>
public sealed class Routine
{
    internal Routine()
    {
    }

    public bool IsRunning { get; private set; } = true;

    /// <summary>No further step runs. Harmless on a routine that has ended.</summary>
    public void Stop() => IsRunning = false;

    internal async Task RunAsync(IEnumerator steps)
    {
        try
        {
            await Drive(steps);
        }
        finally
        {
            Stop();
        }
    }

    private async Task Drive(IEnumerator steps)
    {
        while (IsRunning && steps.MoveNext())
        {
            switch (steps.Current)
            {
                case Task task:
                    await task;
                    break;
                case IEnumerator nested:
                    await Drive(nested);
                    break;
                case FrameWait wait:
                    await wait;
                    break;
                default:
                    await new FrameWait(Scheduler.Instance.Routines, FrameTime.Count + 1);
                    break;
            }
        }
    }
}
