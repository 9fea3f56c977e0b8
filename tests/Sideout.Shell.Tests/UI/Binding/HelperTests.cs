/*
 * Covers the helpers around the binding: sorting by several keys, the per-frame updater and the
 * components that play sounds. The sound tests start a listener before building any widget, so the
 * returned list holds the clip names in the order played, including sounds made during creation.
 */
using NativeApp;
using Sideout.Engine.Audio;
using Sideout.Engine.UI;

namespace Sideout.Shell.Tests.UI.Binding;

public sealed class HelperTests
{
    [Theory]
    [InlineData(1, 1, "bac")]
    [InlineData(1, 2, "abc")]
    [InlineData(2, 1, "cba")]
    [InlineData(0, 1, "cba")]
    public void EachKeySortsItsOwnWay(int first, int second, string expected)
    {
        // Mode 0 ignores a field, 1 sorts it descending and 2 ascending; later fields break ties.
        // With (1, 2), a and b tie on 3 ahead of c, then 1 comes before 2, giving "abc". The
        // int.MinValue would overflow a comparison made by subtraction.
        List<ListItemSortingWrapper> entries =
        [
            new() { content = "a", fields = [3, 1] },
            new() { content = "b", fields = [3, 2] },
            new() { content = "c", fields = [int.MinValue, 3] },
        ];

        SortHelper.Sort(entries, [first, second]);

        Assert.Equal(expected, string.Concat(entries.Select(entry => entry.content)));
    }

    [Fact]
    public void TheNewestActionRunsFirstAndMayRemoveAny()
    {
        using var app = new TestApp();
        string ran = "";
        Array.ForEach<Action>([Steady, Doomed, Steady, Remover], Updater.Instance.AddUpdater);

        app.Step(2);

        // Steady is added twice but runs once a step. The first step gives "rs", as Remover drops
        // itself and Doomed before Doomed's turn, and the second adds "s".
        Assert.Equal("rss", ran);

        void Steady() => ran += "s";

        void Doomed() => ran += "d";

        void Remover()
        {
            ran += "r";
            Array.ForEach<Action>([Remover, Doomed], Updater.Instance.RemoveUpdater);
        }
    }

    [Theory]
    [InlineData("OnAwake", "a.wav", 1)]
    [InlineData("OnEnable", "a.wav", 2)]
    [InlineData("OnClick", "a.wav", 3)]
    [InlineData("OnClick", "", 0)]
    [InlineData("None", "a.wav", 0)]
    public void TheSoundItemPlaysAtItsOwnMoment(string playTime, string clip, int times)
    {
        using var app = new TestApp();
        List<string?> sounds = AudioUtils.Listen();
        SceneObject item = app.Instantiate($$"""
            { "rect": "fill", "components": { "Image": {}, "UIAudioItem": {
              "playTime": "{{playTime}}", "clipName": { "m_AudioName": "{{clip}}" },
              "extraClips": [{ "m_AudioName": "b.wav" }, {}] } } }
            """, TestCanvas.Create().Transform);

        // Switching off and on gives OnEnable its second play after the one at creation, while
        // OnAwake is not repeated.
        item.Active = false;
        item.Active = true;
        Array.ForEach([item, item, item], target => app.Click(target));

        // One play sounds the main clip and then the extras, where an entry without a name is
        // noted as null. An empty main name silences the extras too.
        Assert.Equal(Enumerable.Repeat<string?[]>(["a.wav", "b.wav", null], times).SelectMany(played => played), sounds);
    }

    [Fact]
    public void WidgetsSoundOnlyWhileTheyAreInteractable()
    {
        using var app = new TestApp();
        List<string?> sounds = AudioUtils.Listen();
        Canvas canvas = TestCanvas.Create();
        Button button = canvas.AddWidget<Button>(0, 0, 50, 50);
        ButtonClickAudio click = button.Owner.Add<ButtonClickAudio>();
        Toggle toggle = canvas.AddWidget<Toggle>(100, 0, 50, 50);
        toggle.Owner.Add<ToggleChangeAudio>().clipOn = Clip("On");

        app.Click(button);
        // A new ProbeItem is not interactable, so the next click is silent although the button
        // itself still is.
        button.Owner.Add<ProbeItem>();
        app.Click(button);
        app.Click(toggle);
        app.Click(toggle);
        (button.Interactable, toggle.Interactable, click.clip) = (false, false, Clip("Tap"));
        app.Click(button);
        toggle.IsOn = true;
        // A direct call plays even on a disabled button. Before a clip is set, the click falls
        // back to the system sound.
        click.PlayAudio();

        Assert.Equal(["Audio_System_ui_click.wav", "On.wav", "Tap.wav"], sounds);
    }

    private static AudioClip Clip(string name) => new([0], 1, 8000) { Name = name };
}
