/*
 * Drives the book-opening scene and the fade-out view frame by frame, with a TestApp as the clock.
 * GachaScene is built from the JSON below: its stages play on a timeline and send signals to
 * listeners, while the book is moved by a drag, by a clip or by its reset. Callbacks append to a
 * list or a counter, so the cases check when and how often they come. Time is often stepped to
 * just before and just after an expected moment, which ties the numbers to the clip lengths in the
 * JSON.
 */
using NativeApp;
using Sideout.Engine.Rendering;

namespace Sideout.Shell.Tests.UI.Views;

public class DrawSceneTests
{
    // The book's cover travels from x 0 to 2 as it opens, over 2 seconds.
    private const string Open = """{ "name": "open", "tracks": [{ "path": "Cover", "property": "LocalPosition.X", "keys": [{ "value": [0] }, { "time": 2, "value": [2] }] }] }""";
    /// <summary>
    /// The way back takes one second. The scene holds this clip as entry 0 of its clips, so
    /// PlayBookAnimation(0) ends after a second with the cover at 0.
    /// </summary>
    private const string Shut = """{ "name": "shut", "tracks": [{ "path": "Cover", "property": "LocalPosition.X", "keys": [{ "value": [2] }, { "time": 1, "value": [0] }] }] }""";

    // Stage 0 cues signal 7 after a quarter of a second and lasts half a second; stage 1 lasts a second.
    private const string Scene = $$"""
        { "name": "Gacha", "components": { "GachaScene": {
            "director": "Stage", "bookAnimator": "Book", "bookDragAnimation": {{Open}}, "clips": [{{Shut}}],
            "playables": [
              { "duration": 0.5, "tracks": [{ "type": "CueTrack", "binding": "..", "cues": [{ "time": 0.25, "method": "OnSignal", "value": 7 }] }] },
              { "duration": 1, "tracks": [{ "type": "CueTrack", "binding": "..", "cues": [{ "time": 0.5, "method": "OnSignal", "value": 8 }] }] }],
            "texiaos": ["Glow", "Rays"], "guideHandle": "Hand", "guideHandleShow": "HandShow", "tableMaskShow": "Table" } },
          "children": [
            { "name": "Stage", "components": { "TimelineDirector": {} } },
            { "name": "Book", "components": { "KeyframeAnimator": { "controller": { "states": [
                { "name": "open", "clip": {{Open}} }, { "name": "shut", "clip": {{Shut}} }] } },
                "GachaBookReset": { "animator": ".", "clip": {{Open}} } },
              "children": [{ "name": "Cover" }] },
            { "name": "Glow", "active": false, "components": { "SkinnedMeshRenderer": {} } },
            { "name": "Rays", "active": false, "components": { "SkinnedMeshRenderer": {} } },
            { "name": "Hand" },
            { "name": "HandShow", "active": false },
            { "name": "Table", "active": false, "components": { "PlanarReflection": {} },
              "children": [{ "name": "Title", "active": false, "components": { "CustomTexture": {}, "LanguageTextureItem": {} } }] }] }
        """;

    [Fact]
    public void StagesCueTheirSignalsAndCallBackOnceTheyHavePlayed()
    {
        using var app = new TestApp();
        var scene = app.Instantiate(Scene).Get<GachaScene>()!;
        List<string> heard = [];
        Action<int> listener = signal => heard.Add($"signal {signal}");
        scene.AddSignalListener(listener);

        scene.PlaySceneAnimation(0, () => heard.Add("stage 0"));
        // Stage 7 does not exist: the call logs an error, drops its callback and leaves stage 0
        // running.
        scene.PlaySceneAnimation(7, () => heard.Add("stage 7"));
        app.Log.ExpectError("Index was out of range");
        // At 0.45 seconds the cue at 0.25 has fired but the half-second stage still runs; 0.1 more
        // takes it past its end.
        app.StepFor(0.45f);
        Assert.Equal(["signal 7"], heard);
        app.StepFor(0.1f);
        Assert.Equal(["signal 7", "stage 0"], heard);

        scene.RemoveSignalListener(listener);
        // Removing a listener that is already gone does nothing. The cue of stage 1 then passes
        // unheard, though the stage still calls back and the guide hand is up afterwards.
        scene.RemoveSignalListener(listener);
        scene.PlaySceneAnimation(1, () => heard.Add("stage 1"));
        app.StepFor(1.05f);
        Assert.Equal(["signal 7", "stage 0", "stage 1"], heard);
        Assert.True(scene.guideHandleShow!.Active);
    }

