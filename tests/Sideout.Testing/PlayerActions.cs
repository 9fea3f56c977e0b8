using Sideout.Engine.Input;
using Sideout.Engine.Rendering;
using Sideout.Engine.UI;

namespace Sideout.Testing;

/// <summary>A place on the screen: a pixel, or the middle of an object's rect as it will be drawn.</summary>
public readonly record struct Spot(Vector2 Pixel)
{
    public static implicit operator Spot(Vector2 pixel) => new(pixel);

    public static implicit operator Spot(SceneObject target) => On(target, new Vector2(0.5f));

    public static implicit operator Spot(Component target) => target.Owner;

    /// <param name="fraction">(0, 0) is the rect's bottom-left corner and (1, 1) its top-right.</param>
    public static Spot On(SceneObject target, Vector2 fraction)
    {
        Canvas.RefreshAll();
        var rect = (RectTransform)target.Transform;
        Vector3 world = rect.TransformPoint(new Vector3(rect.Rect.Min + rect.Size * fraction, 0));
        return ScreenSpace.FromWorld(world, Canvas.Above(rect)?.PointerCamera);
    }
}

/// <summary>
/// What a player does, sent through the input device: whatever covers the target gets the click. Each action runs the frames
/// that it takes. Distances are screen pixels, y up.
/// </summary>
public static class PlayerActions
{
    extension(TestApp app)
    {
        /// <summary>For what the actions below do not cover, such as fingers. It takes effect in the next frame.</summary>
        public InputQueue Input => ((HeadlessInput)app.App.Options.Devices.Input).Script;

        public void MoveTo(Spot spot)
        {
            app.Input.MoveMouse(spot.Pixel);
            app.Step();
        }

        /// <summary>Moves the mouse in even steps, one to a frame.</summary>
        public void MoveBy(Vector2 distance, int frames = 1)
        {
            Vector2 start = Mouse.Position;
            for (int frame = 1; frame <= frames; frame++)
            {
                app.MoveTo(start + distance * frame / frames);
            }
        }

        public void Press(Spot spot, MouseButton button = MouseButton.Left)
        {
            app.MoveTo(spot);
            app.Input.PressMouse(button);
            app.Step();
        }

        public void Release(MouseButton button = MouseButton.Left)
        {
            app.Input.ReleaseMouse(button);
            app.Step();
        }

        public void Click(Spot spot, MouseButton button = MouseButton.Left)
        {
            app.Press(spot, button);
            app.Release(button);
        }

        /// <summary>
        /// Presses, and moves just far enough to begin a drag, so that content follows all later movement exactly.
        /// </summary>
        public void BeginDrag(Spot spot, Vector2 direction)
        {
            app.Press(spot);
            app.MoveBy(Vector2.Normalize(direction) * (PointerTracker.DragThreshold + 1) * Screen.PixelDensity);
        }

        /// <summary>Drags content by that distance and rests before letting go, so that nothing coasts.</summary>
        public void Drag(Spot spot, Vector2 distance, int frames = 5)
        {
            app.BeginDrag(spot, distance);
            app.MoveBy(distance, frames);
            app.StepFor(0.6f);
            app.Release();
        }

        /// <summary>Drags content by that distance and lets go in full flight.</summary>
        public void Fling(Spot spot, Vector2 distance, int frames = 4)
        {
            app.BeginDrag(spot, distance);
            app.MoveBy(distance, frames);
            app.Release();
        }

        /// <param name="notches">Negative towards the player, which scrolls down a list.</param>
        public void TurnWheel(Spot spot, float notches)
        {
            app.MoveTo(spot);
            app.Input.TurnWheel(new Vector2(0, notches));
            app.Step();
        }

        /// <summary>Types into whatever has the focus.</summary>
        public void Type(string text)
        {
            app.Input.Type(text);
            app.Step();
        }

        public void Type(Spot field, string text)
        {
            app.Click(field);
            app.Type(text);
        }

        public void PressKey(Key key, KeyModifiers modifiers = KeyModifiers.None)
        {
            app.Input.PressKey(key, modifiers);
            app.Input.ReleaseKey(key);
            app.Step();
        }
    }
}
