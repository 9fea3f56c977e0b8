using NativeApp;
using Quendal.Multilanguage;
using Sideout.Engine.Input;
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;
using Tovu;

namespace Sample;

/// <summary>The canvas that every window lies on, with its camera, and the views' share of each frame.</summary>
public sealed class UIRoot : SystemBase
{
    // Never unloaded, which also keeps the bundles of the shared templates and sprites open.
    private static readonly AssetGroup Assets = new();

    // The marks that close what they follow, in both widths: a line that began with one would read as a stray mark.
    private static readonly char[] NoLineStarts = [.. "、。，．：；！？）」』】〉》…・,.:;!?)]}>%"];

    private static ComponentsBinder? _parts;
    private static int _blockers;

    private bool _escapeWasTaken;

    /// <summary>The canvas "UIRoot_Common": 1280 by 720 units, or more one way in a window of another shape.</summary>
    public static Transform Screens => Part(nameof(Screens)).Transform;

    public static async Task Create()
    {
        SceneObject? root = await Assets.CreateSceneObjectByTemplateTransform("UIRoot.object", parent: null);
        root?.KeepAcrossScenes();
        _parts = root?.Get<ComponentsBinder>();

        UIWindow.GrayMat = Shader.Find("UI/Gray") is { } gray ? new Material(gray) : null;
        StringUtility.TextDisplayOptimizer.UpdatePunctuations(NoLineStarts);
        CustomText.textOptimizer = StringUtility.TextDisplayOptimizer.OptimizeText;
    }

    /// <summary>
    /// Keeps the pointer from every window until a task has ended, so that a second click cannot start it again.
    /// </summary>
    public static async Task BlockInputDuring(Task task)
    {
        Part("Blocker").Active = ++_blockers > 0;
        try
        {
            await task;
        }
        finally
        {
            Part("Blocker").Active = --_blockers > 0;
        }
    }

    public override void Update()
    {
        // A widget that uses Escape has let go of it by now, so what counts is whether one was waiting a frame ago.
        if (!_escapeWasTaken && _blockers == 0 && IsEscapePressed())
        {
            Navigator.Top?.OnBack();
        }

        _escapeWasTaken = Focus.Current is TextField or DropDown { IsOpen: true };
    }

    public override void LateUpdate() => View.UpdateAll();

    private static bool IsEscapePressed()
    {
        foreach (KeyEvent key in Keyboard.Events)
        {
            if (key is { Kind: KeyEventKind.Press, Key: Key.Escape })
            {
                return true;
            }
        }

        return false;
    }

    private static SceneObject Part(string name) =>
        _parts?.GetSceneObject(name) ?? throw new InvalidOperationException($"The interface's root has no {name}.");
}