    [Fact]
    public void SkippingTheDragKeepsTheGuideHandAwayForOneStage()
    {
        using var app = new TestApp();
        var scene = app.Instantiate(Scene).Get<GachaScene>()!;
        var hand = scene.guideHandleShow!;

        // With the skip state set, neither the explicit call nor the end of stage 1 leaves the
        // hand showing. After that the state is spent: the same call shows the hand, and the next
        // stage brings it back after it was hidden.
        scene.SetSkipDragState(true);
        scene.SetGuideHandleShow(true);
        scene.PlaySceneAnimation(1, onComplete: null);
        app.StepFor(1.1f);
        Assert.False(hand.Active);

        scene.SetGuideHandleShow(true);
        Assert.True(hand.Active);
        scene.SetGuideHandleShow(false);
        scene.PlaySceneAnimation(1, onComplete: null);
        app.StepFor(1.1f);
        Assert.True(hand.Active);
    }

    [Fact]
    public void ADragToTheLeftOpensTheBookAndPastHalfWayItOpensByItself()
    {
        using var app = new TestApp();
        Screen.Resize(1920, 1080);
        var scene = app.Instantiate(Scene).Get<GachaScene>()!;
        var cover = scene.bookAnimator!.Transform.Find("Cover")!;
        List<string> heard = [];
        app.Step();

        scene.OnBeginDragBook(new Vector2(1500, 500));
        scene.OnDragBook(new Vector2(1700, 500), () => heard.Add("taken over"), () => heard.Add("open"));
        Assert.Equal(0, scene.bookProgress);
        scene.OnDragBook(new Vector2(1200, 500), () => heard.Add("taken over"), () => heard.Add("open"));
        app.Step();
        // From 1500 to 1200 is 300 of 1920 pixels, or 0.15625 of the screen, and 2.5 times that is
        // 0.390625. The earlier move to the right of the starting point counted as no progress.
        Assert.Equal((0.390625f, false), (scene.bookProgress, scene.guideHandle!.Active));
        Assert.Equal(2 * 0.390625f, cover.LocalPosition.X, 1e-4f);

        // 400 pixels make about 0.52, past half, so the book takes over. The later drag and
        // release are ignored, callbacks included.
        scene.OnDragBook(new Vector2(1100, 500), () => heard.Add("taken over"), () => heard.Add("open"));
        Assert.Equal(["taken over"], heard);
        scene.OnDragBook(new Vector2(500, 500), () => heard.Add("taken over again"), null);
        scene.OnEndDragBook(() => heard.Add("ended twice"), skipState: false);
        // The clip goes on from the last progress shown, 0.390625 and not 0.52, which leaves
        // 1.21875 of its 2 seconds.
        app.StepFor(2 * (1 - 0.390625f) - 0.05f);
        Assert.Equal(["taken over"], heard);
        app.StepFor(0.1f);
        Assert.Equal(["taken over", "open"], heard);
        Assert.Equal(2, cover.LocalPosition.X, 1e-4f);

        // With skipState the release plays the opening for its full 2 seconds, even though the
        // book is already open.
        scene.OnEndDragBook(() => heard.Add("replayed"), skipState: true);
        app.StepFor(1.9f);
        Assert.Equal(2, heard.Count);
        app.StepFor(0.15f);
        Assert.Equal("replayed", heard[^1]);
    }

    [Fact]
    public void WithoutAProportionTheDragNeverMovesTheBook()
    {
        using var app = new TestApp();
        var scene = app.Instantiate(Scene).Get<GachaScene>()!;
        // A proportion of 0 turns dragging off: even 6000 pixels to the left give no progress and
        // no takeover.
        scene.dragProportion = 0;

        scene.OnBeginDragBook(new Vector2(1000, 0));
        scene.OnDragBook(new Vector2(-5000, 0), () => Assert.Fail("taken over"), null);

        Assert.Equal((0f, false), (scene.bookProgress, scene.dragEnd));
    }

    [Fact]
    public void ABookClipCallsBackAtItsEndAndAShownBookRestsOnItsFirstFrame()
    {
        using var app = new TestApp();
        var scene = app.Instantiate(Scene).Get<GachaScene>()!;
        var book = scene.bookAnimator!;
        var heard = 0;

        scene.PlayBookAnimation(0, () => heard++);
        // Index 3 has no clip. The error it logs is collected further down, and the clip already
        // playing keeps its callback.
        scene.PlayBookAnimation(3, () => heard++);
        app.StepFor(0.95f);
        Assert.Equal(0, heard);
        app.StepFor(0.1f);
        Assert.Equal((1, 0f), (heard, book.Transform.Find("Cover")!.LocalPosition.X));
        app.Log.ExpectError("Index was out of range");

        // Switching the book off and on brings in its reset, which leaves the "open" state at
        // speed 0, so the cover stays put during the following half second.
        book.Owner.Active = false;
        book.Owner.Active = true;
        app.StepFor(0.5f);
        Assert.Equal(("open", 0f, 0f), (book.State?.Name, book.Speed, book.Transform.Find("Cover")!.LocalPosition.X));
    }

