/*
 * Writes small bundle files through TestApp, opens them with Bundle and checks what can be loaded,
 * what a bad file does and how long assets live. Note is the text asset that several tests pack.
 * Results depend on which bundles are open at that moment, so the order of opening, loading and
 * unloading is part of these cases.
 */
using System.Runtime.CompilerServices;

namespace Sideout.Engine.Tests.Content;

public class BundleTests
{
    private static readonly (string, string) Note = ("Assets/Common/Note.txt", "hello");

    [Fact]
    public void AnAssetIsFoundByAnyOfItsNamesAndDiesWithItsBundleIfAsked()
    {
        using var app = new TestApp();
        // Both entries share the name Note, so the type asked for has to pick between them unless
        // the extension is given.
        string file = app.WriteBundle("common.ab", Note, ("Assets/Common/Note.object", "{}"));
        (Bundle first, Bundle second) = (Bundle.Open(file)!, app.Run(Bundle.OpenAsync(file))!);
        (TextAsset text, TextAsset other) = (first.Load<TextAsset>("note")!, second.Load<TextAsset>("note")!);

        Assert.Equal(("Note", "hello"), (text.Name, text.Text));
        Assert.Same(text, first.Load<Asset>("NOTE.TXT"));
        Assert.Same(text, first.Load<Asset>("assets/common/note.txt"));
        Assert.NotNull(first.Load<ObjectTemplate>("Note"));
        Assert.Null(first.Load<ObjectTemplate>("Note.txt"));

        first.Unload(destroyAssets: true);
        second.Unload(destroyAssets: false);

        // One file opened twice gives two bundles with their own assets: destroying the first's
        // text leaves the second's alive.
        Assert.Equal((false, true), (text.IsAlive, other.IsAlive));
        Assert.Null(second.Load<TextAsset>("note"));
    }

    [Fact]
    public void AMissingCutOrCorruptFileOpensAsNothing()
    {
        using var app = new TestApp();
        byte[] sound = File.ReadAllBytes(app.WriteBundle("common.ab", Note));
        byte[] flipped = [.. sound];
        // Flipping one bit keeps the length right, so a check of the length alone would miss it.
        flipped[sound.Length / 3] ^= 1;

        foreach (string file in new[] { "absent.ab", app.WritePackaged("a.ab", []), app.WritePackaged("b.ab", sound[..^9]), app.WritePackaged("c.ab", flipped) })
        {
            Assert.Null(Bundle.Open(file));
            app.Log.ExpectError(file);
        }

        // Bytes that the caller has read already are checked just as a file is.
        Assert.Null(Bundle.Open("read.ab", flipped));
        app.Log.ExpectError("read.ab");
        Assert.Equal("read.ab", Bundle.Open("/anywhere/read.ab", sound)?.Name);
    }

    [Fact]
    public void AReferenceReachesIntoAnotherOpenBundleOrStaysEmpty()
    {
        using var app = new TestApp();
        string window = app.WriteBundle("window.ab", ("Assets/Window/W.object", """{ "components": { "Holder": { "note": "Assets/Common/Note.txt" } } }"""));
        // Each call opens the window bundle afresh, so the reference is looked up again.
        TextAsset? NoteOfWindow() => Bundle.Open(window)!.Load<ObjectTemplate>("W")!.Root.Get<TemplateTests.Holder>()!.note;

        Assert.Null(NoteOfWindow());
        // Arguments run left to right, so common.ab is open before NoteOfWindow is called;
        // swapped, the reference would still be null.
        Assert.Same(Bundle.Open(app.WriteBundle("common.ab", Note))!.Load<TextAsset>("Note"), NoteOfWindow());
    }

    [Fact]
    public void ASweepFreesOnlyWhatNobodyHolds()
    {
        using var app = new TestApp();
        Bundle bundle = Bundle.Open(app.WriteBundle("common.ab", Note, ("Assets/Common/Spare.txt", "x")))!;
        TextAsset? held = bundle.Load<TextAsset>("Note");
        WeakReference spare = LoadAndDrop(bundle);

        app.Run(AssetSweep.RunAsync());

        Assert.False(spare.IsAlive);
        Assert.Same(held, bundle.Load<TextAsset>("Note"));

        // Not inlined, so that no reference to the asset lingers in the caller's frame and keeps
        // it from being collected.
        [MethodImpl(MethodImplOptions.NoInlining)]
        static WeakReference LoadAndDrop(Bundle bundle) => new(bundle.Load<TextAsset>("Spare"));
    }

    [Fact]
    public void TheManifestFollowsDependenciesRoundACycle()
    {
        using var app = new TestApp();
        var manifest = app.Load<BundleManifest>(".asset", """{ "type": "BundleManifest", "dependencies": { "a": ["b"], "b": ["c", "a"] } }""");

        // The name a appears among its own dependencies because b leads back to it, and the walk
        // still ends.
        Assert.Equal(["b", "c", "a"], manifest.GetAllDependencies("a"));
        Assert.Empty(manifest.GetAllDependencies("unknown"));
    }
}
