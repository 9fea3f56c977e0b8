namespace Sideout.Engine.Rendering;

/// <summary>A component that shows authors what it is editing, by <see cref="DebugLines"/>.</summary>
public interface IAuthoringHelper
{
    /// <summary>Called once a frame, just before drawing, while the overlay is shown and the object is active.</summary>
    void OnDrawOverlay();
}

/// <summary>The pass in which authoring helpers do their work. Players never see it: it is off until a tool shows it.</summary>
public static class AuthoringOverlay
{
    private static readonly AppLocal<State> Local = new(() => new State());

    public static bool IsShown
    {
        get => Local.Value.IsShown;
        set => Local.Value.IsShown = value;
    }

    internal static void Run()
    {
        if (!IsShown)
        {
            return;
        }

        foreach (IAuthoringHelper helper in SceneTree.FindAll<IAuthoringHelper>())
        {
            try
            {
                helper.OnDrawOverlay();
            }
            catch (Exception error)
            {
                Log.Exception(error);
            }
        }
    }

    private sealed class State
    {
        public bool IsShown;
    }
}
