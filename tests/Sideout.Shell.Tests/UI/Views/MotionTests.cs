/*
 * Checks tweens on widgets and the press and bounce animation of buttons by stepping simulated
 * time and reading the properties they drive. xUnit builds a new instance for each test case, so
 * the app and canvas are not shared, and Dispose shuts the app down afterwards. Tests usually step
 * a little past a tween's duration, such as 1.1 seconds for a tween of 1, so that its end is
 * included. Button tests that need their own settings go through AuthoredButton, which applies
 * them before the animation starts.
 */
using NativeApp;
using Sideout.Engine.UI;

namespace Sideout.Shell.Tests.UI.Views;

public sealed class MotionTests : IDisposable
{
    /// <summary>
    /// Field initializers run in textual order, so the app exists before the canvas is created.
    /// </summary>
    private readonly TestApp _app = new();
    private readonly Canvas _canvas = TestCanvas.Create();

    public void Dispose() => _app.Dispose();

    [Fact]
    public void AnAxisOrAlphaTweenLeavesWhatOthersChangeMeanwhile()
    {
        RectTransform rect = _canvas.AddRect(0, 0, 100, 100);
        var image = rect.Owner.Add<Image>();
        image.TweenFade(0, 1);
        rect.TweenAnchorPosX(200, 1, Ease.Linear);

        _app.StepFor(0.5f);
        // Only red, green and blue are changed; the alpha is passed through as the fade has left
        // it. A tween that wrote back the whole colour or position would undo this line or the
        // next one.
        image.Color = new Color(1, 0, 0, image.Color.A);
        rect.AnchoredPosition = rect.AnchoredPosition with { Y = 40 };
        _app.StepFor(0.6f);

        Assert.Equal(new Color(1, 0, 0, 0), image.Color);
        Assert.Equal(new Vector2(200, 40), rect.AnchoredPosition);
    }

    [Fact]
    public void SnappedStepsAreWholeAndATweenEndsQuietlyWithItsWidget()
    {
        var slider = _canvas.AddWidget<Slider>(0, 0, 200, 20);
        (slider.MinValue, slider.MaxValue) = (0, 100);
        List<float> values = [];
        slider.ValueChanged.Add(values.Add);
        slider.TweenValue(100, 1, snap: true, Ease.OutSine);
        _app.StepFor(1.1f);
        // Assert.All passes on an empty list, so this makes sure there were steps to look at.
        Assert.True(values.Count > 5);
        Assert.All(values, value => Assert.Equal(MathF.Round(value), value));
        Assert.Equal(100, values[^1]);

        var image = _canvas.AddRect<Image>(0, 0, 100, 100);
        Tween fill = image.TweenFillAmount(0, 1, Ease.Linear);
        // One step gets the tween going before its image is destroyed. The steps after that would
        // throw if it still wrote to the image.
        _app.Step();
        image.Owner.Destroy();
        _app.StepFor(1.1f);
        Assert.False(fill.IsAlive);
    }

    [Fact]
    public void AGroupFadeIsNotKilledByItsGroupsTweensButAnImageFadeIs()
    {
        var group = _canvas.AddRect<CanvasGroup>(0, 0, 100, 100);
        var image = group.Owner.Add<Image>();
        Tween groupFade = group.TweenFade(0, 1), imageFade = image.TweenFade(0, 1);

        // Killing by the group does not reach the group's fade, which runs on to alpha 0 and is
        // dead only because it has finished. Killing by the image stops its fade before the first
        // step, so the alpha stays at 1.
        Tween.KillAll(group);
        Tween.KillAll(image);
        _app.StepFor(1.1f);

        Assert.True(group.Alpha == 0 && !groupFade.IsAlive);
        Assert.False(imageFade.IsAlive);
        Assert.Equal(1, image.Color.A);
    }

