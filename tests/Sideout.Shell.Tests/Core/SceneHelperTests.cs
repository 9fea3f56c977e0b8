/*
 * Tests helpers that find children, set layers, run marked methods, align rects, constrain objects
 * and rebind bones, along with two for line-ups and text. Each scene test opens a TestApp first,
 * builds its own objects and calls static methods of Util or EngineHelper on them. Constraints are
 * checked after the app has stepped, and errors the helpers log are claimed through ExpectError.
 * The nested types at the end are found by reflection, so their marks and order matter.
 */
using Framework;
using NativeApp;
using Sideout.Engine.Rendering;

namespace Sideout.Shell.Tests.Core;

public class SceneHelperTests
{
    [Fact]
    public void TheThreeChildSearchesDiffer()
    {
        using var app = new TestApp();
        var root = new SceneObject("Ball");
        var deep = new SceneObject("Net", new SceneObject("Court", root.Transform) { Active = false }.Transform).Transform;
        var direct = new SceneObject("Net", root.Transform).Transform;

        // Util's search by name looks at direct children; EngineHelper's goes depth first, enters
        // inactive objects and starts with the root itself. The overload taking a SceneObject
        // follows a path.
        Assert.Same(direct, Util.FindChild(root.Transform, "Net"));
        Assert.Null(Util.FindChild(root.Transform, "Ball"));
        Assert.Same(deep, EngineHelper.FindChild(root.Transform, "Net"));
        Assert.Same(root.Transform, EngineHelper.FindChild(root.Transform, "Ball"));
        Assert.Same(deep, Util.FindChild(root, "Court/Net"));
        Assert.Equal("/Ball/Court/Net", Util.GetFullPathInScene(deep));

        Assert.Null(Util.FindChild(root, "Net/Net"));
        root.DestroyNow();
        Assert.Null(Util.FindChild<Transform>(direct, "Net"));
        app.Log.ExpectError("FindChild get child failed path = Net/Net parent name Ball");
        app.Log.ExpectError("FindChild the parent object is null, please check!");
    }

    [Fact]
    public void ALayerReachesInactiveChildrenUnlessTheRootHasItAlready()
    {
        using var app = new TestApp();
        var root = new SceneObject("Root") { Layer = 5 };
        var child = new SceneObject("Child", root.Transform) { Layer = 1, Active = false };

        // The root is on layer 5 already, so the call ends there and the child stays on 1.
        Util.SetSceneObjectLayer(root, 5);
        Util.SetSceneObjectLayer(root, 6, includeChildren: false);
        Assert.Equal((6, 1), (root.Layer, child.Layer));
        Util.SetSceneObjectLayer(root, 7);
        Assert.Equal((7, 7), (root.Layer, child.Layer));
    }

    [Fact]
    public void MarkedMethodsOfMarkedTypesRunInOrder()
    {
        using var app = new TestApp();
        List<string> ran = [];
        Log.Written += entry => ran.Add(entry.Message);

        // The third argument says whether a type may inherit its mark. With false Heir is left
        // out; with true it adds its own method without repeating those of Marked.
        Util.InvokeAttributeCall(this, typeof(MarkAttribute), false, typeof(MarkAttribute), false);
        Util.InvokeAttributeCall(this, typeof(MarkAttribute), true, typeof(MarkAttribute), false);

        Assert.Equal(["z", "a", "z", "a", "heir"], ran);
    }

    [Fact]
    public void RectsAreAlignedAndTestedInWorldSpace()
    {
        using var app = new TestApp();
        var court = (RectTransform)SceneObject.CreateRect("Court").Transform;
        (court.SizeDelta, court.Position) = (new Vector2(18, 9), new Vector3(100, 50, 0));
        var marker = (RectTransform)SceneObject.CreateRect("Marker").Transform;

        EngineHelper.AlignRectTrans(marker, court);
        Assert.Equal(new Vector3(100, 50, 0), EngineHelper.GetRectCenter(marker));
        Assert.True(EngineHelper.RectangleContainsRect(court, marker));

        // The court is 18 wide around x 100 and so ends at 109. A marker on that edge collides but
        // is not contained; half a unit further on it no longer collides.
        EngineHelper.SetTransformPos(marker, 109, 50);
        Assert.False(EngineHelper.RectangleContainsRect(court, marker));
        Assert.True(EngineHelper.RectangleCollision(court, marker, null));
        EngineHelper.SetTransformPos(marker, 109.5f, 50);
        Assert.False(EngineHelper.RectangleCollision(court, marker, null));
        // Takes a world point and gives its offset from the court: 101 - 100 and 52 - 50.
        Assert.Equal(new Vector3(1, 2, 0), EngineHelper.LocalPosToWorldPos(court, new Vector3(101, 52, 0)));
    }

