using System.Collections;

namespace Sideout.Engine.Scene;

/// <summary>A component with hooks. All of them run on the main thread, and an error in one is logged and goes no further.</summary>
public abstract class Behaviour : Component
{
    [Authored]
    private bool _enabled = true;
    private bool _isCreated;
    private CancellationTokenSource? _lifetime;
    private List<Routine>? _routines;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            SyncState();
        }
    }

    /// <summary>Enabled, on an object that is active in the tree: true between <see cref="OnEnable"/> and <see cref="OnDisable"/>.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>Cancelled when the behaviour is destroyed.</summary>
    public CancellationToken Lifetime => IsDying ? new CancellationToken(canceled: true) : (_lifetime ??= new()).Token;

    internal bool HasHadFirstFrame { get; set; }

    /// <summary>Runs the first step at once. Routines stop when the object is deactivated or the behaviour destroyed.</summary>
    public Routine StartRoutine(IEnumerator steps)
    {
        var routine = new Routine();
        if (IsDying || !Owner.IsActiveInTree)
        {
            Log.Warning($"{this} is not active, so its routine does not start.");
            routine.Stop();
            return routine;
        }

        _routines ??= [];
        _routines.RemoveAll(static earlier => !earlier.IsRunning);
        _routines.Add(routine);
        routine.RunAsync(steps).Forget();
        return routine;
    }

    public void StopRoutines()
    {
        _routines?.ForEach(static routine => routine.Stop());
        _routines?.Clear();
    }

    /// <summary>Runs whichever of the creation, enabling and disabling hooks is due. Safe to call at any time, from hooks too.</summary>
    internal void SyncState()
    {
        if (Owner is not { IsActiveInTree: true } || IsDying)
        {
            StopRoutines();
        }
        else if (!_isCreated)
        {
            _isCreated = true;
            Call(Hook.Create);
        }

        bool shouldRun = _isCreated && _enabled && !IsDying && Owner is { IsActiveInTree: true };
        if (shouldRun != IsRunning)
        {
            IsRunning = shouldRun;
            Behaviours.Current.Track(this);
            Call(shouldRun ? Hook.Enable : Hook.Disable);
        }
    }

    internal void Call(Hook hook)
    {
        if (!_isCreated || !IsAlive)
        {
            return;
        }

        try
        {
            Dispatch(hook);
        }
        catch (Exception error)
        {
            Log.Exception(error);
        }
    }

    /// <summary>Once, inside the call that first makes the object active, enabled or not. A template's whole tree exists by then.</summary>
    protected virtual void OnCreate() { }

    protected virtual void OnEnable() { }

    /// <summary>Once, while enabled, before any of the hooks that come every frame.</summary>
    protected virtual void OnFirstFrame() { }

    protected virtual void OnFixedStep() { }

    protected virtual void OnFrame() { }

    /// <summary>After every behaviour's <see cref="OnFrame"/>, and after tweens, timelines and animation.</summary>
    protected virtual void OnLateFrame() { }

    /// <summary>After the frame is drawn: the place for immediate-mode controls.</summary>
    protected virtual void OnGui() { }

    protected virtual void OnPause(bool paused) { }

    /// <summary>When the app ends, before anything is destroyed.</summary>
    protected virtual void OnQuit() { }

    /// <summary>The object, or one above it, has a new parent.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>A direct child has come, gone or changed its place among its siblings.</summary>
    protected virtual void OnChildrenChanged() { }

    /// <summary>The size or pivot of the object's <see cref="RectTransform"/> has changed.</summary>
    protected virtual void OnRectChanged() { }

    protected virtual void OnDisable() { }

    /// <summary>Only on a behaviour that had its <see cref="OnCreate"/>.</summary>
    protected virtual void OnDestroy() { }

    private protected override void Dismantle()
    {
        SyncState();
        Call(Hook.Destroy);
        if (_lifetime is { } lifetime)
        {
            Log.Guard(lifetime.Cancel);
        }

        base.Dismantle();
    }

    private void Dispatch(Hook hook)
    {
        switch (hook)
        {
            case Hook.FixedStep: OnFixedStep(); break;
            case Hook.Frame: OnFrame(); break;
            case Hook.LateFrame: OnLateFrame(); break;
            case Hook.Gui: OnGui(); break;
            case Hook.FirstFrame: OnFirstFrame(); break;
            case Hook.Create: OnCreate(); break;
            case Hook.Enable: OnEnable(); break;
            case Hook.Pause: OnPause(true); break;
            case Hook.Resume: OnPause(false); break;
            case Hook.Quit: OnQuit(); break;
            case Hook.ParentChanged: OnParentChanged(); break;
            case Hook.ChildrenChanged: OnChildrenChanged(); break;
            case Hook.RectChanged: OnRectChanged(); break;
            case Hook.Disable: OnDisable(); break;
            case Hook.Destroy: OnDestroy(); break;
        }
    }
}