    [Fact]
    public void AHeldButtonShrinksAndStopsBouncingUntilReleased()
    {
        UIButtonAnim anim = AuthoredButton(button =>
        {
            (button.ScaleOnClick, button.ScaleValue, button.ScaleTime) = (true, 0.8f, 0.1f);
            (button.ShakeOnUnclick, button.ShakeValue, button.ShakeTime) = (true, 30, 0.5f);
        });
        Transform place = anim.Transform;
        // ShakeTime is the time of the way up alone: after 0.5 seconds the button stands at its
        // top, a local Y of 30.
        _app.StepFor(0.5f);
        Assert.Equal(30, place.LocalPosition.Y, 1);

        _app.Press(anim.Owner);
        // 0.3 seconds is well past the ScaleTime of 0.1, so the shrinking is over when the height
        // is noted. The same height 0.3 seconds later shows that the bounce is paused.
        _app.StepFor(0.3f);
        float held = place.LocalPosition.Y;
        _app.StepFor(0.3f);
        Assert.Equal(0.8f, place.LocalScale.X, 3);
        Assert.Equal(held, place.LocalPosition.Y);

        _app.Release();
        _app.StepFor(0.3f);
        Assert.Equal(1, place.LocalScale.X, 3);
        Assert.NotEqual(held, place.LocalPosition.Y);
    }

    [Fact]
    public void ALockedButtonRestsInPlaceAndBouncesAfreshWhenUnlocked()
    {
        UIButtonAnim anim = AuthoredButton(button => (button.ShakeOnUnclick, button.ShakeValue, button.ShakeTime) = (true, 30, 0.5f));
        var button = anim.Owner.Get<Button>()!;
        float origin = anim.Transform.LocalPosition.Y;
        _app.StepFor(0.3f);
        Assert.NotEqual(origin, anim.Transform.LocalPosition.Y);

        button.Interactable = false;
        _app.StepFor(0.3f);
        Assert.Equal(origin, anim.Transform.LocalPosition.Y);

        // Afresh: from where it rests, up the whole way, and not on from where the lock caught it.
        button.Interactable = true;
        List<float> heights = [];
        for (int frame = 0; frame < 20; frame++)
        {
            _app.Step();
            heights.Add(anim.Transform.LocalPosition.Y);
        }

        // ShakeValue is the local Y to reach and not a distance, hence 30 - origin for the whole
        // way. The first frame has to lie in its lowest quarter, which rules out a jump to a point
        // further up.
        Assert.InRange(heights[0], origin, origin + 0.25f * (30 - origin));
        Assert.Equal(30, heights.Max(), 0);
    }

    [Fact]
    public void AButtonWithoutAnAuthoredBounceTakesTheDefaults()
    {
        var plain = _canvas.AddWidget<Button>(0, 0, 100, 40);
        // ShakeOnUnclick is not set here, so the bounce starts only through StartShakeOn below.
        UIButtonAnim authored = AuthoredButton(button => (button.ShakeValue, button.ShakeTime) = (-6, 0.2f));

        UIButtonAnim.StartShakeOn(plain.Owner);
        UIButtonAnim.StartShakeOn(authored.Owner);
        // This equals the authored ShakeTime, so that button is read at the far end of its bounce,
        // at -6. The plain button had no UIButtonAnim; StartShakeOn gave it one with the default
        // values.
        _app.StepFor(0.2f);

        var made = plain.Owner.Get<UIButtonAnim>()!;
        Assert.Equal((UIButtonAnim.DefaultShakeValue, UIButtonAnim.DefaultShakeTime), (made.ShakeValue, made.ShakeTime));
        Assert.Equal(-6, authored.Transform.LocalPosition.Y, 1);
    }

    /// <summary>A button whose animation is set up before it comes alive, as a template's is.</summary>
    private UIButtonAnim AuthoredButton(Action<UIButtonAnim> author)
    {
        var button = _canvas.AddWidget<Button>(0, 0, 100, 40);
        // Adding the component to an active button would bring it alive before the author callback
        // has set its values.
        button.Owner.Active = false;
        var anim = button.Owner.Add<UIButtonAnim>();
        author(anim);
        button.Owner.Active = true;
        return anim;
    }
}
