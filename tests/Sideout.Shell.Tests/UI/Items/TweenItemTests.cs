/*
 * Checks the items that animate alpha and position, and what a reset restores. The constructor
 * opens one window with all the objects and hooks every interactable item, so _heard gathers the
 * event types of the whole window in order. Tests bind a data record to an object by name, step
 * the app, then compare the events and the object's values. Binding starts or resets an item at
 * once, but an animation moves on only as frames are stepped.
 */
using NativeApp;
using Sideout.Engine.UI;
using Sideout.Shell.Tests.UI.Localised;

namespace Sideout.Shell.Tests.UI.Items;

public sealed class TweenItemTests : IDisposable
{
    private const string Items = """
        { "name": "Fade", "rect": {}, "components": { "CanvasGroup": {}, "UIAlphaItem": {
          "AlphaData": [{ "time": 0.2, "alpha": 0.5 }, { "delay": 0.1, "time": 0.2, "alpha": 0.25 }] } } },
        { "name": "Walk", "rect": {}, "position": [10, 10, 0], "components": { "UIMoveItem": {
          "MoveData": [{ "time": 0.2, "move": [1, 0, 0] }, { "time": 0.2, "move": [0, 2, 0] }] } } },
        { "name": "Spark", "rect": {}, "scale": [3, 3, 3] },
        { "name": "BareFade", "components": { "CanvasGroup": {}, "UIAlphaItem": {} } },
        { "name": "BareAnim", "components": { "CanvasGroup": {}, "UIAnimItem": {} } },
        { "name": "BareWalk", "position": [4, 5, 0], "components": { "UIMoveItem": {} } }
        """;

    private readonly TestApp _app = new();
    private readonly UIWindow _window;
    private readonly List<EUIItemEventType> _heard = [];

    public TweenItemTests()
    {
        _window = ItemContent.Open(_app, Items);
        foreach (IInteractableUIItem item in _window.GetInteractableChildren().OfType<IInteractableUIItem>())
        {
            item.ItemEvent += (_, raised) => _heard.Add(raised.EventType);
        }
    }

    public void Dispose() => _app.Dispose();

    [Fact]
    public void AFadeAskedForWhileItPlaysIsDroppedAndAResetStartsAgainFromTheTemplate()
    {
        CanvasGroup group = Assert.IsType<CanvasGroup>(_window.Transform.Find("Fade")?.Owner.Get<CanvasGroup>());

        // The template's fade takes 0.5 seconds: 0.2 to reach 0.5, a delay of 0.1, then 0.2 to
        // reach 0.25. Three frames in, it is still playing when the second request comes.
        _window.Bind("Fade", new UIAlphaData { play = true });
        _app.Step(3);
        _window.Bind("Fade", new UIAlphaData { play = true });
        _app.StepUntil(() => _heard.Count == 1);
        // These extra frames give a queued or restarted fade time to show itself by a second event
        // or another alpha.
        _app.Step(30);
        Assert.Equal([EUIItemEventType.AlphaAnimComplete], _heard);
        Assert.Equal(0.25f, group.Alpha);

        _window.Bind("Fade", new UIAlphaData { reset = true, play = true });
        // Read before any frame is stepped, so the alpha of 1 comes from the reset itself and not
        // from the replay.
        Assert.Equal(1f, group.Alpha);
        _app.StepUntil(() => _heard.Count == 2);
    }

    [Fact]
    public void AMoveAddsItsStepsAndTakesItsEffectAlongUntilTheEnd()
    {
        Transform walk = Assert.IsType<RectTransform>(_window.Transform.Find("Walk"));
        Transform spark = Assert.IsType<RectTransform>(_window.Transform.Find("Spark"));

        _window.Bind("Walk", new UIMoveData { play = true, effect = spark });
        // The effect becomes a child of the moving object at its origin, and its own scale of 3 is
        // replaced by 1.
        Assert.Equal((walk, Vector3.Zero, Vector3.One), (spark.Parent, spark.LocalPosition, spark.LocalScale));
        _app.StepUntil(() => _heard.Count == 1);

        // The steps are offsets added in turn: (10, 10, 0) + (1, 0, 0) + (0, 2, 0) = (11, 12, 0).
        Assert.Equal((EUIItemEventType.MoveAnimComplete, new Vector3(11, 12, 0)), (_heard[0], walk.LocalPosition));
        _app.Step();
        Assert.False(spark.Owner.IsAlive);
    }

    [Fact]
    public void AResetPutsBackTheStartValuesOfAnObjectWithoutARect()
    {
        CanvasGroup fade = Assert.IsType<CanvasGroup>(_window.Transform.Find("BareFade")?.Owner.Get<CanvasGroup>());
        CanvasGroup anim = Assert.IsType<CanvasGroup>(_window.Transform.Find("BareAnim")?.Owner.Get<CanvasGroup>());
        // A subclass is accepted here, and the next line rules out RectTransform, which shows that
        // leaving "rect" out of the template gives a plain transform.
        Transform walk = Assert.IsType<Transform>(_window.Transform.Find("BareWalk"), exactMatch: false);
        Assert.IsNotType<RectTransform>(walk);
        (fade.Alpha, anim.Alpha, walk.LocalPosition) = (0.3f, 0.4f, Vector3.Zero);

        _window.Bind("BareFade", new UIAlphaData { reset = true });
        _window.Bind("BareAnim", new UIAnimData { reset = true });
        _window.Bind("BareWalk", new UIMoveData { reset = true });

        Assert.Equal((1f, 1f, new Vector3(4, 5, 0)), (fade.Alpha, anim.Alpha, walk.LocalPosition));
    }
}
