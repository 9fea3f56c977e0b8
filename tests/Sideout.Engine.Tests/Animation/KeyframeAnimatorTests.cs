using Sideout.Engine.Animation;
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace Sideout.Engine.Tests.Animation;

public sealed class KeyframeAnimatorTests
{
    private const float Quarter = 0.25f;

    private const string Template = """
        {
          "name": "Cat",
          "components": {
            "KeyframeListener": {},
            "KeyframeAnimator": { "controller": { "states": [
              { "name": "walk",
                "transitions": [ { "to": "stand", "parameter": "Mood", "value": 1 },
                                 { "to": "stand", "parameter": "Mood", "value": 2, "waitsForEnd": false } ],
                "clip": { "name": "walk", "loops": true, "tracks": [
                  { "path": "Tail", "property": "LocalPosition.X", "keys": [ { "value": [0] }, { "time": 1, "value": [8] } ] },
                  { "path": "Gone", "property": "LocalPosition.X", "keys": [ { "value": [0] } ] },
                  { "path": "Tail", "component": "SceneObject", "property": "Active",
                    "keys": [ { "value": [1] }, { "time": 0.75, "value": [0] } ] },
                  { "component": "KeyframeListener", "property": "Fur",
                    "keys": [ { "value": [0, 0, 0, 1] }, { "time": 1, "value": [1, 0, 0, 1], "ease": "InQuad" } ] } ] } },
              { "name": "stand", "clip": { "name": "stand", "tracks": [
                  { "property": "LocalScale",
                      "keys": [ { "value": [1, 1, 1] }, { "time": 0.5, "value": [3, 3, 1] } ] } ] } } ] } }
          },
          "children": [ { "name": "Tail" } ]
        }
        """;

    [Fact]
    public void Moves_parts_of_vectors_and_colours_and_switches_at_keys()
    {
        using var app = new TestApp();
        var cat = new Cat(app);
        cat.Tail.LocalPosition = new Vector3(0, 7, 0);

        app.Step(2, Quarter);
        Assert.Equal((new Vector3(4, 7, 0), new Color(0.25f, 0, 0), true),
            (cat.Tail.LocalPosition, cat.Listener.Fur, cat.Tail.Owner.Active));

        app.Step(1, Quarter);
        Assert.False(cat.Tail.Owner.Active);
        Assert.Equal(0, Allocations.Measure(() => app.Step()));
    }

    [Fact]
    public void Raises_events_at_both_ends_of_every_pass_and_ends_a_state_before_starting_the_next()
    {
        using var app = new TestApp();
        var cat = new Cat(app);
        foreach (KeyframeClip clip in cat.Animator.Controller!.Clips)
        {
            clip.Events.Add(new KeyframeEvent { Time = clip.Length, Method = "Hear", Argument = $"end {clip.Name}" });
            clip.Events.Add(new KeyframeEvent { Method = "Hear", Argument = $"start {clip.Name}" });
            clip.Events.Add(new KeyframeEvent { Method = "NobodyHasThis" });
        }

        var twin = cat.Animator.Owner.Clone().Get<KeyframeListener>()!;
        app.Step(4, 0.3f);
        cat.Animator.SetInteger("Mood", 1);
        app.Step(10, 0.3f);

        Assert.Equal(["start walk", "end walk", "start walk", "end walk", "start stand", "end stand"], cat.Listener.Heard);
        Assert.Equal(9, twin.Heard.Count);
        Assert.Equal(new Vector3(3, 3, 1), cat.Animator.Transform.LocalScale);
    }

    [Fact]
    public void A_transition_that_does_not_wait_cuts_at_once()
    {
        using var app = new TestApp();
        var cat = new Cat(app);
        cat.Animator.SetInteger("Mood", 2);

        app.Step(1, Quarter);

        Assert.Equal(("stand", 0.5f, 2),
            (cat.Animator.State?.Name, cat.Animator.StateLength, cat.Animator.Transform.LocalScale.X));
    }