    [Fact]
    public void AConstrainedObjectFollowsItsParentsUntilItIsFreed()
    {
        using var app = new TestApp();
        var ball = new SceneObject("Ball");
        var (left, right) = (new SceneObject("Left").Transform, new SceneObject("Right").Transform);
        left.SetPose(new Vector3(2, 0, 0), Rotations.FromEuler(0, 90, 0));
        left.LocalScale = new Vector3(3);
        right.Position = new Vector3(0, 4, 0);

        EngineHelper.AddParentConstaint(ball, left, freezeRotation: false);
        app.Step();
        Assert.Equal((left.Position, left.LocalScale), (ball.Transform.Position, ball.Transform.LocalScale));

        EngineHelper.AddParentConstaintNoSize(ball, right, freezeRotation: true);
        app.Step();
        // Halfway between the parents: (2 + 0) / 2 and (0 + 4) / 2. The rotation stays at left's
        // 90 degrees, since the second call freezes it.
        Assert.Equal(new Vector3(1, 2, 0), ball.Transform.Position);
        Assert.Equal(90, ball.Transform.EulerAngles.Y, tolerance: 0.01);

        EngineHelper.RemoveParentConstraint(ball);
        (left.Position, left.LocalScale) = (Vector3.Zero, Vector3.One);
        app.Step();
        Assert.Equal((new Vector3(1, 2, 0), new Vector3(3)), (ball.Transform.Position, ball.Transform.LocalScale));
    }

    [Fact]
    public void BonesAreReboundByNameAndThoseWithoutANamesakeDropped()
    {
        using var app = new TestApp();
        var (shirt, body) = (Skin("Arm", "Cape", "Hip"), Skin("Hip", "Arm"));

        EngineHelper.RebindBones(shirt, body);

        // Arm and Hip keep the shirt's order but are now the body's bones. The root becomes the
        // body's Hip, although the shirt's own was Arm.
        Assert.Equal([body.Bones[1], body.Bones[0]], shirt.Bones);
        Assert.Same(body.RootBone, shirt.RootBone);

        static SkinnedMeshRenderer Skin(params string[] bones)
        {
            var skin = new SceneObject("Skin").Add<SkinnedMeshRenderer>();
            skin.Bones = [.. bones.Select(name => new SceneObject(name).Transform)];
            skin.RootBone = skin.Bones[0];
            return skin;
        }
    }

    /// <summary>
    /// If the incoming number is in the line-up already, the two trade places; otherwise it
    /// replaces the outgoing one. An outgoing number that is absent changes nothing.
    /// </summary>
    [Theory]
    [InlineData(5, 9, new[] { 9, 7, 5, -1 })]
    [InlineData(5, 8, new[] { 8, 7, 9, -1 })]
    [InlineData(4, 9, new[] { 5, 7, 9, -1 })]
    [InlineData(-1, 7, new[] { 5, -1, 9, 7 })]
    public void ASubstitutionSwapsOrReplaces(int outgoing, int incoming, int[] expected)
    {
        int[] lineUp = [5, 7, 9, -1];
        EngineHelper.UpdateIntListItems(lineUp, [outgoing], [incoming]);
        Assert.Equal(expected, lineUp);
    }

    /// <summary>
    /// A Chinese character counts as two columns and the ball as four, two for each half of its
    /// pair. 排球ab has 6, so a threshold of 6 leaves it whole and one of 5 lets it be cut. A first
    /// character that is too wide stays if more text follows, but not when alone.
    /// </summary>
    [Theory]
    [InlineData("排球ab", 6, 1, "排球ab")]
    [InlineData("排球ab", 5, 4, "排球")]
    [InlineData("排球ab", 5, 6, "排球ab")]
    [InlineData("排球", 0, 1, "排")]
    [InlineData("排", 0, 1, "")]
    [InlineData("a🏐b", 0, 3, "a")]
    [InlineData("a🏐b", 0, 5, "a🏐")]
    [InlineData("🏐b", 0, 1, "🏐")]
    public void TextIsCutByColumnsAndNeverInsideAPair(string text, int threshold, int columns, string expected) =>
        Assert.Equal(expected, EngineHelper.SubSringRightLength(text, threshold, columns));

    [AttributeUsage(AttributeTargets.Class | AttributeTargets.Method)]
    private sealed class MarkAttribute : Attribute;

    [Mark]
    public class Marked
    {
        /// <summary>
        /// Declared before A, so that the log tells declaration order from alphabetical order.
        /// </summary>
        [Mark]
        public static void Z() => Log.Info("z");

        public static void Unmarked() => Log.Info("unmarked");

        [Mark]
        private static void A() => Log.Info("a");
    }

    /// <summary>
    /// Carries no mark itself; it inherits the one on Marked, as attributes do unless their usage
    /// forbids it.
    /// </summary>
    public sealed class Heir : Marked
    {
        [Mark]
        public static void Own() => Log.Info("heir");
    }
}
