/*
 * Draws its controls in OnGui, where a button call both draws the button and tells whether it was
 * pressed, so a switch acts in the pass that shows it. OnFrame only measures the rate. The top row
 * pauses the launcher, freezes time and opens two tables, one of cameras and one of layers. Their
 * entries live on between passes and carry what the scene cannot tell later.
 */
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace NativeApp;

/// <summary>
/// For the launcher's object: the frame rate, and switches that take parts of the game out of the frame to see what they cost.
/// What it has switched stays so when it is removed.
/// </summary>
public sealed class PerfGUI : Behaviour
{
    private const float MeasureSeconds = 0.2f;
    private const float FirstRow = 100;
    private const float RowHeight = 50;

    private static readonly GuiStyle LabelStyle = new(30, Color.Red);
    private static readonly GuiStyle ButtonStyle = GuiStyle.Button with { Color = Color.Red };

    private readonly (string NamePart, Camera? Camera)[] cameras =
        [("Main", null), ("UI", null), ("Scene", null), ("Player", null), ("Reflection", null)];

    /// <summary>
    /// What was last asked for here, not what the scene shows: the entries start as shown, whatever
    /// the renderers' real state.
    /// </summary>
    private readonly (string Name, bool IsShown)[] layerStates = [("Default", true), ("Player", true), ("Scene", true)];

    private bool cameraTabEnabled;
    private bool layersTabEnabled;
    private GameLauncher? mainLoop;
    private int fps;
    private int updateTimes;
    private float lastCountTime;

    protected override void OnFirstFrame() => mainLoop = Owner.Get<GameLauncher>();

    protected override void OnFrame()
    {
        updateTimes++;
        if (FrameTime.Now - lastCountTime is var elapsed and > MeasureSeconds)
        {
            // Divides by the time that has really passed, since the frame that ends a measurement
            // overshoots MeasureSeconds: 12 frames in 0.21 seconds give 57, the fraction cut off.
            fps = (int)(updateTimes / elapsed);
            updateTimes = 0;
            lastCountTime = FrameTime.Now;
        }
    }

    protected override void OnGui()
    {
        Label(40, $"FPS:{fps}/{FrameTime.TargetRate}");
        cameraTabEnabled ^= Button(500, 40, "Cameras");
        layersTabEnabled ^= Button(600, 40, "Layers");
        if (Button(700, 40, mainLoop is { Enabled: true } ? "PauseGame" : "ResumeGame"))
        {
            // Without a GameLauncher on the same object, the button reads ResumeGame and a press
            // does nothing.
            mainLoop?.Enabled = !mainLoop.Enabled;
        }

        // Any scale but 1 counts as frozen: at 0.5 the button reads ResumeTime and sets 1. The
        // earlier scale is not kept.
        var isTimeNormal = FrameTime.Scale == 1;
        if (Button(800, 40, isTimeNormal ? "FreezeTime" : "ResumeTime"))
        {
            FrameTime.Scale = isTimeNormal ? 0 : 1;
        }

        if (cameraTabEnabled)
        {
            ShowCameras();
        }

        if (layersTabEnabled)
        {
            ShowLayers();
        }
    }

    private static void Label(float y, string text) => Gui.Label(new Rect(100, y, 400, 400), text, LabelStyle);

    private static bool Button(float x, float y, string text) => Gui.Button(new Rect(x, y, 80, 40), text, ButtonStyle);

    /// <summary>
    /// Case counts and the first match wins, so two entries can end up with the same camera.
    /// </summary>
    private static Camera? FindCamera(string namePart) =>
        Camera.All.FirstOrDefault(camera => camera.Owner.Name.Contains(namePart, StringComparison.Ordinal));

    private static void ShowLayer(int layer, bool shown)
    {
        // Reaches the renderers found at the moment of the press. One added later keeps its own
        // state, and showing a layer also enables renderers that were off before it was hidden.
        foreach (var renderer in SceneTree.FindAll<Renderer>().Where(renderer => renderer.Owner.Layer == layer))
        {
            renderer.Enabled = shown;
        }
    }

    private void ShowCameras()
    {
        var y = FirstRow;
        foreach (ref var entry in cameras.AsSpan())
        {
            // Remembered, because a camera that has been switched off is no longer listed.
            entry.Camera = entry.Camera.IfAlive() ?? FindCamera(entry.NamePart);
            if (entry.Camera is not { } camera)
            {
                // A missing camera takes no row: without Main, UI moves up to 100 and Scene to
                // 150.
                continue;
            }

            Label(y, entry.NamePart);
            if (Button(500, y, camera.Enabled ? "Disable" : "Enable"))
            {
                camera.Enabled = !camera.Enabled;
            }

            y += RowHeight;
        }
    }

    private void ShowLayers()
    {
        var y = FirstRow;
        foreach (ref var layer in layerStates.AsSpan())
        {
            Label(y, layer.Name);
            if (Button(400, y, layer.IsShown ? "Deactive" : "Active"))
            {
                ShowLayer(Layers.Find(layer.Name), !layer.IsShown);
                layer.IsShown = !layer.IsShown;
            }

            y += RowHeight;
        }
    }
}
