/*
 * Checks the arithmetic of transforms and rectangles: values read after a change must already
 * include it, without a frame being stepped. Each test builds a small hierarchy, changes an
 * ancestor or a property, and compares positions worked out by hand.
 */
namespace Sideout.Engine.Tests.Scene;

public class TransformTests
{
    [Fact]
    public void WorldValuesFollowAncestorsAndSurviveReparenting()
    {
        using var app = new TestApp();
        Transform root = new SceneObject("root").Transform;
        Transform leaf = new SceneObject("leaf", new SceneObject("middle", root).Transform).Transform;
        leaf.LocalPosition = Vectors.Forward;
        int version = leaf.WorldVersion;

        (root.Position, root.EulerAngles, root.LocalScale) = (new Vector3(10, 0, 0), new Vector3(0, 90, 0), new Vector3(2));

        Assert.NotEqual(version, leaf.WorldVersion);
        // A yaw of 90 degrees turns forward into right, and the scale doubles it: 10 + 2 * 1 = 12.
        Assert.True(Vectors.Approximately(new Vector3(12, 0, 0), leaf.Position));
        Assert.True(Vectors.Approximately(Vectors.Forward, root.InverseTransformPoint(leaf.Position)));

        leaf.SetParent(null, keepWorldPose: true);

        Assert.True(Vectors.Approximately(new Vector3(12, 0, 0), leaf.LocalPosition));
        Assert.True(Vectors.Approximately(Vectors.Right, leaf.Forward));
        Assert.Equal(new Vector3(2), leaf.LocalScale);
        // The first child is the middle object, so this would make the root its own ancestor.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(root.GetChild(0), keepWorldPose: false));
    }

    [Fact]
    public void ARectIsConsistentAsSoonAsAnythingChanges()
    {
        using var app = new TestApp();
        var parent = (RectTransform)app.Instantiate("""
            { "rect": { "size": [200, 100] }, "children": [{ "name": "Inner", "rect": { "margins": [10, 20, 30, 40] } }] }
            """).Transform;
        var inner = (RectTransform)parent.GetChild(0);
        // Margins run left, bottom, right, top: 200 - 10 - 30 = 160 wide. About the parent's
        // centre it spans x from -90 to 70, hence the middle at -10.
        Assert.Equal((new Vector2(160, 40), new Vector3(-10, -10, 0)), (inner.Size, inner.LocalPosition));

        parent.Size = new Vector2(400, 200);
        parent.Pivot = Vector2.Zero;
        // With the parent's pivot at its corner, x spans 10 to 370, and its middle is 190.
        Assert.Equal((new Vector2(360, 140), new Vector3(190, 90, 0)), (inner.Size, inner.LocalPosition));

        inner.LocalPosition += new Vector3(5, 0, 0);
        Assert.Equal((new Vector2(15, 20), new Vector2(-25, -40)), (inner.OffsetMin, inner.OffsetMax));
    }

    [Fact]
    public void SmallPositionsStayExactInEndlessContent()
    {
        using var app = new TestApp();
        SceneObject content = app.Instantiate("""
            { "rect": { "anchor": [0, 1], "size": [100, 3.4028235e38] },
              "children": [{ "name": "Cell", "rect": { "anchor": [0, 1], "position": [3, -7.25] } }] }
            """);

        // Floats near 3.4e38 lie about 2e31 apart, so a position worked out by way of the height
        // would lose the -7.25.
        Assert.Equal(new Vector3(3, -7.25f, 0), content.Transform.GetChild(0).Position);
    }
}
