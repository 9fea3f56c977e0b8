/*
 * Checks which object hears a pointer or key event when objects overlap, nest, lock or lie on a
 * canvas seen by a camera. A test builds a small canvas, attaches listeners that write to the
 * shared _heard list, and plays input through a TestApp. The order of the entries is then compared
 * with the expected one, so a missing, extra or misplaced event fails the test.
 */
using Sideout.Engine.Input;
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace Sideout.Engine.Tests.UI;

public class PointerTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so the list starts empty
    /// without being cleared.
    /// </summary>
    private readonly List<string> _heard = [];

    [Fact]
    public void EventsRiseToTheNearestHandlerAndReachEveryOneOnIt()
    {
        using var app = new TestApp();
        Button outer = TestCanvas.Create().AddWidget<Button>(0, 0, 400, 400);
        outer.Clicked.Add(() => _heard.Add("outer"));
        Button button = outer.AddWidget<Button>(100, 100, 200, 200);
        // This listener throws on the same object as the trigger. "Click" must still be heard, and
        // the exception must end up as a logged error.
        button.Clicked.Add(() => throw new InvalidOperationException("broken listener"));
        // Listening to all kinds makes the expected list complete: an event of another kind would
        // show up in it.
        Listen(button, Enum.GetValues<PointerEventKind>());
        Image icon = button.AddRect<Image>(50, 50, 20, 20);

        app.Click(icon);
        // The point lies outside the inner button but still on the outer one, which is enough for
        // the inner one to hear Exit.
        app.MoveTo(new Vector2(50, 50));

        app.Log.ExpectError("broken listener");
        Assert.Equal(["Enter", "Down", "Up", "Click", "Exit"], _heard);
    }

    [Fact]
    public void AReleaseElsewhereGoesToThePressedObjectAndIsNoClick()
    {
        using var app = new TestApp();
        Canvas canvas = TestCanvas.Create();
        Image pressed = canvas.AddRect<Image>(0, 0, 100, 100);
        Listen(pressed, PointerEventKind.Up, PointerEventKind.Click);
        canvas.AddWidget<Button>(200, 0, 100, 100).Clicked.Add(() => _heard.Add("other"));

        app.Press(pressed);
        // The pointer is let go over the other button, yet Up goes to the image that was pressed,
        // and neither object gets a click.
        app.MoveTo(new Vector2(250, 50));
        app.Release();

        Assert.Equal(["Up"], _heard);
    }

    [Fact]
    public void ADragPastTheThresholdTakesThePointerFromTheButtonUnderIt()
    {
        using var app = new TestApp();
        Image list = TestCanvas.Create().AddRect<Image>(0, 0, 400, 400);
        Listen(list, PointerEventKind.BeginDrag, PointerEventKind.Drag, PointerEventKind.EndDrag);
        Image button = list.AddRect<Image>(0, 0, 400, 400);
        Listen(button, PointerEventKind.Up, PointerEventKind.Click);

        app.Press(button);
        // A move of 9 stays below the threshold, so the press still ends as a click.
        app.MoveBy(new Vector2(9, 0));
        app.Release();
        Assert.Equal(["Up", "Click"], _heard);

        _heard.Clear();
        app.Press(button);
        app.MoveBy(new Vector2(24, 0), frames: 2);
        // The pointer rests here with the button held. The moving and resting frames together
        // yield two Drag events, so a still pointer reports none.
        app.Step(3);
        app.Release();
        // The button hears Up as soon as the list takes over, before the first Drag, and gets no
        // Click on release.
        Assert.Equal(["BeginDrag", "Up", "Drag", "Drag", "EndDrag"], _heard);
    }

    [Fact]
    public void EachFingerAndButtonIsAPointerOfItsOwn()
    {
        using var app = new TestApp();
        Button button = TestCanvas.Create().AddWidget<Button>(0, 0, 100, 100);
        button.Clicked.Add(() => _heard.Add("button"));
        button.Owner.Add<PointerTrigger>().Add(PointerEventKind.Click, pointer => _heard.Add($"{pointer.PointerId}"));

        app.Click(button, MouseButton.Right);
        app.Click(button);
        app.Input.Touch(5, TouchPhase.Began, new Vector2(10, 10));
        app.Input.Touch(6, TouchPhase.Began, new Vector2(20, 20));
        // A cancelled touch ends without a click, so finger 5 leaves no entry.
        app.Input.Touch(5, TouchPhase.Cancelled, new Vector2(10, 10));
        app.Input.Touch(6, TouchPhase.Ended, new Vector2(20, 20));
        app.Step(2);

        // The right button clicks as pointer -2, which the trigger hears but Button.Clicked
        // ignores. Finger 6 reports 1, so touch ids are not the numbers the fingers came with.
        Assert.Equal(["-2", "button", "-1", "button", "1"], _heard);
    }

    [Theory]
    [InlineData("nothing", true)]
    [InlineData("invisible cover", false)]
    [InlineData("cover that lets through", true)]
    [InlineData("cover in a group that lets through", true)]
    [InlineData("cover sorted behind", true)]
    [InlineData("cover without a hit tester", true)]
    [InlineData("cover clipped away", true)]
    [InlineData("cover outside its turned mask", true)]
    [InlineData("cover with a hole", true)]
    [InlineData("locked group", false)]
    public void WhatCoversAButton(string what, bool isClicked)
    {
        using var app = new TestApp();
        Canvas canvas = TestCanvas.Create();
        Button button = canvas.AddWidget<Button>(0, 0, 20, 20);
        button.Clicked.Add(() => _heard.Add("clicked"));
        RectTransform frame = canvas.AddRect(0, 0, 200, 200);
        // The image is far larger than its frame and covers the button in whichever way the frame
        // is arranged. The Ring lies exactly over the button and lets the click through its
        // middle.
        Graphic cover = what == "cover with a hole"
            ? frame.AddRect<Ring>(0, 0, 20, 20)
            : frame.AddRect<Image>(-200, -200, 600, 600);
        // "nothing" and "locked group" both take the default arm, which removes the cover. In the
        // locked case it is therefore the group alone that stops the click.
        Action arrange = what switch
        {
            "invisible cover" => () => frame.Owner.Add<CanvasGroup>().Alpha = 0,
            "cover that lets through" => () => cover.CatchesPointer = false,
            "cover in a group that lets through" => () => frame.Owner.Add<CanvasGroup>().BlocksPointer = false,
            "cover sorted behind" => () => Sort(-1).Add<HitTester>(),
            "cover without a hit tester" => () => Sort(1),
            "cover clipped away" => () => cover.ClipRect = new Rect(0, 0, 50, 50),
            "cover outside its turned mask" => TurnMask,
            "cover with a hole" => () => { }
            ,
            _ => cover.Owner.DestroyNow,
        };
        arrange();
        canvas.Owner.Add<CanvasGroup>().Interactable = what != "locked group";

        app.Click(button);

        Assert.Equal(isClicked, _heard.Count == 1);
        // A locked group leaves the button's own flag untouched; the lock comes from the parent.
        Assert.True(button.Interactable);

        // Gives the frame a canvas of its own with the given order and returns its owner, so that
        // the caller can add a HitTester or leave it out.
        SceneObject Sort(int order)
        {
            Canvas nested = frame.Owner.Add<Canvas>();
            (nested.OverrideSorting, nested.SortingOrder) = (true, order);
            return frame.Owner;
        }

        void TurnMask()
        {
            frame.Owner.Add<Image>();
            frame.Owner.Add<StencilMask>();
            // Before the turn the 200 by 200 frame contains the button, so the case passes only if
            // the hit test follows the rotation.
            frame.LocalEulerAngles = new Vector3(0, 0, 45);
        }
    }

    [Theory]
    [InlineData(CanvasMode.Camera, true)]
    [InlineData(CanvasMode.Camera, false)]
    [InlineData(CanvasMode.World, false)]
    public void ThePointerFindsItsPlaceThroughACamera(CanvasMode mode, bool isOrthographic)
    {
        using var app = new TestApp();
        Camera camera = new SceneObject("Camera").Add<Camera>();
        camera.IsOrthographic = isOrthographic;
        camera.Transform.SetPose(new Vector3(3, 4, -20), Rotations.FromEuler(new Vector3(10, 20, 0)));
        Canvas canvas = TestCanvas.Create();
        (canvas.Camera, canvas.Mode, canvas.ScaleFactor) = (camera, CanvasMode.Camera, 2);
        // The canvas has been in Camera mode first, so the World case can expect the same click to
        // land on the same spot.
        canvas.Mode = mode;
        Image target = canvas.AddRect<Image>(100, 50, 40, 20);
        // A depth of 0 makes the transform's matrix singular, so the local point cannot come from
        // simply inverting it.
        target.Transform.LocalScale = new Vector3(1, 1, 0);
        Vector2 local = Vector2.Zero;
        target.Owner.Add<PointerTrigger>()
            .Add(PointerEventKind.Click, pointer => pointer.TryGetLocal(target.RectTransform, out local));

        // The target's centre (120, 60) appears at (240, 120) under a scale of 2. The click is off
        // by (30, -10) on the screen, which is (15, -5) in local units.
        app.Click(new Vector2(270, 110));

        Assert.True(Vector2.Distance(new Vector2(15, -5), local) < 0.05f, $"{local}");
    }

    [Fact]
    public void APressMovesTheFocusAndKeysFollowIt()
    {
        using var app = new TestApp();
        Canvas canvas = TestCanvas.Create();
        Typist first = canvas.AddWidget<Typist>(0, 0, 50, 50, "A");
        Typist second = canvas.AddWidget<Typist>(50, 0, 50, 50, "B");
        first.Heard = second.Heard = _heard;

        app.Type(first, "x");
        app.Type(second, "y");
        // Pressing where there is nothing takes the focus from B, so the text typed next reaches
        // nobody.
        app.Click(new Vector2(500, 500));
        app.Type("lost");
        app.Click(first);
        // Locking the group makes A lose the focus it has just gained, and "locked" goes unheard.
        canvas.Owner.Add<CanvasGroup>().Interactable = false;
        app.Type("locked");

        Assert.Equal(["A in", "A x", "A out", "B in", "B y", "B out", "A in", "A out"], _heard);
    }

    private void Listen(Component target, params PointerEventKind[] kinds)
    {
        PointerTrigger trigger = target.Owner.Add<PointerTrigger>();
        Array.ForEach(kinds, kind => trigger.Add(kind, _ => _heard.Add($"{kind}")));
    }

    private sealed class Ring : Graphic
    {
        /// <summary>
        /// Refuses points within 5 units of the local origin, which forms the hole.
        /// </summary>
        protected internal override bool IsHitAt(Vector2 localPoint) => localPoint.Length() > 5;
    }

    private sealed class Typist : Selectable
    {
        public List<string> Heard { get; set; } = [];

        protected internal override void OnFocusGained() => Heard.Add($"{Owner.Name} in");

        protected internal override void OnFocusLost() => Heard.Add($"{Owner.Name} out");

        protected internal override void OnKey(in KeyEvent key) => Heard.Add($"{Owner.Name} {key.Text}");
    }
}
