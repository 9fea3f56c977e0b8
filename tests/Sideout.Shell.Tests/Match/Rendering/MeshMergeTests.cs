/*
 * Checks that the skinned parts of a character are merged into one renderer that looks and moves
 * as before. Part and Child build the character from textured squares on given bones. The merge is
 * then started either by adding a SkinnedMeshCombiner and running a frame, or directly through the
 * static MergeSubMeshes, which has its result ready on return. Tests look at the merged renderer
 * on the character, its atlas and the objects that remain, or compare drawn pixels at 50 per unit
 * with y upwards.
 */
using NativeApp;
using Sideout.Engine.Rendering;

namespace Sideout.Shell.Tests.Match;

public class MeshMergeTests
{
    [Fact]
    public void AwkwardPartsMergeIntoOneDrawCallThatLooksAndMovesTheSame()
    {
        using var app = new DrawingApp();
        Stage.Camera();
        var character = new SceneObject("Character");
        Transform hips = Child(character, "Hips").Transform;
        Transform stranger = new SceneObject("NoNamesake").Transform;
        Transform twin = new SceneObject("Hips").Transform;

        // Without a texture; in two sub-meshes, on a bone that the character lacks; on another skeleton's namesake.
        Part(character, "Bare", null, -1.2f, hips);
        Mesh split = Part(character, "Split", Color.Red, 0, hips, stranger).Mesh!;
        (BoneWeights[] weights, Matrix4x4[] bindPoses) = ([.. split.Weights], [.. split.BindPoses]);
        split.Set([.. split.Vertices], [.. split.Indices], [new IndexRange(0, 3), new IndexRange(3, 3)]);
        split.SetSkin(weights, bindPoses);
        Part(character, "Borrowed", Color.Blue, 1.2f, twin);
        character.Add<SkinnedMeshCombiner>();
        (hips.Position, stranger.Position) = (Vector3.UnitY, -Vector3.UnitY);

        Picture picture = app.Draw();

        Assert.Equal(1, Graphics.Stats.DrawCalls);
        picture.Expect(40, 150, Color.White);
        // The split square has followed the stranger down to y 50, although that bone lies outside
        // the character. The two points lie on either side of its centre so as to catch both
        // sub-meshes.
        picture.Expect(90, 60, Color.Red);
        picture.Expect(110, 40, Color.Red);
        // Blue must have risen with the character's own Hips. The twin it was bound to has not
        // moved, so with that bone it would still be at 100.
        picture.Expect(160, 150, Color.Blue);
        // The objects of the parts are gone and only the bone is left.
        Assert.Equal(["Hips"], character.Transform.Children.ToArray().Select(child => child.Owner.Name));

        int live = Graphics.Stats.LiveObjects;
        character.DestroyNow();
        Assert.Equal(live - 2, Graphics.Stats.LiveObjects);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void OutlineShellsAreDroppedOrMergedBesideTheCharacter(bool showOutline)
    {
        using var app = new TestApp();
        SceneObject character = Child(new SceneObject("Player"), "Character");
        (character.Layer, character.Transform.LocalScale) = (3, new Vector3(2));
        foreach (string name in (string[])["Body", "Hair", "Body_ol", "Hair_ol", "Shoes_ol"])
        {
            Part(character, name, Color.Red, 0, character.Transform);
        }

        // The choice is made after the component has been added and still counts, because the
        // merge waits for the step below.
        character.Add<SkinnedMeshCombiner>().showOutline = showOutline;
        app.Step();

        Assert.Equal(0, character.Transform.ChildCount);
        SkinnedMeshRenderer body = character.Get<SkinnedMeshRenderer>()!;
        Assert.Equal((2 * 4, false), (body.Mesh!.Vertices.Length, body.CastsShadow));
        SkinnedMeshRenderer? shells = SceneTree.Find("Player/MergedMesh")?.Get<SkinnedMeshRenderer>();
        // The three shells, one of them without a matching body part, become a sibling of the
        // character. A sibling inherits nothing from it, so layer and scale have to be carried
        // over. Without outlines no such object may exist.
        Assert.Equal(
            showOutline ? (3 * 4, 3, new Vector3(2)) : default,
            shells is null ? default : (shells.Mesh!.Vertices.Length, shells.Owner.Layer, shells.Transform.LocalScale));
    }

    [Fact]
    public void TheRootAndObjectsThatCarryBonesLoseOnlyTheirRenderers()
    {
        using var app = new DrawingApp();
        Stage.Camera();
        var character = new SceneObject("Character");
        // Body has a renderer of its own but is also the parent of Hips; deleting the whole object
        // would take the bone along and leave the merged mesh without it.
        SceneObject body = Child(character, "Body");
        Transform hips = Child(body, "Hips").Transform;
        Stage.Skinned(character, Stage.Unlit(Color.Red), -Vector3.UnitX, hips);
        Stage.Skinned(body, Stage.Unlit(Color.Red), Vector3.UnitX, hips);

        SkinnedMeshCombiner.MergeSubMeshes(character, null);
        hips.Position = Vector3.UnitY;
        Picture picture = app.Draw();

        Assert.True(hips.Owner.IsActiveInTree);
        // The search covers only what lies below the character. The merged renderer sits on the
        // character itself and draws the two squares checked next.
        Assert.Empty(character.GetAllInChildren<Renderer>(includeInactive: true));
        picture.Expect(50, 150, Color.Red);
        picture.Expect(150, 150, Color.Red);
    }

    [Theory]
    [InlineData(TextureFormat.Rgb24, TextureFormat.Rgb24)]
    [InlineData(TextureFormat.Alpha8, TextureFormat.Rgba32)]
    public void TheAtlasKeepsASharedFormatAndCoordinatesAreClampedIntoIt(TextureFormat second, TextureFormat expected)
    {
        using var app = new TestApp();
        var character = new SceneObject("Character");
        Part(character, "First", Color.Red, 0, character.Transform).SharedMaterial!.MainTexture =
            new PixelTexture(256, 256, TextureFormat.Rgb24);
        SkinnedMeshRenderer part = Part(character, "Second", Color.Red, 0, character.Transform);
        part.SharedMaterial!.MainTexture = new PixelTexture(128, 128, second);
        part.Mesh!.EditVertices()[3].Uv = new Vector2(1.5f, -0.2f);

        SkinnedMeshCombiner.MergeSubMeshes(character, null);

        SkinnedMeshRenderer merged = character.Get<SkinnedMeshRenderer>()!;
        var atlas = (PixelTexture)merged.SharedMaterial!.MainTexture!;
        Assert.Equal((1024, expected, true, false), (atlas.Width, atlas.Format, atlas.HasMipmaps, atlas.IsReadable));
        // Vertices 4 to 7 belong to the second part. Its outlying coordinate (1.5, -0.2) is
        // clamped to (1, 0), so it lies one full texture width of 128 / 1024 = 0.125 from the
        // part's first corner; unclamped it would reach 0.1875, beyond the part's own area.
        Assert.Equal(new Vector2(128f / 1024, 0), merged.Mesh!.Vertices[7].Uv - merged.Mesh.Vertices[4].Uv);
    }

    [Fact]
    public void TheMatcapStillShowsAfterItHasBeenPacked()
    {
        using var app = new DrawingApp();
        Stage.Camera();
        var character = new SceneObject("Character");
        var toon = new Material(BuiltInShaders.Get(BuiltInShaders.Toon));
        // The main texture is black, so any green in the picture can only come from the matcap.
        toon.MainTexture = new PixelTexture(new Picture(8, 8, Color.Black));
        toon.SetTexture("_MatCapTex", new PixelTexture(new Picture(64, 64, Color.Green)));
        Stage.Skinned(Child(character, "Body"), toon, Vector3.Zero, character.Transform);
        character.Add<SkinnedMeshCombiner>();

        app.Draw().Expect(100, 100, Color.Green);

        Assert.Equal(1024, character.Get<Renderer>()!.SharedMaterial!.GetTexture("_MatCapTex")!.Width);
        // The merge must pack into a material of its own; the source keeps its 64 pixel texture.
        Assert.Equal(64, toon.GetTexture("_MatCapTex")!.Width);
    }

    private static SceneObject Child(SceneObject parent, string name) => new(name, parent.Transform);

    private static SkinnedMeshRenderer Part(SceneObject character, string name, Color? texture, float x, params Transform[] bones)
    {
        Material material = Stage.Unlit(Color.White);
        // Without a colour the material has no texture at all, which is the case that must come
        // out plain white after the merge.
        material.MainTexture = texture is { } color ? new PixelTexture(new Picture(32, 32, color)) : null;
        return Stage.Skinned(Child(character, name), material, new Vector3(x, 0, 0), bones);
    }
}
