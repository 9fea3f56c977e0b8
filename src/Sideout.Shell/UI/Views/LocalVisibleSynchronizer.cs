namespace NativeApp;

/// <summary>Keeps its object active exactly while another is, wherever in the tree the two are.</summary>
public class LocalVisibleSynchronizer : Behaviour
{
    public Transform? target;

    /// <summary>Lets go of the previous target. A target has one follower: the last that was given it.</summary>
    public void AddTarget(Transform target)
    {
        Unbind();
        this.target = target;
        target.Owner.GetOrAdd<LocalVisibleSynchronizerTarget>().visibleFunc = Show;
        Show(target.Owner.IsActiveInTree);
    }

    protected override void OnDestroy() => Unbind()?.Destroy();

    /// <summary>The watcher that was reporting to this behaviour, if one still was.</summary>
    private LocalVisibleSynchronizerTarget? Unbind()
    {
        if (target.IfAlive()?.Owner.Get<LocalVisibleSynchronizerTarget>() is not { } watcher || watcher.visibleFunc != Show)
        {
            return null;
        }

        watcher.visibleFunc = null;
        return watcher;
    }

    private void Show(bool visible) => this.IfAlive()?.Owner.Active = visible;
}

/// <summary>Says when its object becomes active or inactive. An inactive follower has no frames in which to look for itself.</summary>
public class LocalVisibleSynchronizerTarget : Behaviour
{
    public Action<bool>? visibleFunc;

    protected override void OnEnable() => visibleFunc?.Invoke(true);

    protected override void OnDisable() => visibleFunc?.Invoke(false);
}
