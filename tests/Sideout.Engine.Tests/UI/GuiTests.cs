/*
 * Checks the immediate Gui calls and the log console through the labels they leave in the scene.
 * Tool runs a test's drawing code from OnGui, and clicks are sent through the TestApp. Gui
 * rectangles count from the top of the screen while pointer positions count from the bottom, so
 * the 40 high buttons are hit at y = 700.
 */
using Sideout.Engine.UI;

namespace Sideout.Engine.Tests.UI;

public class GuiTests
{
    private static List<Label> Labels => SceneTree.FindAll<Label>();

    [Fact]
    public void AButtonAnswersOnceForItsOwnClickAndKeepsItFromTheScreenBeneath()
    {
        using var app = new TestApp();
        var clicks = new List<string>();
        var offered = new List<(string Name, float X)> { ("first", 0), ("second", 100) };
        TestCanvas.Create().AddWidget<Button>(0, 0, 1280, 720).Clicked.Add(() => clicks.Add("beneath"));
        new SceneObject("Tool").Add<Tool>().Draw = () =>
        {
            // The query runs inside AddRange, so every offered button is drawn once per call, in
            // list order, and those that answer true are noted.
            clicks.AddRange(offered
                .Where(one => Gui.Button(new Rect(one.X, 0, 80, 40), one.Name, GuiStyle.Button))
                .Select(one => one.Name));
            Gui.Label(new Rect(0, 0, 400, 400), "Lets clicks through", GuiStyle.Label);
        };
        app.Step(2);

        app.Click(new Vector2(140, 700));
        // This point is on the label but on neither button, so the click has to pass through to
        // the button beneath.
        app.Click(new Vector2(140, 600));

        // The first goes away as it is released, and the second takes over its control.
        app.Press(new Vector2(40, 700));
        offered.RemoveAt(0);
        app.Release();
        app.Step(2);

        // The press on the vanished first button counts for nobody: not for the second, which took
        // its place, and not for the screen beneath.
        Assert.Equal(["second", "beneath"], clicks);
        Assert.Equal(["second", "Lets clicks through"], Labels.Select(label => label.Text));
    }

    [Fact]
    public void TheConsoleKeepsTheLatestEntriesFromBeforeItWasShownAndFiltersScrollsAndClears()
    {
        using var app = new TestApp();
        SceneObject console = new SceneObject("Console").Add<LogConsole>().Owner;
        console.Active = false;
        // Fills the console from several threads while it is hidden. The exception and the
        // Capacity - 1 lines after it make up a full load, so every one of these entries is pushed
        // out and the exception is the oldest left.
        Parallel.For(0, LogConsole.Capacity, _ => Log.Info("dropped"));
        Log.Exception(new InvalidOperationException("broken", new IOException("the cause")));
        app.Log.ExpectError("broken");
        for (int line = 1; line < LogConsole.Capacity; line++)
        {
            Log.Info($"line {line}.");
        }

        console.Active = true;
        Click("Log");
        Assert.True(Shows($"line {LogConsole.Capacity - 1}.") && !Shows("broken"));
        app.TurnWheel(new Vector2(600, 400), 1000);
        Assert.True(Shows("broken") && Shows("line 1.") && !Shows("dropped"));

        Click("Errors only");
        // The inner exception stays hidden until its entry is clicked.
        Assert.False(Shows("line 1.") || Shows("the cause"));
        Click("broken");
        Assert.True(Shows("the cause"));
        Click("Clear");
        Assert.False(Shows("broken"));

        static bool Shows(string text) => Labels.Exists(label => label.Text.Contains(text));

        // The step before brings the labels up to date so that the text can be found, and the one
        // after lets the result appear. A text that is not shown makes First throw.
        void Click(string text)
        {
            app.Step();
            app.Click(Labels.First(label => label.Text.Contains(text)));
            app.Step();
        }
    }

    private sealed class Tool : Behaviour
    {
        public Action? Draw { get; set; }

        protected override void OnGui() => Draw?.Invoke();
    }
}
