/*
 * Turns the callbacks of a behaviour into log messages that tests compare as one string. The
 * overrides go through Note, which logs before it invokes During, so a hook that throws or
 * destroys objects has already left its entry.
 */
namespace Sideout.Engine.Tests.Scene;

/// <summary>Writes each hook to the log as "object hook", and can be made to do something in one of them.</summary>
internal sealed class Probe : Behaviour
{
    public Action<string>? During { get; set; }

    public static string Hooks(TestApp app, Action action)
    {
        // Older entries are skipped by count. Only plain messages are kept, so the error from a
        // throwing hook stays out of the string.
        int before = app.Log.Entries.Count;
        action();
        return string.Join(", ", app.Log.Entries.Skip(before).Where(entry => entry.Kind == LogKind.Log).Select(entry => entry.Message));
    }

    protected override void OnCreate() => Note("create");

    protected override void OnEnable() => Note("enable");

    protected override void OnFirstFrame() => Note("first");

    protected override void OnFixedStep() => Note("fixed");

    protected override void OnFrame() => Note("frame");

    protected override void OnLateFrame() => Note("late");

    protected override void OnPause(bool paused) => Note(paused ? "pause" : "resume");

    protected override void OnQuit() => Note("quit");

    protected override void OnDisable() => Note("disable");

    protected override void OnDestroy() => Note("destroy");

    private void Note(string hook)
    {
        Log.Info($"{Owner.Name} {hook}");
        During?.Invoke(hook);
    }
}