    [Theory]
    [InlineData("walk", 0.5f, 4)]
    [InlineData("", 1, 8)]
    [InlineData("walk", 1.25f, 2)]
    public void Speed_0_holds_the_pose_that_was_asked_for(string state, float normalizedTime, float x)
    {
        using var app = new TestApp();
        var cat = new Cat(app);
        cat.Animator.Play(KeyframeAnimator.HashOf(state), normalizedTime);
        cat.Animator.Speed = 0;

        app.Step(3, Quarter);

        Assert.Equal(x, cat.Tail.LocalPosition.X);
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 6)]
    public void Deactivating_starts_over_unless_the_state_is_kept_and_disabling_only_holds(bool keeps, float x)
    {
        using var app = new TestApp();
        var cat = new Cat(app);
        cat.Animator.KeepsStateWhileInactive = keeps;
        app.Step(1, Quarter);
        cat.Animator.Enabled = false;
        app.Step(2, Quarter);
        cat.Animator.Enabled = true;
        app.Step(1, Quarter);
        Assert.Equal(4, cat.Tail.LocalPosition.X);

        cat.Animator.Owner.Active = false;
        cat.Animator.Owner.Active = true;
        app.Step(1, Quarter);

        Assert.Equal(x, cat.Tail.LocalPosition.X);
    }

    [Fact]
    public void A_key_that_names_a_picture_gives_an_image_its_sprite_and_a_raw_image_its_texture()
    {
        using var app = new TestApp();
        app.WritePackaged("Resources/Eyes/open.png", new Picture(4, 4, Color.Green).EncodePng());
        app.WritePackaged("Resources/Eyes/shut.png", new Picture(8, 2, Color.Red).EncodePng());
        app.WriteResource("Eyes/shut.png.import", """{ "border": [1, 0, 1, 0] }""");
        app.WriteResource("Blink.object", """
            { "rect": {}, "children": [{ "name": "Raw", "rect": {}, "components": { "RawImage": {} } }],
              "components": { "Image": {}, "KeyframeAnimator": { "controller": { "states": [{ "name": "blink",
                "clip": { "name": "blink", "loops": true, "length": 1, "tracks": [
                  { "component": "Image", "property": "Sprite",
                    "keys": [{ "asset": "Resources/Eyes/open.png" }, { "time": 0.5, "asset": "Resources/Eyes/shut.png" }] },
                  { "path": "Raw", "component": "RawImage", "property": "Texture",
                    "keys": [{ "asset": "Resources/Eyes/open.png" }, { "time": 0.5, "asset": "Resources/Eyes/shut.png" }] }
                ] } }] } } } }
            """);
        SceneObject eyes = BuiltInAssets.Load<ObjectTemplate>("Blink")!.Instantiate(TestCanvas.Create().Transform);
        (Image image, RawImage raw) = (eyes.Get<Image>()!, eyes.GetInChildren<RawImage>()!);

        app.Step(1, Quarter);
        Assert.Equal(("open", new Vector2(4, 4)), (image.Sprite?.Name, image.Sprite?.Size));
        Assert.Same(image.Sprite!.Texture, raw.Texture);

        app.Step(2, Quarter);
        Assert.Equal(("shut", new Vector4(1, 0, 1, 0)), (image.Sprite?.Name, image.Sprite?.Border));
        Assert.Same(image.Sprite!.Texture, raw.Texture);
        Assert.Equal(0, Allocations.Measure(() => app.Step(4, Quarter)));
    }

    [Fact]
    public void Faulty_content_is_reported_once_and_cannot_hang_a_frame()
    {
        using var app = new TestApp();
        var clip = new KeyframeClip { Name = "odd", Loops = true, Tracks = [new() { Property = "Nothing", Keys = [new()] }] };
        new SceneObject("Loop").Add<KeyframeAnimator>().Controller = new KeyframeController
        {
            States = [new() { Name = "a", Clip = clip, Transitions = [new() { To = "a" }] }],
        };

        app.Step(3);

        Assert.Equal(1, app.Log.Count("cannot animate \"Nothing\""));
        app.Log.ExpectError("cannot animate");
    }

    private sealed class Cat
    {
        public Cat(TestApp app)
        {
            SceneObject root = app.Instantiate(Template);
            (Animator, Listener, Tail) =
                (root.Get<KeyframeAnimator>()!, root.Get<KeyframeListener>()!, root.Transform.Find("Tail")!);
        }

        public KeyframeAnimator Animator { get; }

        public KeyframeListener Listener { get; }

        public Transform Tail { get; }
    }
}

public sealed class KeyframeListener : Behaviour
{
    public Color Fur;

    public List<string> Heard { get; } = [];

    private void Hear(string what) => Heard.Add(what);
}
