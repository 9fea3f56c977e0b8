using Sideout.Engine.Input;
using Sideout.Engine.UI;

namespace Sideout.Engine.Tests.Text;

public sealed class TextFieldTests
{
    private const KeyModifiers Control = KeyModifiers.Control;
    private const KeyModifiers Shift = KeyModifiers.Shift;

    private readonly List<string> _heard = [];

    [Fact]
    public void Takes_text_from_a_click_until_enter_and_reports_each_change_once()
    {
        using var app = new TestApp();
        TextField field = Create();
        app.Type("unfocused");
        Assert.True(field.Placeholder!.Enabled);

        app.Type(field, "<b>");
        app.PressKey(Key.Delete);
        app.PressKey(Key.Backspace);
        field.Text = "<b";
        app.PressKey(Key.Enter);
        app.Type("unfocused");

        Assert.Equal(["<b>", "<b", "ended <b"], _heard);
        Assert.Equal((2 * 4, false, null),
            (field.TextLabel!.Mesh.VertexCount, field.Placeholder.Enabled, Device(app).TextEntryCaret));
    }

    [Fact]
    public void Enter_alone_submits_and_tab_goes_round_the_fields_in_reading_order()
    {
        using var app = new TestApp();
        TextField name = Create();
        Canvas canvas = name.Transform.Parent!.Owner.Get<Canvas>()!;
        TextField below = canvas.AddWidget<TextField>(100, 40, 200, 40);
        TextField beside = canvas.AddWidget<TextField>(320, 100, 200, 40);
        canvas.AddWidget<TextField>(100, 160, 200, 40).Interactable = false;
        name.Submitted.Add(value => _heard.Add($"sent {value}"));

        app.Type(name, "a");
        app.PressKey(Key.Tab);
        Assert.True(beside.HasFocus);
        app.PressKey(Key.Tab);
        Assert.True(below.HasFocus);
        app.PressKey(Key.Tab);
        app.PressKey(Key.Tab, Shift);
        app.PressKey(Key.Tab, Shift);
        Assert.True(beside.HasFocus);
        app.PressKey(Key.Tab, Shift);
        app.Type("b");
        app.PressKey(Key.Escape);
        app.Type(name, "c");
        app.Click(new Vector2(900, 600));
        app.Type(name, "d");
        app.PressKey(Key.Enter);

        Assert.Equal(["a", "ended a", "ended a", "ab", "a", "ended a", "ac", "ended ac", "acd", "ended acd", "sent acd"], _heard);
        Assert.Null(Focus.Current);
    }

    [Fact]
    public void Escape_puts_the_old_text_back_and_a_press_elsewhere_keeps_the_new()
    {
        using var app = new TestApp();
        TextField field = Create("a");

        app.Type(field, "b");
        app.PressKey(Key.Escape);
        app.StepFor(1);
        app.Type(field, "c");
        app.Click(new Vector2(900, 600));
        field.Interactable = false;
        app.Type(field, "d");

        Assert.Equal(["ab", "a", "ended a", "ac", "ended ac"], _heard);
    }

    [Fact]
    public void Moves_deletes_and_cuts_off_by_whole_characters()
    {
        using var app = new TestApp();
        TextField field = Create();
        field.CharacterLimit = 7;

        app.Type(field, "e\u0301😀x\r\ny😀");
        Assert.Equal("e\u0301😀xy", field.Text);

        app.PressKey(Key.Left);
        app.PressKey(Key.Left);
        app.PressKey(Key.Backspace);
        app.PressKey(Key.Home);
        app.PressKey(Key.Delete);
        Assert.Equal("xy", field.Text);
    }

