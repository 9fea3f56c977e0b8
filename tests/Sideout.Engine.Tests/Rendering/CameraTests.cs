/*
 * Renders small scenes and checks where cameras put things, which layers, faces and depths they
 * show, and which cameras and shapes are skipped. Tests on a DrawingApp read pixels from the
 * finished picture, while those on a TestApp only compare the draw calls in Graphics.Stats. The
 * orthographic stage camera shows 4 units of height, so a 200-pixel picture has 50 pixels to a
 * unit, its centre at the origin and its rows counted upwards.
 */
using Sideout.Engine.Rendering;

namespace Sideout.Engine.Tests.Rendering;

public class CameraTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void APointIsDrawnWhereTheCameraSaysItIs(bool isOrthographic)
    {
        using var app = new DrawingApp(300, 200);
        Camera camera = Stage.Camera(isOrthographic);
        (camera.Viewport, camera.Background) = (new Rect(0.2f, 0.1f, 0.7f, 0.8f), Color.Blue);
        camera.Transform.SetPose(new Vector3(1, 2, -5), Rotations.FromEuler(15, -10, 20));
        var point = new Vector3(1, 1.2f, 0);
        Stage.Shape(Stage.Unlit(Color.Red), point, Primitive.Sphere, size: 0.3f);

        Picture picture = app.Draw();

        Vector3 onScreen = camera.WorldToScreen(point);
        picture.Expect((int)onScreen.X, (int)onScreen.Y, Color.Red);
        // The viewport starts at 0.2 * 300 = 60 across and 0.1 * 200 = 20 up, so column 60 is the
        // first to show its background and column 59 lies outside it.
        picture.Expect(60, 20, Color.Blue);
        picture.Expect(59, 20, Color.Black);
        Assert.True(Vector3.Distance(point, camera.ScreenToWorld(onScreen)) < 1e-4f);
        Ray ray = camera.ScreenToRay(new Vector2(onScreen.X, onScreen.Y));
        // The cross product shrinks to zero as the point nears the ray's line, so this holds at
        // whatever depth the point lies.
        Assert.True(Vector3.Cross(point - ray.Origin, ray.Direction).Length() < 1e-4f);
    }

    [Fact]
    public void CamerasDrawTheirLayersInOrderAndAnOverlayKeepsWhatIsBeneath()
    {
        using var app = new DrawingApp();
        Camera top = Stage.Camera();
        (top.Order, top.Role, top.Layers) = (1, CameraRole.Overlay, LayerMask.UI);
        Stage.Camera().Layers = LayerMask.Default;
        Stage.Shape(Stage.Unlit(Color.Red), size: 2);
        // Green lies behind the red square, and shows at the centre only because the overlay draws
        // later and is not held back by the base camera's depth.
        Stage.Shape(Stage.Unlit(Color.Green), new Vector3(0, 0, 3)).Owner.Layer = Layers.UI;
        // This square is in front and would fill the screen, but neither camera's mask has its
        // layer, so pixel 190 stays black.
        Stage.Shape(Stage.Unlit(Color.Blue), new Vector3(0, 0, -1), size: 4).Owner.Layer = Layers.Find("Player");

        Picture picture = app.Draw();

        picture.Expect(100, 100, Color.Green);
        picture.Expect(140, 100, Color.Red);
        picture.Expect(190, 100, Color.Black);
    }

    // A base camera clears what lies under it, so one drawn before it on the same pixels is skipped, whether or not the later
    // one's effects spare masked layers from bloom; one that shows at its side or that draws into a texture is still drawn.
    // The effects add one pass over the picture.
    [Theory]
    [InlineData(1f, false, false, 1)]
    [InlineData(0.5f, false, false, 2)]
    [InlineData(1f, true, false, 2)]
    [InlineData(1f, false, true, 2)]
    public void ACameraThatALaterBaseCameraCoversIsNotDrawn(float laterWidth, bool firstHasTarget, bool laterMasks, int drawCalls)
    {
        using var app = new TestApp();
        Camera first = Stage.Camera();
        first.Target = firstHasTarget ? new RenderTexture(40, 40) : null;
        Camera later = Stage.Camera();
        (later.Order, later.Viewport) = (1, new Rect(0, 0, laterWidth, 1));
        (later.PostProcessing, later.PostProcessingMask) = (laterMasks, laterMasks);
        Stage.Shape(Stage.Unlit(Color.Red));

        app.Step();

        // A camera that draws costs one call for the shape. In the last case the 2 calls are the
        // later camera's shape and its effects pass, the first camera being skipped.
        Assert.Equal(drawCalls, Graphics.Stats.DrawCalls);
    }

    // The camera is 5 ahead of the origin, seeing from 1 to 10 ahead of it: a shape wholly before or beyond that is not drawn.
    [Theory]
    [InlineData(-4.6f, 0)]
    [InlineData(-4.2f, 1)]
    [InlineData(0f, 1)]
    [InlineData(5.4f, 1)]
    [InlineData(5.6f, 0)]
    public void AShapeBeforeTheNearPlaneOrBeyondTheFarOneIsNotDrawn(float z, int drawCalls)
    {
        using var app = new TestApp();
        Camera camera = Stage.Camera(isOrthographic: false);
        (camera.NearClip, camera.FarClip) = (1, 10);
        // The near plane lies at z = -5 + 1 = -4 and the far one at -5 + 10 = 5; the cases step
        // across each of them.
        Stage.Shape(Stage.Unlit(Color.Red), new Vector3(0, 0, z), Primitive.Sphere, size: 0.5f);

        app.Step();

        Assert.Equal(drawCalls, Graphics.Stats.DrawCalls);
    }

    // The picture is drawn at fewer pixels and stretched over the whole viewport, with the effects or without them.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACameraAtAReducedRenderScaleStretchesItsPictureOverItsViewport(bool postProcessing)
    {
        using var app = new DrawingApp(200, 100);
        Camera camera = Stage.Camera();
        (camera.RenderScale, camera.PostProcessing, camera.Background) = (0.5f, postProcessing, Color.Blue);
        var corner = new Vector3(3.2f, 1.5f, 0);
        Stage.Shape(Stage.Unlit(Color.Red), corner, Primitive.Quad, size: 0.6f);

        Picture picture = app.Draw();

        Vector3 onScreen = camera.WorldToScreen(corner);
        // At 25 pixels to a unit the square's centre is at (180, 87). The guard keeps it outside
        // the lower left 100 by 50 pixels, where a half-size picture left unstretched would end.
        Assert.True(onScreen.X > 150 && onScreen.Y > 70, $"{onScreen}");
        picture.Expect((int)onScreen.X, (int)onScreen.Y, Color.Red, tolerance: 8);
        picture.Expect(10, 10, Color.Blue, tolerance: 8);
        picture.Expect(100, 50, Color.Blue, tolerance: 8);
    }

    [Fact]
    public void ADisabledCameraRendersOnDemandWithDepthIntoATextureThatHasNone()
    {
        using var app = new DrawingApp();
        Camera camera = Stage.Camera();
        (camera.Enabled, camera.Target) = (false, new RenderTexture(40, 40));
        Stage.Shape(Stage.Unlit(Color.Red), new Vector3(0, 1, 0));
        // Blended things are drawn after opaque ones, so without a depth buffer this larger square
        // would cover the red one that stands in front of it.
        Stage.Shape(Stage.Unlit(Color.Green, BlendMode.Alpha), new Vector3(0, 1, 1), size: 2);

        camera.Render();

        Picture picture = camera.Target.Read();
        picture.Expect(20, 30, Color.Red);
        picture.Expect(28, 30, Color.Green);
        picture.Expect(20, 10, Color.Black);
        // The camera is still disabled, so an ordinary frame leaves all of the screen black.
        Assert.Equal(200 * 200, app.Draw().Count(Color.Black));
    }

    [Fact]
    public void OnlyFrontFacesShowEvenOnAMirroredObject()
    {
        using var app = new DrawingApp();
        Stage.Camera();
        // A negative scale reverses the winding of the triangles, so culling must take the
        // mirroring into account or this square would vanish. The green one is truly seen from
        // behind and must vanish.
        Stage.Shape(Stage.Unlit(Color.Red), new Vector3(-1, 0, 0)).Transform.LocalScale = new Vector3(-1, 1, 1);
        Stage.Shape(Stage.Unlit(Color.Green), new Vector3(1, 0, 0)).Transform.Rotation = Rotations.FromEuler(0, 180, 0);

        Picture picture = app.Draw();

        picture.Expect(50, 100, Color.Red);
        picture.Expect(150, 100, Color.Black);
    }
}
