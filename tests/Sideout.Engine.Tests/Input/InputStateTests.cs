/*
 * Feeds raw events to app.Input and checks what Mouse, Touches and Keyboard show after each step.
 * Events are taken in order, and a click that falls within one frame is spread over two steps so
 * that both halves can be seen. The mouse also appears as touch 0, and the first finger as the
 * left mouse button.
 */
using Sideout.Engine.Input;

namespace Sideout.Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void AClickShorterThanAFrameGoesDownAndUpWhereItHappened()
    {
        using var app = new TestApp();
        app.Input.MoveMouse(new Vector2(10, 20));
        app.Input.PressMouse(MouseButton.Left);
        app.Input.ReleaseMouse(MouseButton.Left);
        app.Input.MoveMouse(new Vector2(500, 500));
        app.Input.Type("a");

        app.Step();
        Assert.True(Mouse.WentDown(MouseButton.Left) && Mouse.IsHeld(MouseButton.Left) && !Mouse.WentUp(MouseButton.Left));
        Assert.Equal([new Touch(0, TouchPhase.Began, new Vector2(10, 20))], Touches.All.ToArray());

        // The release waited a step, since the first already showed the press. The later move and
        // the typed letter wait behind it until the third step, so the touch still ends at (10,
        // 20).
        app.Step();
        Assert.True(Mouse.WentUp(MouseButton.Left) && !Mouse.IsHeld(MouseButton.Left));
        Assert.Equal([new Touch(0, TouchPhase.Ended, new Vector2(10, 20))], Touches.All.ToArray());
        Assert.True(Keyboard.Events.IsEmpty);

        app.Step();
        Assert.True(Touches.All.IsEmpty);
        Assert.Equal(new Vector2(500, 500), Mouse.Position);
        Assert.Equal("a", Assert.Single(Keyboard.Events.ToArray()).Text);
    }

    [Fact]
    public void FingersGetTheLowestFreeIdAndTheFirstStandsInForTheMouse()
    {
        using var app = new TestApp();
        app.Input.Touch(900, TouchPhase.Began, new Vector2(1, 1));
        app.Input.Touch(17, TouchPhase.Began, new Vector2(2, 2));
        app.Step();
        Assert.True(Mouse.WentDown(MouseButton.Left));

        app.Input.Touch(900, TouchPhase.Moved, new Vector2(5, 5));
        app.Step();
        // Device ids 900 and 17 became 0 and 1; the second finger sent nothing this time and so is
        // Stationary.
        Assert.Equal([new(0, TouchPhase.Moved, new(5, 5)), new(1, TouchPhase.Stationary, new(2, 2))], Touches.All.ToArray());
        Assert.Equal(new Vector2(5, 5), Mouse.Position);

        app.Input.Touch(900, TouchPhase.Cancelled, new Vector2(5, 5));
        app.Step();
        Assert.Equal(TouchPhase.Cancelled, Touches.All[0].Phase);

        app.Input.Touch(3, TouchPhase.Began, new Vector2(7, 7));
        app.Input.Touch(4, TouchPhase.Ended, new Vector2(8, 8));
        app.Step();
        // Id 0 is free again after the cancel, so the new finger takes it while the other keeps 1.
        // Finger 4 never began, so its end is ignored.
        Assert.Equal([new(0, TouchPhase.Began, new(7, 7)), new(1, TouchPhase.Stationary, new(2, 2))], Touches.All.ToArray());
    }
}
