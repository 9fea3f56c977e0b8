using Sideout.Desktop;
using Sideout.Engine.UI;

// The least that the app's start could be: the same window, through the same desktop layer, with one line of text in it and
// no shell. It says "Drawn." once that line is on the screen, then keeps drawing it until it is told to quit. With "layers" it
// also draws three blended layers over the whole window, as a screen over a scene would, for a frame rate to be compared with;
// the lowest changes by a step of colour each frame, as a scene under them would, so that every frame is drawn and shown.
bool drawsLayers = args is ["layers"];
string folder = Directory.CreateTempSubdirectory("sideout-bare-").FullName;
try
{
    using var window = DesktopWindow.Open("Sideout");
    using var app = new GameApp(new AppOptions
    {
        PackageFolder = folder,
        DataFolder = folder,
        Devices = new DeviceSet { Host = new DesktopHost(), Graphics = window.Graphics, Input = window.Input },
    });
    return window.Run(app, () =>
    {
        // The app's own rate, so that the two idle alike.
        FrameTime.TargetRate = 30;
        SceneObject canvas = SceneObject.CreateRect("Canvas");
        canvas.Add<Canvas>();
        for (int i = 0; drawsLayers && i < 3; i++)
        {
            SceneObject layer = SceneObject.CreateRect($"Layer{i}", canvas.Transform);
            ((RectTransform)layer.Transform).FillParent();
            layer.Add<RawImage>().Color = new Color(0.2f * i, 0.3f, 0.5f, 0.4f);
            if (i == 0)
            {
                layer.Add<Flicker>();
            }
        }

        var line = (RectTransform)SceneObject.CreateRect("Line", canvas.Transform).Transform;
        line.SetOffsets(new Vector2(-400, -40), new Vector2(400, 40));
        Label label = line.Owner.Add<Label>();
        (label.Text, label.FontSize) = ("Sideout", 40);
        line.Owner.Add<FirstFrameReport>();
    });
}
catch (DesktopException obstacle)
{
    Console.Error.WriteLine(obstacle.Message);
    return 1;
}
finally
{
    Directory.Delete(folder, recursive: true);
}

/// <summary>Says when the first frame has been shown: by the second frame, the first has been swapped onto the screen.</summary>
internal sealed class FirstFrameReport : Behaviour
{
    private int _frames;

    protected override void OnFrame()
    {
        if (++_frames == 2)
        {
            Console.WriteLine("Drawn.");
        }
    }
}

/// <summary>Moves its image's colour one step up and back down again, turn by turn, a frame each.</summary>
internal sealed class Flicker : Behaviour
{
    private bool _isUp;

    protected override void OnFrame()
    {
        RawImage image = Owner.Get<RawImage>()!;
        _isUp = !_isUp;
        image.Color = image.Color with { R = _isUp ? 1 / 255f : 0 };
    }
}
