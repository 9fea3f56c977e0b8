using NativeApp;

namespace Sample;

/// <summary>
/// The stack of screens. The top one is in use; those below keep their state until the player comes back to them.
/// </summary>
public static class Navigator
{
    // Leaves room between two screens for the layers and the pages of the lower one.
    private const int OrdersPerScreen = 100;

    private static readonly List<GameScreen> Stack = [];

    public static GameScreen? Top => Stack.Count > 0 ? Stack[^1] : null;

    /// <summary>
    /// Opens a screen over the others, which stay in sight until it has loaded. Await it, or call <c>Forget()</c>.
    /// </summary>
    public static Task Open(GameScreen screen) => Enter(screen, replaced: null);

    /// <summary>Opens a screen in place of the top one, so that there is no way back to that.</summary>
    public static Task Replace(GameScreen screen) => Enter(screen, replaced: Top);

    /// <summary>Closes the top screen, unless it is the only one.</summary>
    public static void Back()
    {
        if (Stack is [_, .., var top])
        {
            Leave(top);
        }
    }

    private static async Task Enter(GameScreen screen, GameScreen? replaced)
    {
        int depth = replaced is null ? Stack.Count : Stack.Count - 1;
        Stack.Add(screen);
        try
        {
            await UIRoot.BlockInputDuring(screen.Open(UIRoot.Screens, OrdersPerScreen * (depth + 1)));
        }
        catch
        {
            Leave(screen);
            throw;
        }

        if (!screen.IsOpen)
        {
            Leave(screen);
            return;
        }

        screen.WireBackButton(hasWayBack: depth > 0);
        if (replaced is not null)
        {
            Leave(replaced);
        }

        ShowUncovered();
    }

    private static void Leave(GameScreen screen)
    {
        Stack.Remove(screen);
        screen.Close();
        ShowUncovered();

        // Closing only gives the references back. The sweep is what frees the assets and their bundles.
        AssetManager.GC().Forget();
    }

    private static void ShowUncovered()
    {
        bool isCovered = false;
        foreach (GameScreen screen in Enumerable.Reverse(Stack).ToArray())
        {
            screen.SetShown(!isCovered);
            isCovered |= screen is { IsOpen: true, IsPopUp: false };
        }
    }
}
