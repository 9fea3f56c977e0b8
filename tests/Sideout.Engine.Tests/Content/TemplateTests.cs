/*
 * Builds scene objects from JSON templates and checks what ends up in their components. Card, a
 * root with a child named Face, feeds the tests of filling, cloning and stacking, and Holder and
 * Row receive its values. The later tests feed in faulty text and check the message of the
 * ContentException. The JSON refers to Holder and its members by name, so renaming them breaks the
 * templates.
 */
namespace Sideout.Engine.Tests.Content;

public class TemplateTests
{
    private const string Card = """
        { "components": { "Holder": { "secret": 4, "target": "Face", "rows": [{ "tint": "#ff0000", "owner": "/Face" }] } },
          "children": [{ "name": "Face", "components": { "Holder": { "enabled": false } } }] }
        """;

    [Fact]
    public void MembersAreFilledBeforeAnyHookAndDefaultsStay()
    {
        using var app = new TestApp();
        SceneObject card = app.Instantiate(Card);
        Holder holder = card.Get<Holder>()!;

        // OnCreate took a copy of the value, so 4 rather than -1 proves that members were set
        // before the hook ran.
        Assert.Equal(4, holder.SecretAtCreation);
        Assert.Same(card.Transform.Find("Face")!.Owner.Get<Holder>(), holder.target);
        Assert.False(holder.target!.Enabled);
        // The row's JSON gives no weight, so the field keeps its initial 7.
        Assert.Equal((Color.Red, 7), (holder.rows[0].tint, holder.rows[0].weight));
    }

    [Fact]
    public void ACloneRemapsInnerReferencesKeepsOuterOnesAndDropsRunTimeState()
    {
        using var app = new TestApp();
        Holder original = app.Instantiate(Card).Get<Holder>()!;
        Holder outsider = new SceneObject("Outside").Add<Holder>();
        (original.target, original.callback, original.scratch) = (outsider, () => { }, 9);

        Holder copy = original.Owner.Clone().Get<Holder>()!;

        // The outsider is not part of the cloned tree, so the copy keeps pointing at it, while a
        // row's owner inside the tree moves to the copy's own Face.
        Assert.Same(outsider, copy.target);
        Assert.Same(copy.Transform.Find("Face")!.Owner, copy.rows[0].owner);
        Assert.Same(original.Transform.Find("Face")!.Owner, original.rows[0].owner);
        Assert.Equal((null, 0), (copy.callback, copy.scratch));
    }

    [Fact]
    public void ATemplateCanBuildOnAnother()
    {
        using var app = new TestApp();
        app.WriteResource("Card.object", Card);
        Transform card = app.Instantiate("""
            { "children": [{ "name": "Ace", "template": "Resources/Card.object", "components": { "Holder": { "secret": 1 } },
                "children": [{ "name": "Face", "active": false }, { "name": "Back" }] }] }
            """).Transform.Find("Ace")!;

        Holder holder = Assert.Single(card.Owner.GetAll<Holder>());
        // The outer entry is merged into the card: secret 1 replaces 4 on the one Holder, Face
        // matches the child of that name and Back is added, which makes two children.
        Assert.Equal((1, 2), (holder.SecretAtCreation, card.ChildCount));
        Assert.Same(card.Find("Face"), holder.target!.Transform);
        Assert.False(holder.target.Owner.Active);
    }

    /// <summary>
    /// Places read as object path, component, then member, as in "at Test/A, Holder.rows[0].tnt".
    /// In the last case the stray 1 follows two spaces, the six characters of "name" with its
    /// quotes and one more space, hence column 10.
    /// </summary>
    [Theory]
    [InlineData("""{ "components": { "Holdr": {} } }""", "at Test, Holdr: \"Holdr\" is not a known type")]
    [InlineData("""{ "components": { "System.Diagnostics.Process": {} } }""", "is not a known type")]
    [InlineData("""{ "children": [{ "name": "A", "components": { "Holder": { "rows": [{ "tnt": 1 }] } } }] }""", "at Test/A, Holder.rows[0].tnt")]
    [InlineData("""{ "components": { "Holder": { "secret": 1.5 } } }""", "Holder.secret: The value does not fit")]
    [InlineData("""{ "components": { "Holder": { "target": "Nobody" } } }""", "There is no object at \"Nobody\"")]
    [InlineData("""{ "components": { "Holder": { "note": "../../etc/passwd.txt" } } }""", "There is no TextAsset at")]
    [InlineData("""{ "position": [1, 2] }""", "at Test.position: A list of 2 numbers is not a Vector3")]
    [InlineData("""{ "template": "Resources/Loop.object" }""", "needs itself")]
    [InlineData("{\n  \"name\" 1 }", "at line 2, column 10")]
    public void AMistakeNamesItsFileAndPlace(string json, string expected)
    {
        using var app = new TestApp();
        app.WriteResource("Loop.object", """{ "template": "Resources/Loop.object" }""");

        string message = Assert.Throws<ContentException>(() => app.Instantiate(json)).Message;

        Assert.Contains(expected, message);
        Assert.Contains(".object: ", message);
        // A failed template must leave no half-built object in the scene.
        Assert.True(SceneTree.Roots.IsEmpty);
    }

    [Fact]
    public void BrokenUtf8IsAMistakeAtItsByteAndNotTheLibrarys()
    {
        using var app = new TestApp();
        // 0xC3 opens a two-byte character, but a quote follows. Twelve bytes stand before it, so
        // it is byte 13, counted from one.
        app.WritePackaged("Inline/Broken.object", [.. "{ \"name\": \"A"u8, 0xC3, .. "\" }"u8]);
        var content = new ContentFolder(Folders.Packaged);

        var mistake = Assert.Throws<ContentException>(() => content.LoadFile("Inline/Broken.object", typeof(ObjectTemplate)));

        Assert.Equal("Inline/Broken.object: at byte 13: This is not UTF-8 text.", mistake.Message);
        content.Unload(destroyAssets: false);
    }

    public sealed class Holder : Behaviour
    {
        public Holder? target;
        public TextAsset? note;
        public List<Row> rows = [];
        public Action? callback;

        [Transient]
        public int scratch;

        /// <summary>
        /// Filled from the key "secret" although it is private and readonly; -1 would show that
        /// nothing was filled in.
        /// </summary>
        [Authored]
        private readonly int _secret = -1;

        public int SecretAtCreation { get; private set; }

        protected override void OnCreate() => SecretAtCreation = _secret;
    }

    public sealed class Row
    {
        public Color tint;
        public int weight = 7;
        public SceneObject? owner;
    }
}
