using System.Runtime.CompilerServices;

namespace NativeApp;

/// <summary>Runs actions on every frame for code that has no behaviour of its own. Main thread only.</summary>
public class Updater : Behaviour
{
    private static readonly AppLocal<StrongBox<Updater?>> instance = new(() => new StrongBox<Updater?>());

    private readonly List<Action?> actions = [];

    /// <summary>Made on first use, and again after it has been destroyed. It outlives scene loads.</summary>
    public static Updater Instance => instance.Value.Value = instance.Value.Value.IfAlive() ?? Create();

    /// <summary>The newest action runs first. Adding one twice is harmless, and one may remove itself while it runs.</summary>
    public void AddUpdater(Action? action)
    {
        if (!actions.Contains(action))
        {
            actions.Add(action);
        }
    }

    public void RemoveUpdater(Action? action) => actions.Remove(action);

    protected override void OnFrame()
    {
        // An action may remove others too, so the walk goes over a copy and asks whether each is still wanted.
        using var _ = ScratchList<Action?>.Borrow(out var due);
        due.AddRange(actions);
        for (int i = due.Count - 1; i >= 0; i--)
        {
            if ((i < actions.Count && ReferenceEquals(actions[i], due[i])) || actions.Contains(due[i]))
            {
                due[i]?.Invoke();
            }
        }
    }

    private static Updater Create()
    {
        var host = new SceneObject("[Updater]");
        host.KeepAcrossScenes();
        return host.Add<Updater>();
    }
}
