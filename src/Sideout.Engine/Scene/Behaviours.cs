/*
 * Keeps one list for each frame-loop hook and moves behaviours in and out as they start and stop
 * running. Track files a behaviour under the loop hooks its type overrides, and among the
 * newcomers until its first frame. Run passes over a behaviour until RunFirstFrames has flagged
 * it.
 */
using System.Reflection;

namespace Sideout.Engine.Scene;

/// <summary>A behaviour's hooks. Those that the frame loop calls come first.</summary>
internal enum Hook
{
    FixedStep,
    Frame,
    LateFrame,
    Gui,
    FirstFrame,
    Create,
    Enable,
    Pause,
    Resume,
    Quit,
    ParentChanged,
    ChildrenChanged,
    RectChanged,
    Disable,
    Destroy,
}

/// <summary>The running behaviours, listed under the hooks that they override, so that an idle one costs a frame nothing.</summary>
internal sealed class Behaviours
{
    private static readonly AppLocal<Behaviours> Local = new(() => new Behaviours());
    /// <summary>
    /// The order must match the first values of Hook, because those values index the lists.
    /// </summary>
    private static readonly Hook[] LoopHooks = [Hook.FixedStep, Hook.Frame, Hook.LateFrame, Hook.Gui, Hook.FirstFrame];

    private readonly HookList<Behaviour>[] _byHook = [.. LoopHooks.Select(_ => new HookList<Behaviour>())];
    private readonly Dictionary<Type, Hook[]> _overrides = [];

    public static Behaviours Current => Local.Value;

    private HookList<Behaviour> Newcomers => _byHook[(int)Hook.FirstFrame];

    public void Track(Behaviour behaviour)
    {
        Hook[] hooks = OverridesOf(behaviour.GetType());
        foreach (Hook hook in hooks)
        {
            Set(_byHook[(int)hook], behaviour, behaviour.IsRunning);
        }

        // Overrules the loop above: a behaviour that is enabled again was just listed for its
        // first frame and leaves here. One that overrides only OnFrame joins too, since Run waits
        // for the flag.
        Set(Newcomers, behaviour, behaviour.IsRunning && hooks.Length > 0 && !behaviour.HasHadFirstFrame);
    }

    public void RunFirstFrames()
    {
        // A first-frame hook may bring further behaviours to life.
        while (Newcomers.Count > 0)
        {
            foreach (Behaviour behaviour in Newcomers)
            {
                Newcomers.Remove(behaviour);
                // Set before the call, so that a hook that disables and re-enables its own
                // behaviour does not list it again.
                behaviour.HasHadFirstFrame = true;
                behaviour.Call(Hook.FirstFrame);
            }
        }
    }

    public void Run(Hook hook)
    {
        foreach (Behaviour behaviour in _byHook[(int)hook])
        {
            if (behaviour.HasHadFirstFrame)
            {
                behaviour.Call(hook);
            }
        }
    }

    private static void Set(HookList<Behaviour> list, Behaviour behaviour, bool listed)
    {
        if (listed)
        {
            list.Add(behaviour);
        }
        else
        {
            list.Remove(behaviour);
        }
    }

    /// <summary>
    /// Hook names must match the methods: Frame looks up OnFrame. A name without a method would
    /// count as overridden in every type.
    /// </summary>
    private static Hook[] FindOverrides(Type type) =>
    [
        .. LoopHooks.Where(hook =>
            type.GetMethod($"On{hook}", BindingFlags.Instance | BindingFlags.NonPublic, [])?.DeclaringType != typeof(Behaviour)),
    ];

    private Hook[] OverridesOf(Type type) => _overrides.TryGetValue(type, out Hook[]? hooks) ? hooks : _overrides[type] = FindOverrides(type);
}