    [Fact]
    public void Selects_with_keys_and_uses_the_clipboard()
    {
        using var app = new TestApp();
        TextField field = Create("set spike");
        app.Click(field);

        app.PressKey(Key.Left, Control | Shift);
        app.PressKey(Key.X, Control);
        app.PressKey(Key.Home);
        app.PressKey(Key.V, Control);
        app.PressKey(Key.C, Control);
        Assert.Equal(("spikeset ", "spike"), (field.Text, Clipboard.Text));

        app.PressKey(Key.A, Control);
        app.PressKey(Key.C, Control);
        app.Type("!");
        Assert.Equal(("!", "spikeset "), (field.Text, Clipboard.Text));
    }

    [Fact]
    public void Selects_by_dragging_and_by_double_click()
    {
        using var app = new TestApp();
        TextField field = Create("一二三四 five");

        app.Press(new Vector2(122, 120));
        app.MoveBy(new Vector2(36, 0), 3);
        app.Release();
        app.Type("-");
        Assert.Equal("一-四 five", field.Text);

        app.Click(new Vector2(170, 120));
        app.Click(new Vector2(170, 120));
        app.Type("5");
        Assert.Equal("一-四 5", field.Text);
    }

    [Fact]
    public void Shows_a_composition_in_place_but_takes_only_what_is_committed()
    {
        using var app = new TestApp();
        TextField field = Create("ab");
        app.Click(field);
        app.PressKey(Key.Left);
        app.Step();
        float caretBefore = Device(app).TextEntryCaret!.Value.X;

        app.Input.Compose("はい", 2);
        app.PressKey(Key.Enter);
        app.Step();
        Assert.Equal(("ab", "aはいb", true), (field.Text, field.TextLabel!.Text, field.HasFocus));
        Assert.Equal(caretBefore + 40, Device(app).TextEntryCaret!.Value.X, 1f);

        app.Type("排");
        app.Input.Compose("き", 1);
        app.Step();
        field.Owner.Active = false;
        Assert.Equal(["a排b", "ended a排b"], _heard);
        Assert.Equal("a排b", field.TextLabel.Text);
    }

    [Fact]
    public void Scrolls_a_long_text_to_keep_the_caret_inside_and_blinks_without_allocating()
    {
        using var app = new TestApp();
        TextField field = Create();
        app.Type(field, new string('字', 50));
        app.Step();

        Assert.All(field.TextLabel!.Mesh.Vertices.ToArray(), vertex => Assert.InRange(vertex.Position.X, -100, 100));
        Assert.InRange(Device(app).TextEntryCaret!.Value.XMax, 298, 300);
        int withCaret = field.TextLabel.Mesh.VertexCount;
        app.StepFor(0.6f);
        Assert.Equal(withCaret - 4, field.TextLabel.Mesh.VertexCount);
        Assert.Equal(0, Allocations.Measure(() => app.Step()));

        app.Click(new Vector2(280, 120));
        app.Type("|");
        Assert.Equal(49, field.Text.IndexOf('|'));
    }

    [Fact]
    public void A_clone_edits_its_own_label()
    {
        using var app = new TestApp();
        TextField field = Create("a");
        app.Step();
        TextField clone = field.Owner.Clone(field.Transform.Parent).Get<TextField>()!;

        app.Type(clone, "b");

        Assert.Equal(("a", "ab"), (field.TextLabel?.Text, clone.TextLabel?.Text));
        Assert.Empty(_heard);
    }

    private static HeadlessInput Device(TestApp app) => (HeadlessInput)app.App.Options.Devices.Input;

    /// <summary>A field from (100, 100) to (300, 140), in which an ideograph is 20 wide.</summary>
    private TextField Create(string text = "")
    {
        TextField field = TestCanvas.Create().AddWidget<TextField>(100, 100, 200, 40);
        field.Placeholder = field.AddRect<Label>(0, 0, 200, 40);
        field.TextLabel = field.AddRect<Label>(0, 0, 200, 40);
        field.TextLabel.FontSize = 20;
        field.Text = text;
        field.ValueChanged.Add(_heard.Add);
        field.EditEnded.Add(value => _heard.Add($"ended {value}"));
        return field;
    }
}