    [Fact]
    public void EffectsTakeTheMaterialsOfTheirRarityAndTheTableItsReflection()
    {
        using var app = new TestApp();
        var scene = app.Instantiate(Scene).Get<GachaScene>()!;
        var (gold, red, sp) = (Stage.Unlit(Color.Yellow), Stage.Unlit(Color.Red), Stage.Unlit(Color.Blue));
        (scene.goldMaterials, scene.redMaterials, scene.spMaterials) = ([gold], [red], [sp]);
        scene.rt = new RenderTexture(4, 4);
        app.Step();
        Assert.Equal((true, scene.rt), (scene.tableMaskShow!.Active, scene.tableMaskShow.Get<PlanarReflection>()!.Texture));

        Material?[] Shown() => [.. scene.texiaos.Select(effect => effect.Active ? effect.Get<SkinnedMeshRenderer>()!.SharedMaterial : null)];
        scene.SetGoldEffectShow(true, 5);
        Assert.Equal([red, red], Shown());
        // Rarity 3 has no materials of its own, so the red ones of rarity 5 stay. Rarity 6 takes
        // spMaterials and 4 takes goldMaterials.
        scene.SetGoldEffectShow(true, 3);
        Assert.Equal([red, red], Shown());
        scene.SetGoldEffectShow(true, 6);
        Assert.Equal([sp, sp], Shown());
        // Hiding still assigns the materials of the given rarity, as the gold one on the inactive
        // effect shows.
        scene.SetGoldEffectShow(false, 4);
        Assert.Equal([null, null], Shown());
        Assert.Equal(gold, scene.texiaos[0].Get<SkinnedMeshRenderer>()!.SharedMaterial);

        var group = new AssetGroup();
        scene.UpdateAssetLoader(group);
        Assert.Same(group, scene.Owner.GetInChildren<LanguageTextureItem>(includeInactive: true)!.AssetLoader);

        scene.Owner.Destroy();
        app.Step();
        Assert.False(scene.tableMaskShow.Active);
    }

    /// <summary>
    /// The fade runs one second, alpha from 1 to 0 and scale from 1 to 1.2, so half way gives 0.5
    /// and 1.1. In the second row the delay of 0.5 still holds it back at 0.4, yet the report comes
    /// within the same frames as without a delay.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f, 0.5f, 1.1f)]
    [InlineData(0.5f, 0.4f, 1f, 1f)]
    public void AFadeOutReportsAFifthOfTheWayThroughAndGoesOn(float delay, float at, float alpha, float scale)
    {
        using var app = new TestApp();
        var fade = app.Instantiate("""
            { "rect": {}, "components": { "CanvasGroup": {}, "GachaViewFadeout": { "canvasGroup": "." } } }
            """, TestCanvas.Create().Transform).Get<GachaViewFadeout>()!;
        fade.delay = delay;
        var group = fade.canvasGroup!;
        var reported = false;

        fade.Play(() => reported = true);
        app.Step(5);
        Assert.False(reported);
        app.Step(2);
        Assert.True(reported);

        // Seven frames have been stepped already and are taken off the time.
        app.StepFor(at - 7 * TestApp.FrameSeconds);
        Assert.Equal((alpha, scale), (group.Alpha, group.Transform.LocalScale.X), new ToleranceComparer(0.04f));
        app.StepFor(1.5f);
        Assert.Equal((0f, 1.2f), (group.Alpha, group.Transform.LocalScale.X), new ToleranceComparer(0.001f));

        fade.Reset();
        Assert.Equal((1f, Vector3.One), (group.Alpha, group.Transform.LocalScale));
    }

    [Fact]
    public void AResetInTheMiddleOfAFadeOutStopsIt()
    {
        using var app = new TestApp();
        var fade = app.Instantiate("""
            { "rect": {}, "components": { "CanvasGroup": {}, "GachaViewFadeout": { "canvasGroup": "." } } }
            """, TestCanvas.Create().Transform).Get<GachaViewFadeout>()!;

        fade.Play(null);
        app.StepFor(0.5f);
        fade.Reset();
        // A fade still running would be over by now, so full alpha proves that the reset stopped
        // it and did not merely jump back.
        app.StepFor(1);

        Assert.Equal((1f, Vector3.One), (fade.canvasGroup!.Alpha, fade.Transform.LocalScale));
    }

    [Fact]
    public void AFadeOutSetToPlayOnCreateRunsWithoutBeingAsked()
    {
        using var app = new TestApp();
        var fade = app.Instantiate("""
            { "rect": {}, "components": { "CanvasGroup": {}, "GachaViewFadeout": { "canvasGroup": ".", "playOnCreate": true } } }
            """, TestCanvas.Create().Transform).Get<GachaViewFadeout>()!;

        app.StepFor(1.1f);

        Assert.Equal((0f, 1.2f), (fade.canvasGroup!.Alpha, fade.Transform.LocalScale.X));
    }

    private sealed class ToleranceComparer(float tolerance) : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) x, (float, float) y) =>
            Math.Abs(x.Item1 - y.Item1) <= tolerance && Math.Abs(x.Item2 - y.Item2) <= tolerance;

        /// <summary>
        /// Equality within a tolerance cannot be turned into matching hash codes, so one code for
        /// all pairs keeps the contract with Equals.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }
}
