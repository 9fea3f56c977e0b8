using Sideout.Engine.Audio;
using Sideout.Engine.UI;

namespace Sideout.Sample.Tests.Startup;

/// <summary>The sample's start screen as a player meets it: by the texts that it shows.</summary>
internal static class StartScreen
{
    public static AudioSource Music => SceneTree.Find("Launcher")!.Get<AudioSource>()!;

    /// <summary>A part of the screen, shown or not.</summary>
    public static SceneObject Part(string path) =>
        SceneTree.Find("StartCanvas")?.Transform.Find(path)?.Owner ?? throw new ArgumentException($"No part {path}.");

    public static bool Shows(string text) => Labels().Any(label => label.Text.Contains(text));

    public static bool IsShown(string path) => SceneTree.Find($"StartCanvas/{path}") is not null;

    public static List<Label> Labels() => SceneTree.FindAll<Label>();

    extension(SampleRun sample)
    {
        public void WaitForText(string text) => sample.App.StepUntil(() => Shows(text), what: text);

        /// <summary>Clicks where the text stands, as soon as it does.</summary>
        public void ClickText(string text)
        {
            sample.App.StepUntil(() => Labels().Any(label => label.Text == text), what: text);
            sample.App.Click(Labels().First(label => label.Text == text));
        }

        public void WaitForReport(string name) => sample.App.StepUntil(() => sample.Server.Reports.EventNames.Contains(name));

        public void WaitForGame() => sample.App.StepUntil(() => sample.App.Log.Contains("OnCompleteLoading"));
    }
}
